/*
 * Draws one vessel in the garage. Fill sets the picture once, subscribes to the vessel's update
 * stream and paints the first state; after that each update runs OnUpdate, which rewrites the name
 * and the gauges but leaves the picture alone until the next Fill.
 */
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
        // The old listener still holds the vessel of the previous Fill; left alive, it would keep
        // writing that vessel's name and gauges over the new one.
        _update?.Dispose();
        base.Fill(data);
        // The switcher takes precedence over the plain picture. With neither a switcher nor a
        // sprite for the vessel, the earlier picture stays.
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
        // The same subscription is held twice: the field lets the next Fill end it, and the
        // collector ends it together with the view's other subscriptions.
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

        var gauges = new VesselGauges(FuelObject, FuelFill, HardnessFill, FuelText, HardnessText, WeightText, DeepText, WeightImage, WeightRed, WeightGreen, BgImage);
        gauges.Show(vessel, vessel.IsNeedFuel ? RedSprite : GreenSprite, vessel.IsBroken ? RedSprite : GreenSprite,
            _ichtisService?.CurrentIcthis.value == vessel, ViewService);
    }
}
