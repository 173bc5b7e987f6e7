using Benthora.Data;

namespace Benthora.Features.Journey;

/// <summary>The service of dungeon state; its feature fills it in.</summary>
public class DungeonService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.MapTiles;
}
