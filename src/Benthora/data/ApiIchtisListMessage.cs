/*
 * Hands the vessel prototypes, keyed by number, to ResourceService, where the new dictionary takes
 * the place of the previous one whole.
 */
using Benthora.Features.Vessel;

namespace Benthora.Data;

/// <summary>Fetches the vessel prototypes.</summary>
public sealed class ApiIchtisListMessage() : PrototypeDictionaryMessage<IchtisPrototypeJson>("api/prototypes/ichtises", "ichtises")
{
    protected override void Store(ResourceService resources, Dictionary<int, IchtisPrototypeJson> prototypes) =>
        resources.IchtisPrototype = prototypes;
}
