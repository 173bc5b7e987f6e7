using System.Collections;
using System.Globalization;
using Benthora.Engine.Routines;
using Benthora.Engine;
using Benthora.Features.Chat;
using Benthora.Logging;
using Benthora.Net.Messages;

namespace Benthora.Net;

/// <summary>Runs the device login and holds the current authentication; the device key is kept in protected storage.</summary>
public class AuthenticationService : ServiceBase
{
    /// <summary>The first wait before a failed start-up login is sent again; each failure doubles it up to <see cref="LastRetrySeconds"/>.</summary>
    public const double FirstRetrySeconds = 1;

    public const double LastRetrySeconds = 60;

    private const string DeviceKeySecret = "device_key";

    [Persistent]
    public Cell<BaseAuthentication?> CurrentAuthentication = new(null);

    /// <summary>The developer flag of this session's login answer; never read back from a save.</summary>
    public bool IsDeveloper;

#pragma warning disable CS0649 // filled by the locator
    private ServerService? _serverService;
    private BaseAuthentication? _restored;
    private ChatService? _chatService;
    private CoroutineService? _coroutineService;
#pragma warning restore CS0649

    private Coro? _loginRetry;

    public override int ServiceLoadOrder => 1;

    /// <summary>True once a device login of this game has answered with a key.</summary>
    public bool HasLoggedIn { get; private set; }

    /// <summary>The current device key; the empty text while there is none.</summary>
    public string UniqueKey
    {
        get
        {
            RestoreDeviceKey();
            return CurrentAuthentication.value?.DeviceKey ?? "";
        }
    }

    /// <summary>Always false, so every start logs in again.</summary>
    public bool IsAuthenticate => false;

    public override IEnumerator Init()
    {
        RestoreDeviceKey();
        yield break;
    }

    /// <summary>The token of the last device login sent, none before the first.</summary>
    public OperationResult<ApiGetDeviceKeyMessage.Response>? LastLogin { get; private set; }

    /// <summary>Sends the device login at once beside the queue; the token ends when the answer was handled.</summary>
    public OperationResult<ApiGetDeviceKeyMessage.Response> BaseAuth(
        string? email, string? password, Action<OperationResult<ApiGetDeviceKeyMessage.Response>>? callback = null)
    {
        var deviceId = Registry.App?.DeviceId ?? "";
        LogRedaction.AddSecret(deviceId);
        return LastLogin = new ApiGetDeviceKeyMessage(deviceId, email, password).PushMessageToCommandServiceAsync(token =>
        {
            if (token.IsSuccess && token.Result is { } answer)
            {
                var overrideKey = ServerService.OverrideUserKeyForDebug;
                var key = string.IsNullOrEmpty(overrideKey) ? answer.uk : overrideKey;
                LogRedaction.AddSecret(key);
                if (_serverService?.LoginData.value is { } login)
                {
                    login.Email = answer.email;
                }

                HasLoggedIn = !string.IsNullOrEmpty(key);
                IsDeveloper = answer.isDeveloper;
                if (_chatService is not null)
                {
                    _chatService.IsAdmin = answer.isChatAdmin;
                }

                Login(string.IsNullOrEmpty(answer.email) ? new BaseAuthentication(key) : new EmailAuthentication(key, answer.email));
            }

            callback?.Invoke(token);
        });
    }

    /// <summary>Runs the device login until it succeeds, waiting 1, 2, 4 … up to 60 s between failed tries.</summary>
    public void LogInUntilSuccess(string? email, string? password)
    {
        _loginRetry?.Dispose();
        _loginRetry = (_coroutineService ?? Locator.Service<CoroutineService>())?.Run(LoginWithRetries(email, password), nameForInspector: "Device login");
    }

    /// <summary>
    /// Logs in again with the stored e-mail login; on success shows the granted rewards and refreshes the
    /// inventory, on failure shows the refusal so the player can try again (nothing is cleared).
    /// </summary>
    public OperationResult<ApiGetDeviceKeyMessage.Response> RewardedAuth(
        List<RewardBase>? rewards, Action<OperationResult<ApiGetDeviceKeyMessage.Response>>? callback = null)
    {
        if (_serverService?.LoginData.value is not { HasCredentials: true } login)
        {
            return OperationResult<ApiGetDeviceKeyMessage.Response>.Empty;
        }

        return BaseAuth(login.Email, login.Password, token =>
        {
            if (token.IsSuccess)
            {
                // a binding that brings no reward opens no empty reward window
                if (rewards is { Count: > 0 })
                {
                    new UI.ShowViewCommand(UI.ViewType.RewardWindowView, new UI.ViewData(rewards)).PushToCommandService();
                }

                UpdateImmediate(Data.GameDataType.Inventory);
            }
            else
            {
                new UI.ShowViewCommand(UI.ViewType.AlertWindowView, new UI.ViewData(new UI.AlertWindowData(token.Code.GetLocalizedString()))).PushToCommandService();
            }

            callback?.Invoke(token);
        });
    }

    /// <summary>Waits for the authentication's own login, then makes it current when it counts as authenticated.</summary>
    public void Login(BaseAuthentication authentication) => Run(LoginRoutine(authentication));

    public void Logout() => Run(LogoutRoutine());

    public string GetEmail() => CurrentAuthentication.value is EmailAuthentication email ? email.Email ?? "" : "";

    public override void ResetService()
    {
        IsDeveloper = false;
        LastLogin = null;
    }

    private IEnumerator LoginWithRetries(string? email, string? password)
    {
        var wait = FirstRetrySeconds;
        while (true)
        {
            var token = BaseAuth(email, password);
            while (token.InProcess)
            {
                yield return null;
            }

            if (token.IsSuccess && !string.IsNullOrEmpty(token.Result?.uk))
            {
                yield break;
            }

            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "The device login failed ({0}); it is sent again in {1} s", token.Code, wait));
            yield return new WaitRealSeconds(wait);
            wait = Math.Min(wait * 2, LastRetrySeconds);
        }
    }

    private IEnumerator LoginRoutine(BaseAuthentication authentication)
    {
        yield return authentication.Login();
        if (authentication.IsAuthenticate())
        {
            ProtectedStore.Keep(DeviceKeySecret, authentication.DeviceKey);
            _restored = authentication;
            CurrentAuthentication.value = authentication;
        }
    }

    private IEnumerator LogoutRoutine()
    {
        if (CurrentAuthentication.value is { } current)
        {
            yield return current.LogOut();
            if (!current.IsAuthenticate())
            {
                CurrentAuthentication.value = null;
            }
        }

        yield return BaseAuth("", "");
    }

    // The saved authentication comes back without its key: the key is read from protected storage the first
    // time it is asked for (the start-up runs this service's own start only after the internet is reachable).
    // A key read in clear from an older save moves into protected storage.
    private void RestoreDeviceKey()
    {
        if (CurrentAuthentication.value is not { } current || ReferenceEquals(current, _restored))
        {
            return;
        }

        _restored = current;
        var store = ProtectedStore.Current;
        if (!string.IsNullOrEmpty(current.DeviceKey))
        {
            ProtectedStore.Keep(DeviceKeySecret, current.DeviceKey);
            Locator.PersistentSavePrepareFor(this);
        }
        else
        {
            current.DeviceKey = store.Read(DeviceKeySecret);
        }

        LogRedaction.AddSecret(current.DeviceKey);
    }

    private void Run(IEnumerator routine) => (_coroutineService ?? Locator.Service<CoroutineService>())?.Run(routine);
}
