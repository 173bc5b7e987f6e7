using Benthora.Data;

namespace Benthora.Features.Pets;

/// <summary>An owned DNA item, joined to its prototype.</summary>
public class DnaState : RecordThing<DnaPrototypeJson, DnaStateJson>
{
    public override ThingType ThingType => ThingType.Dna;
}
