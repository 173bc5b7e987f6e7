using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>An owned loot item, joined to its prototype.</summary>
public class ItemState : Thing<LootPrototypeJson, ItemStateJson>
{
    public override ThingType ThingType => ThingType.Item;

    public override void OnCreate(ItemStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        Id = record.Id;
        UID = record.UID;
    }
}
