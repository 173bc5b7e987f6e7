namespace Benthora.Features.Journey;

/// <summary>The service of move state; its feature fills it in.</summary>
public class MoveService : ServiceBase, IServiceDepended
{
    public Type[] DependedServices => [typeof(LifeCycleService)];
}
