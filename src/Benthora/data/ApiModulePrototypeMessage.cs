/*
 * Hands the module prototypes, keyed by number, to ResourceService by assigning the whole
 * dictionary, so entries are not merged with earlier ones.
 */
using Benthora.Features.Vessel;

namespace Benthora.Data;

/// <summary>Fetches the module prototypes.</summary>
public sealed class ApiModulePrototypeMessage() : PrototypeDictionaryMessage<ModulePrototypeJson>("api/prototypes/modules", "modules")
{
    protected override void Store(ResourceService resources, Dictionary<int, ModulePrototypeJson> prototypes) =>
        resources.ModulePrototype = prototypes;
}
