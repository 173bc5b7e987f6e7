using Benthora.Data;

namespace Benthora.Features.Journey;

/// <summary>A world-map cell the player knows, keyed by y + x × 100 and joined with its prototype.</summary>
public partial class MapCellState : RecordThing<MapCellPrototypeJson, MapCellJson>
{
    public override ThingType ThingType => ThingType.MapCell;

    public (int x, int y) xy { get; private set; }

    public int x => xy.x;

    public int y => xy.y;

    public LocationStatus Status { get; private set; }

    /// <summary>The record's kind; a record with quests counts as a quest cell.</summary>
    public LocationType Type { get; private set; }

    public MapCellDungeon? Dungeon { get; private set; }

    /// <summary>The player's quests placed here; none when the record has none.</summary>
    public List<MapCellQuest>? Quests { get; private set; } = [];

    public bool IsDungeon => Type == LocationType.dungeon;

    public bool IsQuest => Type == LocationType.quest;

    public bool IsReward => Status == LocationStatus.reward;

    public bool IsRelief => Type == LocationType.relief;

    public override void OnCreate(MapCellJson? record) => Apply(record);

    public override void OnUpdate(MapCellJson? record) => Apply(record);

    private void Apply(MapCellJson? record)
    {
        if (record is null)
        {
            return;
        }

        TakeIds(record);
        Dungeon = record.dungeon;
        Quests = record.quests;
        xy = (record.x, record.y);
        Status = record.status;
        Type = record.quests is { Count: > 0 } ? LocationType.quest : record.type;
    }
}
