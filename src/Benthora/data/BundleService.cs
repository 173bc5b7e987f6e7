namespace Benthora.Data;

/// <summary>The service of bundle state; its feature fills it in.</summary>
public class BundleService : ServiceBase
{
    public override int ServiceLoadOrder => 3;

    /// <summary>The asset of that short name from the loaded bundle; null before the bundle has loaded.</summary>
    public virtual T? LoadIfNull<T>(string shortName) where T : class
    {
        _ = shortName;
        return null;
    }
}
