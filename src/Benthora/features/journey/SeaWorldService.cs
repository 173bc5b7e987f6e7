namespace Benthora.Features.Journey;

/// <summary>The service of seaworld state; its feature fills it in.</summary>
public class SeaWorldService : ServiceBase
{
}
