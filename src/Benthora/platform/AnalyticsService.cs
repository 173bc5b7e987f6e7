using System.Collections;
using System.Globalization;
using System.Text;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Platform;

/// <summary>
/// The one facade through which the features report what the player does: each report becomes a named event with a
/// few parameters, sent to the social app events and written to the local analytics log. Per-install counters and
/// flags make first, second, third ... occurrences events of their own.
/// </summary>
public partial class AnalyticsService : ServiceBase, IServiceDepended
{
    public const string COUNT = "Count";
    public const string TOTAL_COUNT = "Total_Count";
    public const string THING_TYPE = "Thing_Type";
    public const string THING_KEY = "Thing_Key";
    public const string KEY = "Key";
    public const string CHOICE = "Choice";
    public const string ACTION = "Action";
    public const string TimeSinceStart = "Time_Since_Start";
    public const string TimeSinceSeanceStart = "Time_Since_Seance_Start";

    /// <summary>The in-run record of reported events keeps at most this many; the oldest half goes when it is full.</summary>
    public const int MaxReportedKept = 10_000;

    private static readonly Dictionary<string, object> NoParameters = [];
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    [Persistent]
    public bool IsGameStarted;

    [Persistent]
    public long GameStartedDateTime;

    [Persistent]
    public int SecondsFromGameStart;

    [Persistent]
    public int TotalAdCount;

    [Persistent]
    public bool TutorialEndSended;

    [Persistent]
    public bool _firstPurch;

    private readonly List<(string Name, IReadOnlyDictionary<string, object> Parameters)> _reported = [];
    private readonly StringBuilder _details = new();
    private LifeCycleService? _lifeCycleService = null;
    private MoveService? _moveService = null;
    private QuestService? _questService = null;
    private CloudMessagingService? _cloudMessagingService = null;
    private ISocialAppEvents? _social;
    private IMobileAnalytics? _mobile;
    private IAttribution? _attribution;
    private bool _listening;

    public Type[] DependedServices => [typeof(PlayerService), typeof(ConsoleService), typeof(LifeCycleService)];

    /// <summary>The further sinks of watched ads and purchases; filled at start-up.</summary>
    public List<IAnalyticService> AnalyticServices { get; } = [];

    /// <summary>The social network's app events; the local stand-in unless set before the first report.</summary>
    public ISocialAppEvents Social
    {
        get => _social ??= Local;
        set => _social = value;
    }

    /// <summary>The mobile analytics the push-messaging sink reports through; the local stand-in unless set.</summary>
    public IMobileAnalytics MobileAnalytics
    {
        get => _mobile ??= Local;
        set => _mobile = value;
    }

    /// <summary>The attribution service; the local stand-in unless set.</summary>
    public IAttribution Attribution
    {
        get => _attribution ??= Local;
        set => _attribution = value;
    }

    /// <summary>The events written to the local analytics log in this run, oldest first, with their values as text.</summary>
    public IReadOnlyList<(string Name, IReadOnlyDictionary<string, string> Parameters)> Reported =>
        _reported.Select(r => (r.Name, (IReadOnlyDictionary<string, string>)r.Parameters.ToDictionary(p => p.Key, p => AsText(p.Value)))).ToList();

    /// <summary>Wall-clock seconds since the first run, on the local clock.</summary>
    public long SecondsSinceStart => LocalSeconds() - GameStartedDateTime;

    /// <summary>Whole seconds since the process started.</summary>
    public long SecondsSinceSeanceStart => (long)(Registry.App?.Time.RealtimeSinceStartup ?? 0);

    /// <summary>Whether the app-events reporting has started; the boot waits for it.</summary>
    public bool IsSocialSdkInitialized => Social.IsInitialized;

    private AnalyticsSettings Settings => Registry.Configuration.Analytics;

    private LocalAnalyticsSinks Local => Registry.App is { } app
        ? app.Item(a =>
        {
            var file = new AnalyticsFile(Path.Combine(a.DataPath, AnalyticsFile.FileName));
            a.Quitting += file.Dispose;
            return new LocalAnalyticsSinks(file, a.Clock);
        })
        : Registry.State(_ => new LocalAnalyticsSinks(null, Clock));

    private string TimeMark => AnalyticUtils.ToTextMark(SecondsSinceStart);

    /// <summary>Starts the app-events reporting.</summary>
    public void InitSocialSdk() => Social.Initialize();

    public override IEnumerator Init()
    {
        if (!IsGameStarted)
        {
            GameStartedDateTime = LocalSeconds();
            IsGameStarted = true;
        }

        // a restart starts the services again; the service listens once for the whole process
        if (_listening)
        {
            yield break;
        }

        _listening = true;
        _lifeCycleService?.SecondTick.Listen(_ => SecondsFromGameStart++);
        _moveService?.ExitFromBaseStream.Listen(OnExitFromBase);
        _moveService?.PostionEnterStream.Listen(OnMoveToPosition);
        ViewService?.CurrentOpenViewType.Bind(OnScreenOpened);
        _questService?.AllQuestUpdateStream.Listen(ReportGlobalQuestsStarted);
        if (_cloudMessagingService is not null)
        {
            AnalyticServices.Add(_cloudMessagingService);
        }
    }

    /// <summary>The common sending path: the social app event, then the local analytics log; nothing without the SDK.</summary>
    public void LogAllInternal(string name, double valueToSum) => LogAllInternal(name, NoParameters, valueToSum);

    /// <summary>The common sending path: the social app event, then the local analytics log; nothing without the SDK.</summary>
    public void LogAllInternal(string name, Dictionary<string, object> parameters, double valueToSum)
    {
        if (!Social.IsInitialized)
        {
            EngineLog.Error("The social app events are not initialised; the event is dropped: " + name);
            return;
        }

        Social.LogAppEvent(name, valueToSum, parameters);
        LogSocialNetworkEvent(name, parameters);
    }

    /// <summary>Writes the local analytics log entry only: the event name and a line per parameter.</summary>
    public void LogSocialNetworkEvent(string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (_reported.Count >= MaxReportedKept)
        {
            _reported.RemoveRange(0, MaxReportedKept / 2);
        }

        _reported.Add((name, parameters));
        var details = _details.Clear();
        details.Append("Event: ").Append(name).Append(Environment.NewLine);
        if (parameters.Count > 0)
        {
            details.Append("Parameters:").Append(Environment.NewLine);
            foreach (var (key, value) in parameters)
            {
                details.Append(key).Append(" =======> ");
                AppendValue(details, value);
                details.Append(Environment.NewLine);
            }
        }

        LogUtils.LogAnalytics(name, details.ToString());
    }

    public void OnGameLaunch() => Send("Game_Launch");

    public void OnLoadingScreenAppear() => Send("Loading_Screen_Appear");

    public void OnBundleLoadingStart() => Send("Bundle_Loading_Start", new() { [TimeSinceSeanceStart] = SecondsSinceSeanceStart });

    public void OnBundleLoadingEnd() => Send("Bundle_Loading_End", new() { [TimeSinceSeanceStart] = SecondsSinceSeanceStart });

    /// <summary>Reports "Loading_Complete", typed "Bundles" when the bundle came from the content server.</summary>
    public void OnLoadingComplete(bool withBundlesLoad) => Send("Loading_Complete", new()
    {
        [TimeSinceSeanceStart] = SecondsSinceSeanceStart,
        ["Type"] = withBundlesLoad ? "Bundles" : "Simple",
    });

    public void OnScreenOpened(ViewType viewType) => Send("Screen_Opened", new() { [KEY] = viewType.ToString() });

    public void OnSocketError() => Send("Socket_error");

    public void OnServerError(string code) => Send("Server_Error", new() { ["code"] = code });

    public void OnMusicOff(bool isOn) => Send("Music_Switch", Switch(isOn));

    public void OnSoundOff(bool isOn) => Send("Sound_Switch", Switch(isOn));

    public void OnNameChanged() => Send("Name_Changed");

    public void OnAvatarChanged() => Send("Avatar_Changed");

    public void OnLevelUp(long level) => Send("LevelUp", new()
    {
        ["Level"] = level.ToString(CultureInfo.InvariantCulture),
        [TimeSinceStart] = TimeMark,
    });

    public void OnDailyRewardClaim(int day) => Send("Daily_Reward", new() { ["Day"] = day });

    public void OnAchievementReceived(string key) => Send("Achievement_Received", new() { [TimeSinceStart] = TimeMark, ["key"] = key });

    public void OnAchievementCliamed(string key) => Send("Achievement_Claimed", new() { ["key"] = key });

    public void OnPerkReceived(string key) => Send("Perk_Received", new() { [TimeSinceStart] = TimeMark, ["key"] = key });

    public void OnFeedbackHighStars() => Send("Feedback_Good");

    public void OnFeedbackLowStars() => Send("Feedback_Bad");

    private static void AppendValue(StringBuilder text, object? value)
    {
        // numbers go in without a string of their own
        switch (value)
        {
            case int number:
                text.Append(CultureInfo.InvariantCulture, $"{number}");
                break;
            case long number:
                text.Append(CultureInfo.InvariantCulture, $"{number}");
                break;
            default:
                text.Append(AsText(value));
                break;
        }
    }

    /// <summary>A value of a parameter as the local log and the text view show it.</summary>
    internal static string AsText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private void Send(string name) => LogAllInternal(name, NoParameters, 0);

    private void Send(string name, Dictionary<string, object> parameters) => LogAllInternal(name, parameters, 0);

    /// <summary>Sends the ordinal event of the counter, its word and the suffix, while the counter is within the limit.</summary>
    private void SendOrdinal(int counter, int limit, string suffix, Dictionary<string, object> parameters)
    {
        if (counter <= limit)
        {
            Send(AnalyticUtils.ToOrdinalNumber(counter) + suffix, parameters);
        }
    }

    /// <summary>Raises the counter of the key in the map and gives the new count.</summary>
    private static int Raise(Dictionary<string, int> map, string key) => map[key] = map.GetValueOrDefault(key) + 1;

    private Dictionary<string, object> Switch(bool isOn) => new()
    {
        ["Seconds"] = SecondsFromGameStart,
        ["Type"] = isOn ? "On" : "Off",
    };

    private long LocalSeconds() => (long)Math.Floor((Clock.LocalNow - Epoch).TotalSeconds);

    private void ReportGlobalQuestsStarted()
    {
        foreach (var quest in _questService?.GetActiveQuests() ?? [])
        {
            if (quest.QuestType == QuestType.global && quest.Data?.Key is { } key)
            {
                OnGlobalQuestStarted(key);
            }
        }
    }
}
