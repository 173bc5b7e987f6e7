using Benthora.Features.Quests;
using Benthora.Features.Vessel;

namespace Benthora.Features.Economy;

/// <summary>The tutorial anchors of the shop cells: the products a tutorial step may point the player at.</summary>
public static class TutorialExtention
{
    /// <summary>The module whose anchor carries its own key.</summary>
    public const int KeyedModuleId = 356;

    /// <summary>
    /// Clears the anchor, then names it after the product when the product is open and not owned: a vessel by whether
    /// it has melee slots, a module by its key or its type.
    /// </summary>
    public static void SetTarget(TutorialTarget? target, ShopProductInfo? product, ProductLockState state)
    {
        if (target is null)
        {
            return;
        }

        target.TutorialId = state == ProductLockState.Open && product is { AbleToSell: 0 } ? AnchorOf(product) : "";
    }

    /// <summary>Clears the anchor, then names it after the creature's group while it is open for research (unlocked, not complete).</summary>
    public static void SetTarget(TutorialTarget? target, Benthora.Features.Player.MobState mob)
    {
        ArgumentNullException.ThrowIfNull(mob);
        if (target is null)
        {
            return;
        }

        target.TutorialId = mob.IsUnlocked && !mob.IsComplete ? "BestiaryMobCell_" + mob.GroupId : "";
    }

    public static void ResetTarget(TutorialTarget? target)
    {
        if (target is not null)
        {
            target.TutorialId = "";
        }
    }

    /// <summary>The anchor id of an open product the player does not own; the empty text when it gets none.</summary>
    public static string AnchorOf(ShopProductInfo product) => product switch
    {
        ShopProductInfoIchtis vessel => "shop.item.ichtis_" + (vessel.Prototype.MeleeSlotsCount > 0 ? "melee" : ""),
        ShopProductInfoModule { Prototype: { } module } => module.Id == KeyedModuleId || module.Type == ModuleType.Ranged ? "show.item_" + module.Key
            : module.Type == ModuleType.Misc || (module.Type == ModuleType.Melee && module.MinDemandsPlayerLevel >= 3) ? "show.item_" + module.Type
            : "",
        _ => "",
    };
}
