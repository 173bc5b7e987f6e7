using System.Collections;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.UI;

/// <summary>
/// The e-mail binding window: sends the typed e-mail and password, marks the fields the server refused and,
/// once bound, logs in again to show the granted rewards. Its controls come with the window's template.
/// </summary>
public sealed class AuthorizationWindowView : TypedView
{
    public const string LinkedElsewhereText = "This device is linked to another email. Contact the developers for help.";

    private string _email = "";
    private string _password = "";

    public override ViewType Type => ViewType.AuthorizationWindowView;

    public string Email
    {
        get => _email;
        set
        {
            _email = value ?? "";
            EmailError = false;
        }
    }

    public string Password
    {
        get => _password;
        set
        {
            _password = value ?? "";
            PasswordError = false;
        }
    }

    public bool EmailError { get; private set; }

    public bool PasswordError { get; private set; }

    /// <summary>A field's label shows over a filled field that is not marked.</summary>
    public bool EmailLabelShown => !EmailError && _email.Length > 0;

    public bool PasswordLabelShown => !PasswordError && _password.Length > 0;

    /// <summary>The state of the show-password toggle; on shows the password masked.</summary>
    public Cell<bool> ShowPasswordToggle { get; } = new(false);

    public bool PasswordMasked => ShowPasswordToggle.value;

    public bool OkInteractable { get; private set; } = true;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        EmailError = false;
        PasswordError = false;
    }

    /// <summary>The OK button: runs the binding; the button is usable again when it ends in any way.</summary>
    public void OnOk()
    {
        if (!OkInteractable)
        {
            return;
        }

        OkInteractable = false;
        var host = Locator.Service<CoroutineService>();
        if (host is null)
        {
            OkInteractable = true;
            return;
        }

        host.Run(Bind(), onExit: () => OkInteractable = true);
    }

    private IEnumerator Bind()
    {
        var request = new ApiUserAuthorizationMessage(_email, _password);
        yield return request;
        if (request.Response?.Result is not { } result)
        {
            yield break;
        }

        LogUtils.Log("Authentication: " + result.code);
        switch (result.code)
        {
            case ResultCode.Success or ResultCode.AUTH_DATA_INSTALLED_SUCCESS:
                if (Locator.Service<AuthenticationService>() is { } auth)
                {
                    yield return auth.RewardedAuth(request.Response.reward);
                }

                Close();
                break;
            case ResultCode.VALIDATION:
                EmailError = true;
                PasswordError = true;
                break;
            case ResultCode.WRONG_PASSWORD:
                PasswordError = true;
                break;
            case ResultCode.EMAIL_HAS_INSTALLED:
                ViewService?.Show(ViewType.AlertWindowView, new ViewData(new AlertWindowData(LinkedElsewhereText)));
                Close();
                break;
            case ResultCode.AUTH_DATA_HAS_INSTALLED or ResultCode.THIS_EMAIL_WAS_INSTALLED:
                EmailError = true;
                break;
            default:
                LogUtils.LogError("Unprocessed authentication response: " + result.code);
                break;
        }
    }

    private void Close() => ViewService?.Remove(Type);
}
