using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>An owned vessel, joined to its prototype.</summary>
public class IchtisState : Thing<IchtisPrototypeJson, IchtisStateJson>
{
    public override ThingType ThingType => ThingType.Ichtis;

    public override void OnCreate(IchtisStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        Id = record.Id;
        UID = record.UID;
    }
}
