/*
 * Fetches the map cell prototypes and hands them to ResourceService as one whole dictionary with
 * int keys, not cell by cell.
 */
using Benthora.Data;

namespace Benthora.Features.Journey;

/// <summary>Fetches the prototypes of the world-map cells.</summary>
public sealed class ApiGetGlobalMapMessage() : PrototypeDictionaryMessage<MapCellPrototypeJson>("api/map", "cells")
{
    protected override void Store(ResourceService resources, Dictionary<int, MapCellPrototypeJson> prototypes) =>
        resources.MapCellPrototype = prototypes;
}
