using System.Globalization;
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
        foreach (var cell in cells)
        {
            if (cell is null)
            {
                continue;
            }

            if (!MapCellKey.InRange(cell.x, cell.y))
            {
                LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Map cell {0}, {1} is outside the map; skipped", cell.x, cell.y));
                continue;
            }

            if (result.ContainsKey(cell.Id))
            {
                LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Map cell {0}, {1} is listed twice; the last one is kept", cell.x, cell.y));
            }

            result[cell.Id] = cell;
        }

        return result;
    }
}
