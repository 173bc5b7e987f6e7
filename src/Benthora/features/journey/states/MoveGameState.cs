using System.Collections;
using System.Text.Json;
using Benthora.Data;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// The state that plays out one move event. The move service asks it whether to stay or change on every answer and
/// waits for its data update, exit and entry.
/// </summary>
public abstract class MoveGameState
{
    protected internal ResourceService? ResourceService;
    protected internal ViewService? ViewService;
    protected internal CoroutineService? CoroutineService;
    protected internal TimerService? TimerService;
    protected internal ConfigurationService? ConfigurationService;
    protected internal MoveService? MoveService;
    protected internal GameDataUpdateService? GameDataUpdateService;
    protected internal CommandService? CommandService;

    protected MoveGameState(object? dataObject = null)
    {
        DataObject = dataObject;
        Locator.Inject(this);
    }

    /// <summary>The event record the state was made with.</summary>
    public object? DataObject { get; }

    public abstract MoveEventType EventType { get; }

    /// <summary>The features configuration.</summary>
    public Benthora_FeaturesConfig? Config => ConfigurationService?.GetConfig();

    /// <summary>Returns itself to stay, or <paramref name="newState"/> to change.</summary>
    public abstract MoveGameState TryChangeState(MoveGameState newState);

    public abstract bool CheckCanEnter();

    public abstract void OnFailedToEnter();

    /// <summary>Called on the state made for every answer, whether the machine changes to it or not.</summary>
    public virtual IEnumerator UpdateStateData(bool changed)
    {
        yield break;
    }

    public abstract IEnumerator OnEnter();

    public virtual IEnumerator OnExit()
    {
        yield break;
    }

    public CoroToken UpdateDelayed(GameDataType type, float seconds) => TimerService?.Update(type, seconds) ?? new CoroToken { UpdateFinished = true };

    public CoroToken UpdateImmediate(GameDataType type) => UpdateDelayed(type, 0);

    public void UpdateImmediate(GameDataType type, Action onExit)
    {
        if (GameDataUpdateService?.UpdateGameDataByType(type, onExit) is null)
        {
            onExit();
        }
    }

    /// <summary>Clears the event on the server and asks for the next one.</summary>
    protected void ClearMoveEvent() => MoveService?.ClearMoveEvent();

    public override string ToString() => GetType().Name + " (" + EventType + ")";
}

/// <summary>A state that reads its own record of type <typeparamref name="T"/> from the answer's event object.</summary>
public abstract class MoveGameStateGeneric<T> : MoveGameState
{
    protected T? _eventData;

    protected MoveGameStateGeneric()
        : base(null)
    {
    }

    /// <summary>The record could not be read and was replaced.</summary>
    public bool IsBotched { get; private set; }

    public T? Record => _eventData;

    public override MoveGameState TryChangeState(MoveGameState newState) => newState.EventType == EventType ? this : newState;

    public override bool CheckCanEnter()
    {
        if (typeof(T).IsValueType || _eventData is not null)
        {
            return true;
        }

        LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: data is null", GetType().Name));
        return false;
    }

    public override void OnFailedToEnter() => ClearMoveEvent();

    /// <summary>The record that stands in for one that could not be read.</summary>
    public virtual void OnBotchData() => _eventData = default(T) is null ? Activator.CreateInstance<T>() : default;

    /// <summary>Reads the record from the message's event object; a record that cannot be read is botched, never thrown.</summary>
    public virtual MoveGameStateGeneric<T> SetData(MoveMessage message)
    {
        try
        {
            _eventData = Decode(message);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or NotSupportedException or ArgumentException)
        {
            IsBotched = true;
            message.ErrorMessage = ex.Message;
            LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Couldn't decode {0}. Botching IT!", GetType().Name), ex);
            OnBotchData();
        }

        return this;
    }

    public MoveGameStateGeneric<T> SetData(T data)
    {
        _eventData = data;
        return this;
    }

    /// <summary>Converts the event object; throws when it cannot.</summary>
    protected virtual T? Decode(MoveMessage message) =>
        message.eventToken is null ? default : message.eventToken.Deserialize<T>(Net.Messages.ServerJson.ReadOptions);
}
