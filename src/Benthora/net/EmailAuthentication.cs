namespace Benthora.Net;

/// <summary>An authentication of an account with a bound e-mail; its player key is the e-mail.</summary>
public class EmailAuthentication : BaseAuthentication
{
    public EmailAuthentication()
    {
    }

    public EmailAuthentication(string? deviceKey, string? email)
        : base(deviceKey)
    {
        Email = email;
    }

    public string? Email { get; set; }

    public override string? GetPlayerKey() => Email;
}
