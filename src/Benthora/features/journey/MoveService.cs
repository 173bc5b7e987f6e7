using System.Collections;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>
/// The journey's move state. Until the journey is built it takes up only what the base needs: an answer at the base,
/// after a start or any other event, loads the base menu.
/// </summary>
public class MoveService : ServiceBase, IServiceDepended
{
    private MoveEventType _entered = MoveEventType.none;

    protected internal CommandService? CommandService;

    public Type[] DependedServices => [typeof(LifeCycleService)];

    /// <summary>The journey's current event.</summary>
    public Cell<MoveEventType> ActiveMoveEvent { get; } = new(MoveEventType.inBase);

    /// <summary>The event before the current one.</summary>
    public MoveEventType PreviousMoveEvent { get; private set; } = MoveEventType.none;

    /// <summary>The world of the current journey.</summary>
    public Cell<WorldType> CurrentWorld { get; } = new(WorldType.common);

    /// <summary>Sent with the active event once an answer's event has been fully handled.</summary>
    public Stream<MoveEventType> FullyProcessedMoveEvent { get; } = new();

    /// <summary>True at the home base, where no move event is active.</summary>
    public bool InBase => ActiveMoveEvent.value == MoveEventType.inBase;

    /// <summary>True while the journey is on its way back to the base.</summary>
    public bool IsReturningToBase { get; set; }

    /// <summary>True while the current world is the common one.</summary>
    public bool IsCommonWorld => CurrentWorld.value == WorldType.common;

    /// <summary>Every start, a restart's too, begins before the first answer.</summary>
    public override IEnumerator Init()
    {
        _entered = MoveEventType.none;
        PreviousMoveEvent = MoveEventType.none;
        yield break;
    }

    /// <summary>Takes up a successful move answer.</summary>
    public IEnumerator QueueEvent(MoveMessage message)
    {
        if (message.Response is not { } response)
        {
            yield break;
        }

        message.UpdateState();
        var next = response.eventType;
        CurrentWorld.value = response.worldType == WorldType.Unknown ? WorldType.common : response.worldType;
        PreviousMoveEvent = _entered;
        if (next == MoveEventType.inBase && _entered != MoveEventType.inBase)
        {
            LoadBase(death: !_entered.IsNothing());
        }
        else if (next != MoveEventType.inBase)
        {
            LogUtils.Log($"{next} Event State not implemented");
        }

        _entered = next;
        ActiveMoveEvent.value = next;
        FullyProcessedMoveEvent.Send(next);
    }

    /// <summary>Loads the base menu; a trip that ended in anything but free water refreshes the player first.</summary>
    public void LoadBase(bool death)
    {
        var command = new LoadBaseCommand(refreshPlayer: death);
        if (CommandService is null)
        {
            LogUtils.LogError("The move service has no command queue to load the base with");
            return;
        }

        CommandService.PushCommand(command);
    }

    public override void ResetService()
    {
        _entered = MoveEventType.none;
        PreviousMoveEvent = MoveEventType.none;
        ActiveMoveEvent.value = MoveEventType.inBase;
        CurrentWorld.value = WorldType.common;
    }
}
