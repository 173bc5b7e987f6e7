namespace Benthora.Data;

/// <summary>The service of storage state; its feature fills it in.</summary>
public class StorageService : ServiceBase, IServiceDepended
{
    public Type[] DependedServices => [typeof(ResourceService)];
}
