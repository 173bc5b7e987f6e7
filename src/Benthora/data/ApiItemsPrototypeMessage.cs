using Benthora.Features.Economy;

namespace Benthora.Data;

/// <summary>Fetches the loot item prototypes.</summary>
public sealed class ApiItemsPrototypeMessage() : PrototypeDictionaryMessage<LootPrototypeJson>("api/prototypes/items", "items")
{
    protected override void Store(ResourceService resources, Dictionary<int, LootPrototypeJson> prototypes) =>
        resources.LootPrototype = prototypes;
}
