/*
 * Requests the encounter prototypes and assigns the received dictionary to the resource service
 * whole, dropping the entries held before.
 */
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>Fetches the sea encounter prototypes.</summary>
public sealed class ApiGbnList() : PrototypeDictionaryMessage<GnbPrototypeJson>("api/gnb/list", "gnb")
{
    protected override void Store(ResourceService resources, Dictionary<int, GnbPrototypeJson> prototypes) =>
        resources.GbnPrototype = prototypes;
}
