/*
 * Joins the server's record of an owned perk to its static prototype: the texts and type are read
 * through Data, with fallbacks without one, while the grant time is copied from the record.
 */
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>A perk the player has, joined to its prototype.</summary>
public class PerkState : RecordThing<PerkPrototypeJson, PerkStateJson>
{
    public override ThingType ThingType => ThingType.Perk;

    /// <summary>When the server granted it.</summary>
    public double receivedDateTime { get; private set; }

    public string? Name => Data?.Name;

    public string Desc => Data?.Desc ?? string.Empty;

    public PerkType Type => Data?.type ?? PerkType.Unknown;

    public override void OnCreate(PerkStateJson? record)
    {
        base.OnCreate(record);
        OnUpdate(record);
    }

    public override void OnUpdate(PerkStateJson? record)
    {
        // A null record leaves the previous grant time standing.
        if (record is not null)
        {
            receivedDateTime = record.receivedDateTime;
        }
    }
}
