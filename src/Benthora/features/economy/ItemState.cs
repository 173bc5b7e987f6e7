using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>An owned loot item, joined to its prototype.</summary>
public class ItemState : RecordThing<LootPrototypeJson, ItemStateJson>
{
    public override ThingType ThingType => ThingType.Item;
}
