/*
 * Requests the in-app product table and hands the parsed dictionary to ResourceService, where
 * InapService reads it to configure the store.
 */
using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>Fetches the in-app products.</summary>
public sealed class ApiGetIAPProductList() : PrototypeDictionaryMessage<IAPProductPrototype>("api/prototypes/products", "products")
{
    protected override void Store(ResourceService resources, Dictionary<int, IAPProductPrototype> prototypes) =>
        resources.IAPProductPrototype = prototypes;
}
