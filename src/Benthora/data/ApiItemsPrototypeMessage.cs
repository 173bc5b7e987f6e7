using Benthora.Features.Economy;
using Benthora.Logging;

namespace Benthora.Data;

/// <summary>Fetches the loot item prototypes; an item of a type the game does not know is left out with a log, once per type.</summary>
public sealed class ApiItemsPrototypeMessage() : PrototypeDictionaryMessage<LootPrototypeJson>("api/prototypes/items", "items")
{
    protected override void Store(ResourceService resources, Dictionary<int, LootPrototypeJson> prototypes)
    {
        foreach (var unknown in prototypes.Values.Where(p => !Enum.IsDefined(p.Type)).ToList())
        {
            var type = ((int)unknown.Type).ToString(System.Globalization.CultureInfo.InvariantCulture);
            LogUtils.LogErrorOnce("Loot type " + type + " is not known: items of it are left out", "LootType " + type);
            prototypes.Remove(unknown.Id);
        }

        resources.LootPrototype = prototypes;
    }
}
