using Benthora.Data;

namespace Benthora.Features.Journey;

/// <summary>A world-map cell the player knows, keyed by x × 100 + y.</summary>
public class MapCellState : Thing<MapCellPrototypeJson, MapCellJson>
{
    public override ThingType ThingType => ThingType.MapCell;

    public int X { get; private set; }

    public int Y { get; private set; }

    public override void OnCreate(MapCellJson? record)
    {
        if (record is null)
        {
            return;
        }

        X = record.x;
        Y = record.y;
        Id = record.Id;
        UID = record.UID;
    }
}
