using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Economy;

/// <summary>
/// The in-app purchases. The desktop build has no app store: a purchase is refused with a log and never completes,
/// and no product has a store price.
/// </summary>
public class InapService : ServiceBase, IServiceDepended
{
    /// <summary>The prototype id of every completed store purchase.</summary>
    public readonly Stream<int> PurchasedProduct = new();

    public Type[] DependedServices => [typeof(ResourceService)];

    /// <summary>Starts the store purchase of the product.</summary>
    public virtual void PurchaseProduct(IAPProductPrototype product)
    {
        ArgumentNullException.ThrowIfNull(product);
        LogUtils.LogError("No store: the purchase of " + product.key + " is not made");
    }

    /// <summary>The store's localized price text of the product; null when the store does not know it.</summary>
    public virtual string? GetProductByResourceId(int productId) => null;
}
