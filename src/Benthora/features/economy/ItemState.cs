using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>An owned loot item kind, joined to its prototype; a later record of the same id changes nothing.</summary>
public class ItemState : RecordThing<LootPrototypeJson, ItemStateJson>
{
    public override ThingType ThingType => ThingType.Item;

    /// <summary>The prototype's name; none without a prototype.</summary>
    public string? Name => Data?.Name;

    public string? Desc => Data?.Desc;

    /// <summary>Defined only for a state with a prototype: callers check the prototype first.</summary>
    public float Weight => Data?.Weight ?? 0f;

    public List<(string Name, string Value)> GetStats() => Data?.GetStats() ?? [];
}
