/*
 * Offers refuelling, full repair and the radiation cure, with their prices and gauges. Fill binds
 * the buttons, ties the radiation part to the player's value and has UpdatePrices repaint the fuel
 * and repair parts on updates. Each action turns its button off, sends the request and ends in
 * Done, which plays the sounds and turns the button back on only after a failure. After a success
 * the button's state comes from UpdatePrices or the radiation binding.
 */
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The garage's paid actions on the current vessel and the player: refuel, repair everything broken, cure radiation.</summary>
public sealed class IchtisOptionView : InnerView<IchtisState>
{
    /// <summary>
    /// Holds the module listeners apart from Collector, because each vessel update replaces them
    /// while the vessel's own listener, kept in Collector, must survive.
    /// </summary>
    private readonly ConnectionCollector _inner = new();

    private IchtisService? _ichtisService = null;
    private MedlabService? _medlabService = null;

    public Image? FuelFillImage;
    public Image? HardnessFillImage;
    public Image? RadiationFillImage;
    public Label? FuelPrice;
    public Label? FullRepairPrice;
    public Label? RadiationPrice;
    public Label? RadiationText;
    public Button? FuelButton;
    public Button? RepairButton;
    public Button? RadiationButton;
    public Sprite? GreenSprite;
    public Sprite? RedSprite;

    /// <summary>
    /// The vessel of the last Fill, which Refuel and Repair act on.
    /// </summary>
    private IchtisState? _vessel;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        _inner.DisconnectAll();
        base.Fill(data);
        _vessel = data;
        BindClick(FuelButton, Refuel);
        BindClick(RadiationButton, Cure);
        BindClick(RepairButton, Repair);
        if (PlayerService is { } player)
        {
            // Radiation belongs to the player, not the vessel, so this part follows its own value.
            // Progress, price and the button are read again only when that value is reported.
            Bind(player.Radiation, value =>
            {
                if (RadiationText is not null)
                {
                    RadiationText.Text = value.ToString(CultureInfo.InvariantCulture);
                }

                if (RadiationFillImage is not null)
                {
                    RadiationFillImage.FillAmount = player.RadiationProgress;
                }

                if (RadiationPrice is not null)
                {
                    RadiationPrice.Text = player.RadiationTreatmentCost.value.ToShortNumber();
                }

                SetInteractable(RadiationButton, player.IsRadiationSickness);
            });
        }

        UpdatePrices(data);
        // Ties the module listeners to the view's subscriptions, so clearing Collector ends them
        // too.
        Collector.add = _inner;
        Listen(data.UpdateStream, () =>
        {
            // An update may mean that modules were fitted or removed. The old listeners go first
            // and the modules now on the vessel are bound afresh; without this, each update would
            // add one more listener per module and removed modules would still repaint the prices.
            _inner.DisconnectAll();
            UpdatePrices(data);
            foreach (var module in data.AllModules)
            {
                _inner.add = module.UpdateStream.Listen(() => UpdatePrices(data));
            }
        });
    }

    public void UpdatePrices(IchtisState vessel)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        if (FuelPrice is not null)
        {
            FuelPrice.Text = vessel.FuelPrice.ToString(CultureInfo.InvariantCulture);
        }

        if (FullRepairPrice is not null)
        {
            FullRepairPrice.Text = vessel.FullRepairPrice.ToString(CultureInfo.InvariantCulture);
        }

        SetInteractable(FuelButton, vessel.IsNeedFuel);
        // The button follows HasBrokenElements but the bar's colour below follows IsBroken; these
        // are separate flags, so do not swap one for the other.
        SetInteractable(RepairButton, vessel.HasBrokenElements);
        if (FuelFillImage is not null)
        {
            FuelFillImage.FillAmount = vessel.FuelProgress;
            FuelFillImage.Sprite = (vessel.IsNeedFuel ? RedSprite : GreenSprite) ?? FuelFillImage.Sprite;
        }

        if (HardnessFillImage is not null)
        {
            HardnessFillImage.FillAmount = vessel.HardnessProgressWithModules;
            HardnessFillImage.Sprite = (vessel.IsBroken ? RedSprite : GreenSprite) ?? HardnessFillImage.Sprite;
        }
    }

    private void Refuel()
    {
        if (_vessel is null || _ichtisService is null)
        {
            return;
        }

        // Turned off before the request goes out, so a second press cannot send another while the
        // answer is pending.
        SetInteractable(FuelButton, false);
        SoundService?.Play(SoundEffects.Groups.Click);
        _ichtisService.FillFuel(_vessel, result => Done(result.IsSuccess, SoundName.fuel, FuelButton));
    }

    private void Cure()
    {
        // The cure concerns the player, so unlike the other two actions it needs no vessel.
        if (_medlabService is null)
        {
            return;
        }

        SetInteractable(RadiationButton, false);
        _medlabService.RemoveRadiation(result => Done(result.IsSuccess, SoundName.radiationHeal, RadiationButton));
    }

    private void Repair()
    {
        if (_vessel is null || _ichtisService is null)
        {
            return;
        }

        SoundService?.Play(SoundName.click);
        SetInteractable(RepairButton, false);
        _ichtisService.FullRepair(_vessel, result => Done(result.IsSuccess, SoundName.repair, RepairButton));
    }

    /// <summary>
    /// Common end of the three requests: the click sounds for either result, the action's own clip
    /// only on success.
    /// </summary>
    private void Done(bool success, string clip, Button? button)
    {
        SoundService?.Play(SoundName.click);
        if (success)
        {
            SoundService?.Play(clip);
        }
        else
        {
            // A failed request may bring no update that would repaint the button, so it is turned
            // on here to let the player try again.
            SetInteractable(button, true);
        }
    }

    private static void SetInteractable(Button? button, bool value)
    {
        if (button is not null)
        {
            button.Interactable = value;
        }
    }
}
