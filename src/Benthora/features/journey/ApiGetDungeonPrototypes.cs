/*
 * Fetches the dungeon prototypes and hands them to ResourceService as one whole dictionary, where
 * DungeonService looks up the current dungeon by id.
 */
using Benthora.Data;

namespace Benthora.Features.Journey;

/// <summary>Fetches the dungeon prototypes.</summary>
public sealed class ApiGetDungeonPrototypes() : PrototypeDictionaryMessage<DungeonPrototypeJson>("api/prototypes/dungeons", "dungeons")
{
    protected override void Store(ResourceService resources, Dictionary<int, DungeonPrototypeJson> prototypes) =>
        resources.DungeonPrototype = prototypes;
}
