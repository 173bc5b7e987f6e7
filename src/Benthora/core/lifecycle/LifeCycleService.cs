using System.Collections;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>Frame and tick streams, focus, pause and quit events, the game restart and the "game loaded" flag.</summary>
public class LifeCycleService : ServiceBase
{
    private readonly EmptyStream _updateStream = new();
    private readonly EmptyStream _applicationQuitStream = new();
    private readonly EmptyStream _onGuiStream = new();
    private readonly Stream<bool> _applicationFocusStream = new();
    private readonly Stream<DateTime> _secondTick = new();
    private readonly Stream<DateTime> _halfMinuteTick = new();
    protected internal GameModeService? _gameModeService;
    protected internal CommandService? _commandService;
    private GameEventsBehaviour? _behaviour;

    public IEmptyStream UpdateStream => _updateStream;

    public IEmptyStream ApplicationQuitStream => _applicationQuitStream;

    public IEmptyStream OnGUIStream => _onGuiStream;

    public IStream<bool> ApplicationFocusStream => _applicationFocusStream;

    public Cell<GameModeType> GameMode { get; } = new(GameModeType.None);

    public Cell<bool> ApplicationPause { get; } = new(false);

    public IStream<DateTime> SecondTick => _secondTick;

    public IStream<DateTime> halfMinuteTick => _halfMinuteTick;

    public bool GameIsLoaded { get; private set; }

    public GameEventsBehaviour? Behaviour => _behaviour;

    public override IEnumerator Init()
    {
        if (!EngineObject.Alive(_behaviour))
        {
            var host = new SceneObject("gameevents");
            host.KeepAcrossLoads();
            _behaviour = host.AddComponent<GameEventsBehaviour>();
            _behaviour.LifeCycleService = this;
        }

        yield break;
    }

    public void SetIsLoaded() => GameIsLoaded = true;

    public override void ResetService() => GameIsLoaded = false;

    /// <summary>Restarts without clearing saved data: drops the running command, reloads the first scene and boots again.</summary>
    public void RestartGame()
    {
        // a boot that runs is dropped too, so one boot follows the restart, not a second one behind the first
        _commandService?.ResetForRestart();
        Registry.App?.Scenes.Load(Managers.SceneLoadManager.kLoadingScene);
        if (_commandService?.HoldsCommand<BootstrapCommand>() != true)
        {
            _commandService?.PushCommand(new BootstrapCommand());
        }
    }

    internal void SendUpdate() => _updateStream.Send();

    internal void SendQuit() => _applicationQuitStream.Send();

    internal void SendGui() => _onGuiStream.Send();

    internal void SendFocus(bool focused) => _applicationFocusStream.Send(focused);

    internal void SendSecondTick(DateTime now) => _secondTick.Send(now);

    internal void SendHalfMinuteTick(DateTime now) => _halfMinuteTick.Send(now);
}
