using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>An achievement the player has earned, joined to its prototype; received once its reward has been claimed.</summary>
public class AchievementState : RecordThing<AchievementPrototypeJson, AchievementStateJson>
{
    /// <summary>True once the reward has been claimed.</summary>
    public readonly Cell<bool> IsRecieved = new(false);

    public int RecievedIndex;

    public double recievedDateTime;

    public override ThingType ThingType => ThingType.Achievement;

    public string Name => Data?.Name ?? "";

    public string Desc => Data?.Desc ?? "";

    public override void OnCreate(AchievementStateJson? record)
    {
        base.OnCreate(record);
        Take(record);
    }

    public override void OnUpdate(AchievementStateJson? record)
    {
        base.OnUpdate(record);
        Take(record);
    }

    private void Take(AchievementStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        IsRecieved.value = record.isReceived;
        recievedDateTime = record.recievedDateTime;
        RecievedIndex = record.index;
    }
}
