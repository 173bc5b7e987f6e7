using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>An owned module, joined to its prototype; the slot kind comes from the derived class.</summary>
public abstract class ModuleState : RecordThing<ModulePrototypeJson, ModuleStateJson>
{
    public override ThingType ThingType => ThingType.Module;

    public abstract ModuleType ModuleType { get; }

    public int Hardness { get; set; }

    public int MaxHardness { get; set; }

    /// <summary>Hardness over its maximum, within 0..1; 0 while the maximum is 0.</summary>
    public float HardnessProgress => MaxHardness == 0 ? 0f : Math.Clamp((float)Hardness / MaxHardness, 0f, 1f);

    public string HardnessProgressText => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", Hardness, MaxHardness);

    public override void OnCreate(ModuleStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        TakeIds(record);
        Hardness = record.Hardness;
        MaxHardness = record.MaxHardness;
    }
}
