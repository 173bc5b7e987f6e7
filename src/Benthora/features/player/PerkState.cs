using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>A perk the player has, joined to its prototype.</summary>
public class PerkState : RecordThing<PerkPrototypeJson, PerkStateJson>
{
    public override ThingType ThingType => ThingType.Perk;
}
