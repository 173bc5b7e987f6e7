namespace Benthora.Data;

/// <summary>The service of bundlecontent state; its feature fills it in.</summary>
public class BundleContentService : ServiceBase
{
}
