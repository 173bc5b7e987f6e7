/*
 * Loads the DNA prototypes as an int-keyed dictionary and hands it to ResourceService.
 */
using Benthora.Data;

namespace Benthora.Features.Pets;

/// <summary>Fetches the DNA item prototypes.</summary>
public sealed class ApiDnaPrototypeMessage() : PrototypeDictionaryMessage<DnaPrototypeJson>("api/prototypes/dnk", "dnk")
{
    /// <summary>
    /// Replaces the whole dictionary; nothing is merged.
    /// </summary>
    protected override void Store(ResourceService resources, Dictionary<int, DnaPrototypeJson> prototypes) =>
        resources.DnaPrototype = prototypes;
}
