namespace Benthora.Features.Journey;

/// <summary>The service of playermap state; its feature fills it in.</summary>
public class PlayerMapService : ServiceBase
{
    /// <summary>The keys of the stored map cells that are not relief; rebuilt on every full map refresh.</summary>
    public readonly HashSet<int> NonReliefTile = [];
}
