namespace Benthora.Net.Messages;

/// <summary>Binds an e-mail and a password to the account; a bound or already-bound answer stores them as the login.</summary>
public sealed class ApiUserAuthorizationMessage : Message<ApiUserAuthorizationMessageResponse>
{
    public string email;
    public string password;

    public ApiUserAuthorizationMessage(string email, string password)
        : base("api/add/auth-data")
    {
        this.email = email;
        this.password = password;
    }

    public override string ToString() => "Login with email + password";

    protected override void ProcessResponse(ApiUserAuthorizationMessageResponse? response)
    {
        base.ProcessResponse(response);
        if (response?.Result is { code: ResultCode.Success or ResultCode.AUTH_DATA_INSTALLED_SUCCESS })
        {
            Locator.Service<ServerService>()?.SetLoginData(new LoginData(email, password));
        }
    }
}
