using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>
/// Fetches the prototypes of the world-map cells. Cells whose coordinates fall outside the key's range are logged and
/// skipped; of a repeated key the last cell wins, with a log.
/// </summary>
public sealed class ApiGetGlobalMapMessage() : PrototypeDictionaryMessage<MapCellPrototypeJson>("api/map", "cells")
{
    protected override void Store(ResourceService resources, Dictionary<int, MapCellPrototypeJson> prototypes) =>
        resources.MapCellPrototype = prototypes;

    protected override void Store(ResourceService resources, JsonNode? data) =>
        Store(resources, ByKey(ListOf<MapCellPrototypeJson>(data, ListName)));

    /// <summary>The cells by key, in list order.</summary>
    public static Dictionary<int, MapCellPrototypeJson> ByKey(IEnumerable<MapCellPrototypeJson?> cells)
    {
        var result = new Dictionary<int, MapCellPrototypeJson>();
        var filter = new MapCellFilter();
        foreach (var cell in cells)
        {
            if (cell is not null && filter.Accept(cell.x, cell.y))
            {
                result[cell.Id] = cell;
            }
        }

        filter.Finish();
        return result;
    }
}
