/*
 * Keeps a small status panel in step with the current vessel, the player's radiation and the auto
 * repair. Enabling the view runs Fill, which drops earlier subscriptions, subscribes to the
 * services that are present and draws the repair state. Later changes go to three drawing methods,
 * one each for vessel, radiation and repair, and the return to the main menu runs all of them. The
 * vessel listener and the countdown are held outside Collector, because they are replaced whenever
 * the vessel or the repair changes.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>
/// The main menu's panel beside the exit to sea: the current vessel's fuel and hull, the player's radiation and the
/// running auto repair with its countdown, or the hint that another vessel could go to auto repair.
/// </summary>
public sealed class GateWayContentView : InnerView<Void>
{
    private IchtisService? _ichtisService = null;
    /// <summary>
    /// The running countdown; at most one is held, since OnAutoRepairChange stops the old one
    /// before it creates another.
    /// </summary>
    private IDisposable? _timerDisposable;
    /// <summary>
    /// The subscription to the current vessel's own updates, replaced each time the current vessel
    /// changes.
    /// </summary>
    private IDisposable? _vesselListener;

    public Image? IchtisIcon;
    public SceneObject? FuelContent;
    public Label? FuelProgressText;
    public Image? FuelProgressFillImage;
    public Label? HardnessProgressText;
    public Image? HardnessProgressFillImage;
    public Label? RadiationProgressText;
    public Image? RadiationProgressFillImage;

    /// <summary>The bar fill of a figure that needs attention.</summary>
    public Sprite? RedProgressFillSprite;

    /// <summary>The bar fill of a figure that is in order.</summary>
    public Sprite? GreenProgressFillSprite;

    public SceneObject? AutoRepairContent;
    public Image? IchtisAutoRepairIcon;
    public Image? IchtisAutoRepairFill;
    public Label? AutoRepairTimer;
    public SceneObject? AutoRepairEmptyContent;

    /// <summary>The vessel whose repair is counted down, or null.</summary>
    public IchtisState? Repairing { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Fill(new Void());
    }

    /// <summary>
    /// Stops the countdown and the vessel listener while the panel is hidden; OnEnable builds them
    /// again through Fill.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        DropOwnSubscriptions();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        DropOwnSubscriptions();
    }

    public override void Fill(Void data)
    {
        base.Fill(data);
        // Fill runs on every enable, so the earlier bindings go first; otherwise each change would
        // be handled once per past fill.
        Collector.DisconnectAll();
        DropOwnSubscriptions();
        if (_ichtisService is { } vessels)
        {
            Bind(vessels.CurrentIcthis, vessel =>
            {
                // The old listener goes before the null check, so a change to no vessel also ends
                // the old vessel's updates. The figures last drawn then stay on screen.
                _vesselListener?.Dispose();
                _vesselListener = null;
                if (vessel is null)
                {
                    return;
                }

                OnFillIchtis(vessel);
                _vesselListener = vessel.UpdateStream.Listen(() => OnFillIchtis(vessel));
            });
        }

        if (ViewService is { } views)
        {
            Bind(views.CurrentOpenViewType, type =>
            {
                // Redraws only when the main menu becomes the open view; any other view type is
                // ignored.
                if (type != ViewType.MainMenuView)
                {
                    return;
                }

                OnAutoRepairChange();
                OnFillRadiation();
                if (_ichtisService?.CurrentIcthis.value is { } vessel)
                {
                    OnFillIchtis(vessel);
                }
            });
        }

        if (PlayerService is { } player)
        {
            Bind(player.Radiation, _ => OnFillRadiation());
            Listen(player.MaxLvlRadiation, OnFillRadiation);
        }

        // Draws the repair state now, without waiting for a start or skip event.
        OnAutoRepairChange();
        if (_ichtisService?.AutoRepairManager is { } manager)
        {
            Listen(manager.StartStream, _ => OnAutoRepairChange());
            Listen(manager.SkipStream, _ => OnAutoRepairChange());
        }
    }

    /// <summary>Draws the vessel's fuel and hull with their colours, and its icon.</summary>
    public void OnFillIchtis(IchtisState vessel)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        if (FuelProgressText is not null)
        {
            FuelProgressText.Text = vessel.FuelProgressString;
        }

        if (HardnessProgressText is not null)
        {
            HardnessProgressText.Text = vessel.HardnessProgressString;
        }

        SetBar(FuelProgressFillImage, vessel.FuelProgress, vessel.IsNeedFuel);
        SetBar(HardnessProgressFillImage, vessel.HardnessProgress, vessel.IsBroken);
        if (IchtisIcon is not null)
        {
            // Without a view service or a sprite for this vessel, the icon keeps its present
            // picture.
            IchtisIcon.Sprite = ViewService?.GetSprite(vessel) ?? IchtisIcon.Sprite;
        }

        FuelContent?.SetActive(vessel.HasFuel);
    }

    /// <summary>Draws the player's radiation against its maximum.</summary>
    public void OnFillRadiation()
    {
        // Without a player service the radiation text and bar stay as they are.
        if (PlayerService is not { } player)
        {
            return;
        }

        if (RadiationProgressText is not null)
        {
            RadiationProgressText.Text = player.RadiationProgressString;
        }

        if (RadiationProgressFillImage is not null)
        {
            RadiationProgressFillImage.FillAmount = player.RadiationProgress;
        }
    }

    /// <summary>Shows the running auto repair with its countdown, or the hint that another vessel could be repaired.</summary>
    public void OnAutoRepairChange()
    {
        // The old countdown must stop first, even if nothing is repaired now; otherwise it would
        // go on writing to the label and the fill.
        StopTimer();
        var manager = _ichtisService?.AutoRepairManager;
        var repairing = manager?.GetAutoRepairingIchtis();
        // The pattern fails for no vessel, for a vessel without a timer and for an expired timer,
        // so all three give null. Only a repair whose timer still runs is shown.
        Repairing = repairing is { AutoRepairTimer.IsExpired: false } ? repairing : null;
        AutoRepairContent?.SetActive(Repairing is not null);
        // The hint is decided apart from the running repair, so both contents can be visible
        // together, or neither. Without a manager the comparison with true gives false and hides
        // it.
        AutoRepairEmptyContent?.SetActive(manager?.HaveBrokenIchtisExceptCurrent() == true);
        if (Repairing is not { } vessel)
        {
            return;
        }

        if (IchtisAutoRepairIcon is not null)
        {
            IchtisAutoRepairIcon.Sprite = ViewService?.GetSprite(vessel) ?? IchtisAutoRepairIcon.Sprite;
        }

        RefreshRepairFill(vessel);
        if (AutoRepairTimer is not null)
        {
            // The first callback refreshes the fill as the countdown runs, the second closes the
            // panel at its end. With no timer label there is no countdown, and the fill keeps the
            // value drawn just above until the next call.
            _timerDisposable = vessel.AutoRepairTimer.CreateTimerObservable(AutoRepairTimer, () => RefreshRepairFill(vessel), () =>
            {
                AutoRepairContent?.SetActive(false);
                Repairing = null;
                StopTimer();
            }, StringTimerType.simple);
        }
    }

    private void RefreshRepairFill(IchtisState vessel)
    {
        if (IchtisAutoRepairFill is not null)
        {
            IchtisAutoRepairFill.FillAmount = vessel.AutoRepairProgress;
        }
    }

    /// <summary>
    /// The colour follows the flag and not the length: progress 0.4 with needsAttention false still
    /// gives a green bar at 0.4. An unset colour sprite leaves the bar's own sprite.
    /// </summary>
    private void SetBar(Image? bar, float progress, bool needsAttention)
    {
        if (bar is null)
        {
            return;
        }

        bar.FillAmount = progress;
        bar.Sprite = (needsAttention ? RedProgressFillSprite : GreenProgressFillSprite) ?? bar.Sprite;
    }

    /// <summary>
    /// Clears the field after disposing, so repeated calls do nothing; the countdown's own end
    /// callback calls it too.
    /// </summary>
    private void StopTimer()
    {
        _timerDisposable?.Dispose();
        _timerDisposable = null;
    }

    private void DropOwnSubscriptions()
    {
        StopTimer();
        _vesselListener?.Dispose();
        _vesselListener = null;
    }
}
