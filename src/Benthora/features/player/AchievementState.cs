using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>An achievement the player has, joined to its prototype.</summary>
public class AchievementState : RecordThing<AchievementPrototypeJson, AchievementStateJson>
{
    public override ThingType ThingType => ThingType.Achievement;
}
