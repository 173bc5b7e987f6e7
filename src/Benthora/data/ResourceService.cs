using Benthora.Net;

namespace Benthora.Data;

/// <summary>The service of resource state; its feature fills it in.</summary>
public class ResourceService : ServiceBaseWithCachedData, IServiceDepended
{
    public Type[] DependedServices => [typeof(ServerService)];

    public override GameDataType DataType => GameDataType.AllPrototypes;
}
