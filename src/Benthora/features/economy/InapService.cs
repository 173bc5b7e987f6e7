using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>The service of inap state; its feature fills it in.</summary>
public class InapService : ServiceBase, IServiceDepended
{
    public Type[] DependedServices => [typeof(ResourceService)];
}
