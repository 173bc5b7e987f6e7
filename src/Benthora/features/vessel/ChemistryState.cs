using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>An owned chemistry item, joined to its prototype.</summary>
public class ChemistryState : Thing<ChemistryPrototypeJson, ChemistryStatJson>
{
    public override ThingType ThingType => ThingType.Chemistry;

    public override void OnCreate(ChemistryStatJson? record)
    {
        if (record is null)
        {
            return;
        }

        Id = record.Id;
        UID = record.UID;
    }
}
