namespace Benthora.Features.Journey;

/// <summary>The journey's move state; its feature fills it in.</summary>
public class MoveService : ServiceBase, IServiceDepended
{
    public Type[] DependedServices => [typeof(LifeCycleService)];

    /// <summary>The journey's current event.</summary>
    public Cell<MoveEventType> ActiveMoveEvent { get; } = new(MoveEventType.inBase);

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
}
