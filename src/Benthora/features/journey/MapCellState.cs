using Benthora.Data;

namespace Benthora.Features.Journey;

/// <summary>A world-map cell the player knows, keyed by x × 100 + y.</summary>
public class MapCellState : RecordThing<MapCellPrototypeJson, MapCellJson>
{
    public override ThingType ThingType => ThingType.MapCell;

    public int X { get; private set; }

    public int Y { get; private set; }

    public LocationStatus Status { get; private set; }

    /// <summary>The record's kind; a creature cell with quests counts as a quest cell.</summary>
    public LocationType Type { get; private set; }

    public bool IsRelief => Type == LocationType.relief;

    public override void OnCreate(MapCellJson? record) => Apply(record);

    public override void OnUpdate(MapCellJson? record) => Apply(record);

    private void Apply(MapCellJson? record)
    {
        if (record is null)
        {
            return;
        }

        X = record.x;
        Y = record.y;
        TakeIds(record);
        Status = record.status;
        Type = record.type == LocationType.mob && record.quests is { Count: > 0 } ? LocationType.quest : record.type;
    }
}
