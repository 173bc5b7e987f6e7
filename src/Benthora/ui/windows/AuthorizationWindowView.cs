using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.UI;

/// <summary>
/// The e-mail binding window: sends the typed e-mail and password, marks the fields the server refused and,
/// once bound, logs in again to show the granted rewards. Its fields, toggle, OK and close buttons come with the template.
/// </summary>
public sealed class AuthorizationWindowView : TypedViewWithCloseButton
{
    public const string LinkedElsewhereText = "This device is linked to another email. Contact the developers for help.";

    private string _email = "";
    private string _password = "";
    private bool _okInteractable = true;

    public Button? OkButton;
    public InputField? EmailInputField;

    /// <summary>The label shown over a filled e-mail field that is not marked.</summary>
    public Label? EmailLabel;

    /// <summary>The e-mail error mark.</summary>
    public SceneObject? EmailErrorMark;

    public InputField? PasswordInputField;
    public Label? PasswordLabel;
    public SceneObject? PasswordErrorMark;

    /// <summary>The control of <see cref="ShowPasswordToggle"/>.</summary>
    public Toggle? PasswordToggle;

    public override ViewType Type => ViewType.AuthorizationWindowView;

    /// <summary>The e-mail field's text; setting it (typing) clears its mark.</summary>
    public string Email
    {
        get => _email;
        set
        {
            _email = value ?? "";
            if (EmailInputField is not null && EmailInputField.Text != _email)
            {
                EmailInputField.SetTextWithoutNotify(_email);
            }

            MarkEmail(false);
        }
    }

    /// <summary>The password field's text; setting it (typing) clears its mark.</summary>
    public string Password
    {
        get => _password;
        set
        {
            _password = value ?? "";
            if (PasswordInputField is not null && PasswordInputField.Text != _password)
            {
                PasswordInputField.SetTextWithoutNotify(_password);
            }

            MarkPassword(false);
        }
    }

    public bool EmailError { get; private set; }

    public bool PasswordError { get; private set; }

    /// <summary>A field's label shows over a filled field that is not marked.</summary>
    public bool EmailLabelShown => !EmailError && _email.Length > 0;

    public bool PasswordLabelShown => !PasswordError && _password.Length > 0;

    /// <summary>The state of the show-password toggle; on shows the password masked, as it starts.</summary>
    public Cell<bool> ShowPasswordToggle { get; } = new(true);

    public bool PasswordMasked => ShowPasswordToggle.value;

    public bool OkInteractable
    {
        get => _okInteractable;
        private set
        {
            _okInteractable = value;
            if (EngineObject.Alive(OkButton))
            {
                OkButton.Interactable = value;
            }
        }
    }

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindCloseClick();
        MarkEmail(false);
        MarkPassword(false);
        Subscribe(EmailInputField, text => Email = text);
        Subscribe(PasswordInputField, text => Password = text);
        if (PasswordToggle is not null)
        {
            PasswordToggle.SetIsOnWithoutNotify(ShowPasswordToggle.value);
            Collector.add = ReactiveUtils.Listen(PasswordToggle.OnValueChanged, on => ShowPasswordToggle.value = on);
        }

        Listen(ShowPasswordToggle, on =>
        {
            SoundService?.Play(Sound.SoundName.click);
            ApplyMask(on);
        });
        ApplyMask(ShowPasswordToggle.value);
        BindClick(OkButton, OnOk);
        OkInteractable = true;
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

    private void ApplyMask(bool masked)
    {
        if (PasswordToggle is not null && PasswordToggle.IsOn != masked)
        {
            PasswordToggle.SetIsOnWithoutNotify(masked);
        }

        if (PasswordInputField is not null)
        {
            PasswordInputField.ContentType = masked ? InputContentType.Password : InputContentType.Standard;
        }
    }

    // a marked field shows its error mark and hides its label; an unmarked one shows the label over a filled field
    private void MarkEmail(bool marked)
    {
        EmailError = marked;
        ShowMark(EmailErrorMark, EmailLabel, marked, EmailLabelShown);
    }

    private void MarkPassword(bool marked)
    {
        PasswordError = marked;
        ShowMark(PasswordErrorMark, PasswordLabel, marked, PasswordLabelShown);
    }

    private static void ShowMark(SceneObject? mark, Label? label, bool marked, bool labelShown)
    {
        mark?.SetActive(marked);
        label?.SceneObject.SetActive(labelShown);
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
                MarkEmail(true);
                MarkPassword(true);
                break;
            case ResultCode.WRONG_PASSWORD:
                MarkPassword(true);
                break;
            case ResultCode.EMAIL_HAS_INSTALLED:
                CommandService?.PushCommand(new ShowViewCommand(ViewType.AlertWindowView, new ViewData(new AlertWindowData(LinkedElsewhereText))));
                Close();
                break;
            case ResultCode.AUTH_DATA_HAS_INSTALLED or ResultCode.THIS_EMAIL_WAS_INSTALLED:
                MarkEmail(true);
                break;
            default:
                LogUtils.LogError("Unprocessed authentication response: " + result.code);
                break;
        }
    }

    private void Close() => ViewService?.Remove(Type);
}
