using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>An owned chemistry item, joined to its prototype.</summary>
public class ChemistryState : RecordThing<ChemistryPrototypeJson, ChemistryStatJson>
{
    public override ThingType ThingType => ThingType.Chemistry;
}
