using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>An owned vessel, joined to its prototype.</summary>
public class IchtisState : RecordThing<IchtisPrototypeJson, IchtisStateJson>
{
    public override ThingType ThingType => ThingType.Ichtis;

    public int Hardness { get; set; }

    public int Fuel { get; set; }

    /// <summary>The uids of the fitted modules: ranged, melee, then misc slots; empty slots left out.</summary>
    public List<int> ModuleUids { get; private set; } = [];

    /// <summary>The chemistry items working on the vessel.</summary>
    public List<ChemistryState> ActivatedChemistry { get; } = [];

    public override void OnUpdate(IchtisStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        ModuleUids = [.. record.rangedSlots.Concat(record.meleeSlots).Concat(record.miscSlots).Where(uid => uid > 0)];
    }
}
