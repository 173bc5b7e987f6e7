using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>A perk the player has, joined to its prototype.</summary>
public class PerkState : Thing<PerkPrototypeJson, PerkStateJson>
{
    public override ThingType ThingType => ThingType.Perk;

    public override void OnCreate(PerkStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        Id = record.Id;
        UID = record.UID;
    }
}
