namespace Benthora.Features.Economy;

/// <summary>The service of starterpack state; its feature fills it in.</summary>
public class StarterPackService : ServiceBase
{
    [Persistent]
    public List<int> ShowedIDs = [];
}
