using Benthora.Data;

namespace Benthora.Features.Pets;

/// <summary>An owned DNA item, joined to its prototype.</summary>
public class DnaState : Thing<DnaPrototypeJson, DnaStateJson>
{
    public override ThingType ThingType => ThingType.Dna;

    public override void OnCreate(DnaStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        Id = record.Id;
        UID = record.UID;
    }
}
