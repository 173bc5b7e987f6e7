using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The gauges a vessel card shows: fuel and hardness fills, the four figures, the load picture and the frame.</summary>
internal readonly record struct VesselGauges(
    SceneObject? FuelObject,
    Image? FuelFill,
    Image? HardnessFill,
    Label? FuelText,
    Label? HardnessText,
    Label? WeightText,
    Label? DeepText,
    Image? WeightImage,
    Sprite? WeightRed,
    Sprite? WeightGreen,
    Image? BgImage)
{
    /// <summary>Draws the vessel's figures; the fill sprites are the caller's choice, a missing one keeps the fill's own.</summary>
    public void Show(IchtisState vessel, Sprite? fuelSprite, Sprite? hardnessSprite, bool picked, ViewService? views)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        FuelObject?.SetActive(vessel.MaxFuel > 0);
        if (FuelFill is not null)
        {
            FuelFill.FillAmount = vessel.FuelProgress;
            FuelFill.Sprite = fuelSprite ?? FuelFill.Sprite;
        }

        if (HardnessFill is not null)
        {
            HardnessFill.FillAmount = vessel.HardnessProgress;
            HardnessFill.Sprite = hardnessSprite ?? HardnessFill.Sprite;
        }

        SetText(FuelText, vessel.FuelProgressString);
        SetText(HardnessText, vessel.HardnessProgressString);
        SetText(WeightText, vessel.CapacityProgressString);
        SetText(DeepText, vessel.DeepString);
        if (WeightImage is not null)
        {
            WeightImage.Sprite = (vessel.CapacityProgress >= 1 ? WeightRed : WeightGreen) ?? WeightImage.Sprite;
        }

        views?.GetIchtisFrameSprite(BgImage, premium: false, picked, vessel.HasBrokenElements, sale: false, locked: false);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
