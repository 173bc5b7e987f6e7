namespace Benthora.Platform;

/// <summary>The service of ad state; its feature fills it in.</summary>
public class AdService : ServiceBase
{
}
