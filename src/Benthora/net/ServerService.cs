using System.Collections;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Text;
using Benthora.Engine;
using Benthora.Engine.Routines;
using Benthora.Engine.Time;
using Benthora.Logging;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.Net;

/// <summary>
/// The game server's address, credentials and shared key, the requests in flight, the internet probe and
/// its window, and the stored e-mail login; at start it waits for the internet and starts the device login.
/// </summary>
public class ServerService : ServiceBase
{
    public const string testServerPlayerPref = "IsStageService";
    public const string User_cheat_key = "user_cheat_key";
    private const string PasswordSecret = "login_password";
    private const float PingDeltaFailed = 1f;

    [Persistent]
    public string? TestUrl;

    [Persistent]
    public Cell<LoginData> LoginData = new(new LoginData());

    private readonly float _pingDeltaDefault = 10f;
    private float _pingDelta = 10f;
    private bool checking;
    private bool _showed;
    private bool _reachedOnce;
    private Coro? _probe;

#pragma warning disable CS0649 // filled by the locator
    private CoroutineService? _coroutineService;
    private AuthenticationService? _authenticationService;
#pragma warning restore CS0649

    public ServerService()
    {
        // a fresh registry starts from a fresh connection state
        var link = Link;
        link.Url = null;
        link.InternetIsReachable = false;
        link.SendWebRequestCount.value = 0;
    }

    /// <summary>Which configured server an address selection means; kept for the developer tools.</summary>
    public enum ServerUrl
    {
        Release = 0,
        Stage = 1,
        Develop = 2,
    }

    public static string Login => Settings.Login;

    public static string Password => Settings.Password;

    /// <summary>The shared key that verifies every answer's signature.</summary>
    public static string SecretKey => Settings.SharedKey;

    /// <summary>"Basic " and the base64 of the ISO-8859-1 bytes of login, ":" and password.</summary>
    public static string AUTHORIZATION
    {
        get
        {
            var settings = Settings;
            var link = Link;
            if (link.Authorization is not { } cached || !ReferenceEquals(cached.Settings, settings))
            {
                var value = "Basic " + Convert.ToBase64String(Encoding.Latin1.GetBytes(settings.Login + ":" + settings.Password));
                link.Authorization = cached = (settings, value);
            }

            return cached.Value;
        }
    }

    /// <summary>The base address of every request; the configured one until something sets another.</summary>
    public static string Url => Link.Url ?? Settings.BaseUrl;

    public static TimeSpan Timeout => TimeSpan.FromSeconds(Settings.TimeoutSeconds > 0 ? Settings.TimeoutSeconds : 100);

    /// <summary>False until the first successful probe; written only by the probe.</summary>
    public static bool InternetIsReachable
    {
        get => Link.InternetIsReachable;
        private set => Link.InternetIsReachable = value;
    }

    /// <summary>The number of requests in flight.</summary>
    public static Cell<int> SendWebRequestCount => Link.SendWebRequestCount;

    /// <summary>A developer device key that replaces the server's; honoured only in a develop build.</summary>
    public static string OverrideUserKeyForDebug
    {
        get => CurrentBuildType.IsDevelop ? GameRegistry.Current.App?.Preferences.GetString(User_cheat_key) ?? "" : "";
        set
        {
            if (GameRegistry.Current.App?.Preferences is { } preferences)
            {
                preferences.SetString(User_cheat_key, value ?? "");
                preferences.Save();
            }
        }
    }

    /// <summary>Whether the no-connection window is shown by this service.</summary>
    public bool NoInternetWindowShown => _showed;

    public override int ServiceLoadOrder => 0;

    public static void SetUrl(string url) => Link.Url = url;

    public static string GetUrl() => Url;

    public static void SetUserId(string key) => OverrideUserKeyForDebug = key;

    public static void ResetUserId() => OverrideUserKeyForDebug = "";

    public override IEnumerator Init()
    {
        var clock = Clock;
        var started = clock.RealtimeSeconds;
        LogStep("ServerService Start Coro: {0}", ref started);
        Link.Url = Settings.BaseUrl;
        RestoreLoginPassword();
        LogStep("ServerService Player Prefs: {0}", ref started);
        if (!Settings.IsConfigured)
        {
            // nothing to wait for or log in to; the executable always configures one
            LogUtils.LogError("ServerService: no game server is configured");
            yield break;
        }

        if (!InternetIsReachable)
        {
            yield return BenthoraUtils.WaitUntil("Internet is reachable", () => InternetIsReachable);
        }

        LogStep("ServerService Waiting for internet: {0}", ref started);
        if (_authenticationService is { IsAuthenticate: false } auth)
        {
            var login = LoginData.value ?? new LoginData();
            auth.LogInUntilSuccess(login.Email, login.Password);
            LogStep("ServerService Api Get Device: {0}", ref started);
        }
    }

    /// <summary>Starts the internet probe the first time; later calls do nothing.</summary>
    public void StartInternetCheck()
    {
        if (checking)
        {
            return;
        }

        checking = true;
        _probe = (_coroutineService ?? Locator.Service<CoroutineService>())?.Run(CheckInternetConnection(), nameForInspector: "CheckInternetConnection");
    }

    public void ShowNoInternetWindow()
    {
        if (_showed)
        {
            return;
        }

        _showed = true;
        ViewService?.Show(ViewType.NoConnectionWindowView);
    }

    public void RemoveNoInternetWindow()
    {
        if (!_showed)
        {
            return;
        }

        ViewService?.Remove(ViewType.NoConnectionWindowView);
        _showed = false;
    }

    /// <summary>Stores the login; its password goes to protected storage only.</summary>
    public void SetLoginData(LoginData data)
    {
        ProtectedStore.Keep(PasswordSecret, data.Password);
        LoginData.value = data;
    }

    public override void ResetService()
    {
        _probe?.Dispose();
        _probe = null;
        checking = false;
        _showed = false;
    }

    // a password read in clear from an older save moves into protected storage
    private void RestoreLoginPassword()
    {
        var login = LoginData.value ??= new LoginData();
        var store = ProtectedStore.Current;
        if (!string.IsNullOrEmpty(login.Password))
        {
            ProtectedStore.Keep(PasswordSecret, login.Password);
            Locator.PersistentSavePrepareFor(this);
        }
        else
        {
            login.Password = store.Read(PasswordSecret);
        }
    }

    private IEnumerator CheckInternetConnection()
    {
        var started = Clock.RealtimeSeconds;
        while (true)
        {
            var probe = Settings.ProbeUrl;
            var reachable = false;
            if (Uri.TryCreate(probe, UriKind.Absolute, out var address) && (address.IsLoopback || NetworkInterface.GetIsNetworkAvailable()))
            {
                using var request = new HttpRequestMessage(HttpMethod.Get, address);
                var send = WebRequestSender.SendAsync(request, Timeout, CancellationToken.None);
                while (!send.IsCompleted)
                {
                    yield return null;
                }

                var answer = send.Result;
                reachable = answer is { NetworkError: false, IsHttpError: false, IsDone: true };
            }

            if (reachable)
            {
                RemoveNoInternetWindow();
                _pingDelta = _pingDeltaDefault;
                InternetIsReachable = true;
                if (!_reachedOnce)
                {
                    _reachedOnce = true;
                    LogUtils.Log(string.Format(CultureInfo.InvariantCulture, " ServerService Internet reached in {0}", Readable(Clock.RealtimeSeconds - started)));
                }
            }
            else
            {
                if (Locator.ServiceInitializeStatus<ViewService>().value)
                {
                    ShowNoInternetWindow();
                }

                InternetIsReachable = false;
                _pingDelta = PingDeltaFailed;
                LogUtils.LogError("ServerService No Internet");
            }

            yield return new WaitSeconds(_showed ? PingDeltaFailed : _pingDelta);
        }
    }

    private void LogStep(string format, ref double started)
    {
        var now = Clock.RealtimeSeconds;
        LogUtils.Log(string.Format(CultureInfo.InvariantCulture, format, Readable(now - started)));
        started = now;
    }

    private static string Readable(double seconds) => TimeSpan.FromSeconds(seconds).ToString("c", CultureInfo.InvariantCulture);

    private static ServerSettings Settings => GameRegistry.Current.Configuration.Server;

    private static ConnectionState Link => GameRegistry.Current.State<ConnectionState>();

    /// <summary>The connection state of one game behind the static members.</summary>
    private sealed class ConnectionState
    {
        public string? Url;
        public (ServerSettings Settings, string Value)? Authorization;
        public bool InternetIsReachable;
        public readonly Cell<int> SendWebRequestCount = new(0);
    }
}
