namespace Benthora.Features.Journey;

/// <summary>The journey's move state; its feature fills it in.</summary>
public class MoveService : ServiceBase, IServiceDepended
{
    public Type[] DependedServices => [typeof(LifeCycleService)];

    /// <summary>The journey's current event.</summary>
    public Cell<MoveEventType> ActiveMoveEvent { get; } = new(MoveEventType.inBase);

    /// <summary>True at the home base, where no move event is active.</summary>
    public bool InBase => ActiveMoveEvent.value == MoveEventType.inBase;
}
