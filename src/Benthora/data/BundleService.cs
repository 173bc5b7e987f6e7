namespace Benthora.Data;

/// <summary>The service of bundle state; its feature fills it in.</summary>
public class BundleService : ServiceBase
{
    public override int ServiceLoadOrder => 3;
}
