/*
 * Requests the perk prototypes and assigns the received dictionary to the resource service whole,
 * so earlier prototypes do not survive it.
 */
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>Fetches the perk prototypes.</summary>
public sealed class ApiPerkPrototypeMessage() : PrototypeDictionaryMessage<PerkPrototypeJson>("api/prototypes/perks", "perks")
{
    protected override void Store(ResourceService resources, Dictionary<int, PerkPrototypeJson> prototypes) =>
        resources.PerkPrototype = prototypes;
}
