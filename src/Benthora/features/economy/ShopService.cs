using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>The service of shop state; its feature fills it in.</summary>
public class ShopService : ServiceBaseWithCachedData
{
    [Persistent]
    public List<int> ichtisesUnlocks = [];

    [Persistent]
    public int moduleUnlocksLvl;

    /// <summary>The vessels on sale, in shop order.</summary>
    public List<ShopProductInfoIchtis> Ichtises = [];

    /// <summary>The modules on sale, in shop order.</summary>
    public List<ShopProductInfoModule> ModulesToBuy = [];

    protected internal Features.Player.PlayerService? PlayerService;

    /// <summary>Sent with the answer of every successful purchase.</summary>
    public Stream<Benthora.Net.ResponseBase> BuyResultSuccess { get; } = new();

    public override GameDataType DataType => GameDataType.Shop;

    /// <summary>
    /// Vessels and modules of levels up to the player's are open, above it locked; one of the player's level or the one
    /// below is open once its unlock was shown. Every other kind is open.
    /// </summary>
    public ProductLockState GetUnlockState(ShopProductInfo product)
    {
        if (product.ThingType is not (ThingType.Ichtis or ThingType.Module))
        {
            return ProductLockState.Open;
        }

        var level = product.Level;
        var player = PlayerService?.Level.value ?? 0;
        if (level <= 1 || level < player - 1)
        {
            return ProductLockState.Open;
        }

        if (player < level)
        {
            return ProductLockState.Locked;
        }

        var shown = product.ThingType == ThingType.Ichtis ? ichtisesUnlocks.Contains(product.ID) : moduleUnlocksLvl >= level;
        return shown ? ProductLockState.Open : ProductLockState.NeedToShowAnimation;
    }
}
