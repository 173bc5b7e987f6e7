using System.Collections;
using Benthora.Data;
using Benthora.UI;

namespace Benthora;

/// <summary>A player action or server push with a fixed life cycle: enter, execute, its routine, completion, exit.</summary>
public abstract class Command
{
    protected internal CommandService? CommandService;
    protected internal TimerService? TimerService;
    protected internal GameDataUpdateService? GameDataUpdateService;
    protected internal ConfigurationService? ConfigurationService;
    protected internal ViewService? ViewService;
    private string _displayName;

    protected Command()
    {
        _displayName = GetType().Name;
        Locator.Inject(this);
    }

    /// <summary>The caller's completion callback.</summary>
    public Action? OnComplete { get; set; }

    public virtual string DisplayName
    {
        get => _displayName;
        set => _displayName = value;
    }

    public virtual CommandType CommandType => CommandType.BaseCommand;

    /// <summary>A command that a game restart must not drop.</summary>
    public virtual bool DontResetOnError => false;

    public virtual void OnEnter()
    {
    }

    public virtual void Execute()
    {
    }

    public virtual IEnumerator ExecuteCoroutine()
    {
        yield break;
    }

    public virtual void OnCompleteAction() => OnComplete?.Invoke();

    public virtual void OnExit()
    {
    }

    public virtual string GetInfo() => DisplayName;

    public CommandInfo PushToCommandService() => RequireQueue().PushCommand(this);

    public CommandInfo PushToCommandService(Action onCompleteAction)
    {
        OnComplete = onCompleteAction;
        return PushToCommandService();
    }

    public CommandInfo PushToCommandServiceAsync() => RequireQueue().PushAsyncCommand(this);

    /// <summary>The presentation tuning asset, or null before the bundle has loaded.</summary>
    public Benthora_FeaturesConfig? Config => ConfigurationService?.GetConfig();

    public CoroToken UpdateDelayed(GameDataType type, float delay) => RequireTimer().Update(type, delay);

    public CoroToken UpdateImmediate(GameDataType type) => RequireTimer().Update(type, 0);

    public List<CoroToken> UpdateImmediate(GameDataType[] types) => types.Select(UpdateImmediate).ToList();

    private CommandService RequireQueue() =>
        CommandService ?? throw new InvalidOperationException(DisplayName + " has no command service.");

    private TimerService RequireTimer() =>
        TimerService ?? throw new InvalidOperationException(DisplayName + " has no timer service.");

    /// <summary>Queues the alert window with the message, the title and the action its close runs.</summary>
    public void ShowAlertWindow(string message, string titleText, Action? onCloseAction) => AlertWindows.Show(message, titleText, onCloseAction);
}
