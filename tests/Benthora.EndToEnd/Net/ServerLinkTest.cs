using System.Collections;
using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Time;
using Benthora.EndToEnd.LocalServer;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.UI;

namespace Benthora.EndToEnd.Net;

/// <summary>A local game server, a headless engine on a stepped clock and a fresh registry pointed at the server.</summary>
public abstract class ServerLinkTest : LocalServerTest, IAsyncLifetime
{
    private readonly SynchronizationContext? _testContext = SynchronizationContext.Current;
    private Benthora.Engine.Assets.ContentBundle? _bundle;

    // made here, not in the asynchronous set-up, so the test's flow has the engine as its current one
    protected ServerLinkTest()
    {
        EngineLog.ConsoleEnabled = false;
        Clock = new ManualClock(DateTime.UtcNow);
        Input = new HeadlessBackend { AutoAdvanceSeconds = 1.0 / 60.0 };
        App = new EngineApp(new EngineOptions { DataPath = DataDir, Clock = Clock, Backend = WrapBackend(Input) });
    }

    /// <summary>The pointer and keyboard the test drives, and the stepped clock's pace.</summary>
    protected HeadlessBackend Input { get; }

    /// <summary>The backend the engine runs on: the headless one, or one that draws the same frames in a window.</summary>
    protected virtual Benthora.Engine.Backends.IBackend WrapBackend(HeadlessBackend input) => input;

    protected EngineApp App { get; }

    protected ManualClock Clock { get; }

    /// <summary>The settings the game's registry holds.</summary>
    protected ClientConfiguration Configuration => GameRegistry.Of(App).Configuration;

    protected string DataDir { get; } = Directory.CreateTempSubdirectory("benthora-e2e-net-").FullName;

    /// <summary>Every view type that opened, in order.</summary>
    protected List<ViewType> OpenedViews { get; } = [];

    /// <summary>Every view type that closed, in order.</summary>
    protected List<ViewType> ClosedViews { get; } = [];

    /// <summary>Every view type a show started working on, including those without a template.</summary>
    protected List<ViewType> ShownViews { get; } = [];

    protected T Get<T>() where T : class => Locator.Service<T>()!;

    /// <summary>The device key the test's requests carry before any login; none, as on a fresh install, unless a class sets one.</summary>
    protected virtual string PresetDeviceKey => "";

    public new async Task InitializeAsync()
    {
        await base.InitializeAsync();
        Configuration.Server = Settings(Server);
        SynchronizationContext.SetSynchronizationContext(App.Dispatcher);
        BuildRegistry();
        var views = Get<ViewService>();
        Assert.True(Benthora.Engine.Assets.ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out _bundle));
        views.UseBundle(_bundle);
        views.FillTypedView();
        views.OpenedViewStream.Listen(OpenedViews.Add);
        views.ClosedViewStream.Listen(ClosedViews.Add);
        views.CurrentlyBeingSetupOrOpenView.ListenUpdates(ShownViews.Add);
        LogUtils.ServerLogs.Clear();
        LogUtils.ClientSideLogs.Clear();
        MessageBrokenCommand.ResetGuard();
    }

    public new async Task DisposeAsync()
    {
        SynchronizationContext.SetSynchronizationContext(_testContext);
        App.Dispose();
        _bundle?.Dispose();
        EngineLog.ConsoleEnabled = true;
        await base.DisposeAsync();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    protected static ServerSettings Settings(Benthora.LocalServer.LocalGameServer server) => new()
    {
        BaseUrl = server.Settings.BaseUrl,
        PushUrl = server.Settings.PushUrl,
        ContentUrl = server.Settings.ContentUrl,
        ProbeUrl = server.Settings.ProbeUrl,
        Login = server.Settings.Login,
        Password = server.Settings.Password,
        SharedKey = server.Settings.SharedKey,
        TimeoutSeconds = server.Settings.TimeoutSeconds,
    };

    /// <summary>The least real time a wait is given: on a loaded machine a step a quiet one takes in a second can take twenty.</summary>
    public const double LeastRealSeconds = 30;

    /// <summary>
    /// Steps frames (real time passing too, for the sockets) until the condition holds; the real-time bound, at least
    /// <see cref="LeastRealSeconds"/>, only ends a wait that would never end.
    /// </summary>
    protected void StepUntil(Func<bool> condition, double maxRealSeconds = 10, string what = "the condition")
    {
        var until = DateTime.UtcNow.AddSeconds(Math.Max(maxRealSeconds, LeastRealSeconds));
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "timed out waiting for " + what);
            App.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>No request is on its way and no command waits or runs.</summary>
    protected bool Quiet => ServerService.SendWebRequestCount.value == 0 && Get<CommandService>().QueueLength == 0
        && Get<CommandService>().CurrentExecutingCommand.value is null;

    /// <summary>Steps frames until the game is <see cref="Quiet"/>.</summary>
    protected void Settle(string what, double maxRealSeconds = 20) => StepUntil(() => Quiet, maxRealSeconds, what);

    /// <summary>Steps frames covering this much game time, real time passing beside it for the answers.</summary>
    protected void PlaySeconds(double seconds)
    {
        var until = Clock.UtcNow.AddSeconds(seconds);
        while (Clock.UtcNow < until)
        {
            App.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames covering this much game time.</summary>
    protected void StepSeconds(double seconds)
    {
        for (var i = 0; i < (int)Math.Ceiling(seconds * 60); i++)
        {
            App.Step();
        }
    }

    /// <summary>Builds the game's services afresh, with the preset device key when the class sets one.</summary>
    protected void BuildRegistry()
    {
        Locator.Build(ServiceTypes.All);
        if (PresetDeviceKey.Length > 0)
        {
            Get<AuthenticationService>().CurrentAuthentication.value = new BaseAuthentication(PresetDeviceKey);
        }
    }

    /// <summary>Starts every service and waits until the start-up has ended and the device has logged in.</summary>
    protected void LogIn()
    {
        Locator.InitializeAllServices();
        Get<ServerService>().StartInternetCheck();
        StepUntil(() => Locator.AllInitialized.value && Get<AuthenticationService>().UniqueKey is { Length: > 0 } key && key != PresetDeviceKey,
            what: "the start-up");
    }

    /// <summary>Runs the refresh of one kind of data to its end.</summary>
    protected void Refresh(Benthora.Data.GameDataType type)
    {
        var coro = Get<Benthora.Data.GameDataUpdateService>().UpdateGameDataByType(type)!;
        StepUntil(() => coro.UpdateFinished, what: "the refresh of " + type);
    }

    /// <summary>Runs a request to its end on the routine host.</summary>
    protected TMessage Send<TMessage>(TMessage message) where TMessage : IEnumerator
    {
        var coro = Get<CoroutineService>().Run(message);
        StepUntil(() => coro.UpdateFinished, what: "the request");
        return message;
    }

    protected static InspectorLogs.ApiLogs RecordOf(object message) =>
        LogUtils.ServerLogs.OfType<InspectorLogs.ApiLogs>().Last(r => ReferenceEquals(r.msg, message));

    /// <summary>The recovery commands pushed so far.</summary>
    protected List<MessageBrokenCommand> Recoveries { get; } = [];

    protected IDisposable ListenForRecoveries() =>
        Get<CommandService>().PushedCommand.Listen(info =>
        {
            if (info.Command is MessageBrokenCommand broken)
            {
                Recoveries.Add(broken);
            }
        });
}
