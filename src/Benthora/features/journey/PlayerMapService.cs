namespace Benthora.Features.Journey;

/// <summary>The service of playermap state; its feature fills it in.</summary>
public class PlayerMapService : ServiceBase
{
}
