/*
 * Chooses the feeding bar's icon and colours from the pet's tier and its level within it. Fill
 * redraws once and then subscribes UpdatePetLevel to the pet's updates. UpdatePetLevel clears the
 * icons before it turns one on, so no two are lit together. The bar's length arrives separately,
 * through OnUpdateProgress.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The feeding bar: how much of the next stage is eaten, with the stage's reward icon and the tier's colours.</summary>
public sealed class PetProgressBar : InnerView<Void>
{
    public ProgressBarAnimated? fillLvl;
    public SceneObject? SlotTier1Icon;
    public SceneObject? SlotTier2Icon;
    public SceneObject? SlotTier3Icon;
    public SceneObject? Tier2Icon;
    public SceneObject? Tier3Icon;
    public SceneObject? MedalIcon;
    public Color Tier1Color = Color.White;
    public Color Tier1EffectColor = Color.White;
    public Color Tier2Color = Color.White;
    public Color Tier2EffectColor = Color.White;
    public Color Tier3Color = Color.White;
    public Color Tier3EffectColor = Color.White;

    private PetService? _petService = null;

    public override void Fill(Void data)
    {
        // Dropped before subscribing again, or each refill would add one more UpdatePetLevel per
        // update.
        Collector.DisconnectAll();
        base.Fill(data);
        UpdatePetLevel();
        if (_petService is not null)
        {
            Listen(_petService.Pet.UpdateStream, UpdatePetLevel);
        }
    }

    public void OnUpdateProgress(float progress) => fillLvl?.OnUpdate(progress);

    public void UpdatePetLevel()
    {
        TurnOffAllIcons();
        // At the very last level no icon is lit and the bar keeps the colours it had.
        if (_petService is not { } pets || pets.IsCurrLevelMax())
        {
            return;
        }

        var atTop = pets.IsCurrLevelMaxInTier();
        // Below a tier's top the tier's own slot icon shows; at its top, the next tier's icon. A
        // pet at the top of tier 1 gets Tier2Icon, still with the Tier1 colours.
        switch (pets.Pet.Tier.value)
        {
            case 2:
                (atTop ? Tier3Icon : SlotTier2Icon)?.SetActive(true);
                fillLvl?.SetColors(Tier2Color, Tier2EffectColor);
                break;
            case 1:
                (atTop ? Tier2Icon : SlotTier1Icon)?.SetActive(true);
                fillLvl?.SetColors(Tier1Color, Tier1EffectColor);
                break;
            // Takes every tier other than 1 and 2. It asks about the next level, not the tier's
            // top: the last level has already returned above, so the medal shows on the level just
            // before it.
            default:
                (pets.IsNextLevelMax() ? MedalIcon : SlotTier3Icon)?.SetActive(true);
                fillLvl?.SetColors(Tier3Color, Tier3EffectColor);
                break;
        }
    }

    public void TurnOffAllIcons()
    {
        foreach (var icon in new[] { SlotTier1Icon, SlotTier2Icon, SlotTier3Icon, Tier2Icon, Tier3Icon, MedalIcon })
        {
            icon?.SetActive(false);
        }
    }

    /// <summary>The badge of the tier's top level, or the other one below it.</summary>
    public void CheckForMaxLvlInTier(SceneObject? maxIcon, SceneObject? otherIcon)
    {
        // Without a pet service this counts as below the top, and otherIcon is shown.
        var atTop = _petService?.IsCurrLevelMaxInTier() == true;
        maxIcon?.SetActive(atTop);
        otherIcon?.SetActive(!atTop);
    }
}
