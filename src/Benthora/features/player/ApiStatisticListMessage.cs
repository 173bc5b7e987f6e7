using System.Text.Json.Nodes;
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>Fetches the statistic prototypes; a good answer replaces them, keyed by id.</summary>
public sealed class ApiStatisticListMessage() : PrototypeMessage("api/statistic/list")
{
    protected override void Store(ResourceService resources, JsonNode? data)
    {
        var prototypes = new Dictionary<int, StatisticData>();
        foreach (var prototype in ListOf<StatisticData>(data, "statistic"))
        {
            // the last of a repeated id wins
            prototypes[prototype.Id] = prototype;
        }

        resources.StatisticPrototype = prototypes;
    }
}
