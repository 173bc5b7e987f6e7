using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The vessel's picture with its name and its fuel, hardness, weight and depth gauges.</summary>
public sealed class GarageIchtisView : InnerView<IchtisState>
{
    private IchtisService? _ichtisService = null;
    private IDisposable? _update;

    public Label? NameText;
    public Label? FuelText;
    public Label? HardnessText;
    public Label? WeightText;
    public Label? DeepText;
    public Image? Picture;
    public MobUISwitcher? mobUISwitcher;
    public Image? FuelFill;
    public Image? HardnessFill;
    public Image? BgImage;
    public Image? WeightImage;
    public Sprite? WeightRed;
    public Sprite? WeightGreen;
    public Sprite? GreenSprite;
    public Sprite? RedSprite;
    public SceneObject? FuelObject;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _update?.Dispose();
        base.Fill(data);
        if (mobUISwitcher is not null)
        {
            // the vessel's own key and its icon first, then its animated picture at once
            mobUISwitcher.ReFill(data);
            mobUISwitcher.SetAnimated(true, false, 0);
        }
        else if (Picture is not null && ViewService?.GetSprite(data) is { } sprite)
        {
            Picture.Sprite = sprite;
        }

        _update = data.UpdateStream.Listen(() => OnUpdate(data));
        Collector.add = _update;
        OnUpdate(data);
    }

    public void OnUpdate(IchtisState vessel)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        if (NameText is not null)
        {
            NameText.Text = vessel.Name.ToUpperInvariant();
        }

        FuelObject?.SetActive(vessel.MaxFuel > 0);
        if (FuelFill is not null)
        {
            FuelFill.FillAmount = vessel.FuelProgress;
            FuelFill.Sprite = (vessel.IsNeedFuel ? RedSprite : GreenSprite) ?? FuelFill.Sprite;
        }

        if (HardnessFill is not null)
        {
            HardnessFill.FillAmount = vessel.HardnessProgress;
            HardnessFill.Sprite = (vessel.IsBroken ? RedSprite : GreenSprite) ?? HardnessFill.Sprite;
        }

        SetText(FuelText, vessel.FuelProgressString);
        SetText(HardnessText, vessel.HardnessProgressString);
        SetText(WeightText, vessel.CapacityProgressString);
        SetText(DeepText, vessel.DeepString);
        if (WeightImage is not null)
        {
            WeightImage.Sprite = (vessel.CapacityProgress >= 1 ? WeightRed : WeightGreen) ?? WeightImage.Sprite;
        }

        var picked = _ichtisService?.CurrentIcthis.value == vessel;
        ViewService?.GetIchtisFrameSprite(BgImage, premium: false, picked, vessel.HasBrokenElements, sale: false, locked: false);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
