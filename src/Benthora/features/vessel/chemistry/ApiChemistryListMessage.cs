/*
 * Gives its base class the request path and key, then replaces the whole ChemistryPrototype
 * dictionary instead of merging into it.
 */
using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>Fetches the chemistry item prototypes.</summary>
public sealed class ApiChemistryListMessage() : PrototypeDictionaryMessage<ChemistryPrototypeJson>("api/prototypes/chemistry", "chemistry")
{
    protected override void Store(ResourceService resources, Dictionary<int, ChemistryPrototypeJson> prototypes) =>
        resources.ChemistryPrototype = prototypes;
}
