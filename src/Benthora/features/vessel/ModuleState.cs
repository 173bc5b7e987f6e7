using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>An owned module, joined to its prototype; the slot kind comes from the derived class.</summary>
public abstract class ModuleState : Thing<ModulePrototypeJson, ModuleStateJson>
{
    public override ThingType ThingType => ThingType.Module;

    public abstract ModuleType ModuleType { get; }

    public override void OnCreate(ModuleStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        Id = record.Id;
        UID = record.UID;
    }
}
