using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>An achievement the player has, joined to its prototype.</summary>
public class AchievementState : Thing<AchievementPrototypeJson, AchievementStateJson>
{
    public override ThingType ThingType => ThingType.Achievement;

    public override void OnCreate(AchievementStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        Id = record.Id;
        UID = record.UID;
    }
}
