/*
 * Runs the auto-repair controls of the garage: two views show the state of a repair, and one
 * static helper sends the start and skip requests for both. Each view redraws from scratch
 * whenever its vessel's update stream or a stream of the repair manager fires, and first stops the
 * timer subscriptions of the previous redraw. The helper remembers which skip buttons have a
 * request pending, so a redraw that arrives before the answer leaves them disabled. Per-second
 * work lives outside the inherited Collector and is therefore stopped separately in OnDisable.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>Starts and skips an auto repair from a button that stays disabled from its press until a failure.</summary>
internal static class AutoRepairButtons
{
    /// <summary>
    /// A missing argument turns the press into a no-op that leaves the button as it was. The button
    /// is disabled before the request goes out, so a failure reported from within the call still
    /// ends with it enabled.
    /// </summary>
    public static void Start(Button? button, IchtisState? vessel, AutoRepairManager? manager)
    {
        if (button is null || vessel is null || manager is null)
        {
            return;
        }

        button.Interactable = false;
        manager.StartRepair(vessel, result => button.Interactable = !result.IsSuccess);
    }

    public static void Skip(Button? button, AutoRepairManager? manager)
    {
        if (button is null || manager is null)
        {
            return;
        }

        button.Interactable = false;
        // The mark must stand before the request is sent: a redraw triggered while it is pending
        // calls OfferSkip, which would otherwise enable the button for a second skip. The callback
        // clears it on success and failure alike, so a later repair can offer the same button
        // again.
        Skipping.AddOrUpdate(button, manager);
        manager.SkipRepair(result =>
        {
            Skipping.Remove(button);
            button.Interactable = !result.IsSuccess;
        });
    }

    /// <summary>A repair is shown that can be skipped: the skip button answers again unless a skip of its own is on its way.</summary>
    public static void OfferSkip(Button? button)
    {
        if (button is not null && !Skipping.TryGetValue(button, out _))
        {
            button.Interactable = true;
        }
    }

    /// <summary>
    /// Keyed by button instance with weak keys, so an entry does not keep a discarded button alive.
    /// Only the presence of a key matters; the stored manager is not read back.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Button, AutoRepairManager> Skipping = new();
}

/// <summary>
/// The auto-repair panel of one vessel card: the start button with the time a full repair takes, or the countdown and
/// the price to finish at once while the vessel is under repair. It hides for a sound vessel and dims while another
/// vessel holds the only auto-repair place; a vessel under repair is read afresh from the server every 15 s.
/// </summary>
public sealed class AutoRepairContentView : InnerView<IchtisState?>
{
    /// <summary>Seconds between two reads of a vessel under repair.</summary>
    public const int RefreshSeconds = 15;

    private IchtisService? _ichtisService = null;
    private UpdateStorageService? _updateStorageService = null;
    private LifeCycleService? _lifeCycleService = null;
    private readonly ConnectionCollector _timerCollector = new();

    public Label? AutoRepairTimerFull;
    public Label? AutoRepairTimerRepairing;
    public Label? AutoRepairCost;
    public Image? AutoRepairProgress;
    public Button? AutoRepairButton;
    public Button? SkipAutoRepairButton;
    public SceneObject? RepairingContent;
    public SceneObject? NotRepairingContent;
    public CanvasGroup? NotRepairCanvasGroup;

    public override void Fill(IchtisState? data)
    {
        if (data is null)
        {
            Hide();
            return;
        }

        // Clearing Collector before subscribing keeps a refill from stacking its handlers on those
        // of the previous vessel.
        Collector.DisconnectAll();
        base.Fill(data);
        OnUpdate(data);
        Listen(data.UpdateStream, () => OnUpdate(data));
        if (_ichtisService?.AutoRepairManager is { } manager)
        {
            Listen(manager.StartStream, _ => OnUpdate(data));
            Listen(manager.SkipStream, _ => OnUpdate(data));
        }

        // The manager is looked up at the press, not captured here, so the click uses whichever
        // one the service holds by then.
        BindClick(AutoRepairButton, () => AutoRepairButtons.Start(AutoRepairButton, data, _ichtisService?.AutoRepairManager));
        BindClick(SkipAutoRepairButton, () => AutoRepairButtons.Skip(SkipAutoRepairButton, _ichtisService?.AutoRepairManager));
    }

    /// <summary>
    /// Safe to call repeatedly, since the timers of the last call are dropped first. Hiding does
    /// not end the method: the labels and contents below are still brought up to date.
    /// </summary>
    public void OnUpdate(IchtisState vessel)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        _timerCollector.DisconnectAll();
        // A broken vessel stays visible if it is being repaired or may be; a broken one with
        // neither flag is hidden just like a sound one.
        if (!vessel.IsBroken || (!vessel.InAutoRepair && !vessel.IsAllowAutoRepair))
        {
            Hide();
        }

        RepairingContent?.SetActive(vessel.InAutoRepair);
        // Being under repair wins over being allowed to start, so the two contents are not shown
        // together.
        NotRepairingContent?.SetActive(vessel.IsAllowAutoRepair && !vessel.InAutoRepair);
        if (AutoRepairCost is not null)
        {
            AutoRepairCost.Text = vessel.AutoRepairPrice.ToShortNumber();
        }

        if (NotRepairCanvasGroup is not null)
        {
            // Without a service or manager the place counts as free, leaving the panel at full
            // alpha and clickable.
            var free = _ichtisService?.AutoRepairManager?.HasAutoRepairSlot ?? true;
            NotRepairCanvasGroup.Alpha = free ? 1f : 0.5f;
            NotRepairCanvasGroup.BlocksRaycasts = free;
        }

        if (vessel.InAutoRepair)
        {
            AutoRepairButtons.OfferSkip(SkipAutoRepairButton);
            if (_lifeCycleService is not null)
            {
                // The count belongs to this redraw and starts again at zero with the next.
                // Undisturbed, reads go out at ticks 15 and 30; a redraw after tick 10 puts the
                // next read 15 ticks after that redraw.
                var seconds = 0;
                _timerCollector.add = _lifeCycleService.SecondTick.Listen(_ =>
                {
                    if (++seconds % RefreshSeconds == 0)
                    {
                        _updateStorageService?.UpdateEntity(UpdateEntityType.ichtis, vessel.UID);
                    }
                });
            }

            if (AutoRepairTimerRepairing is not null)
            {
                // The callback moves only the progress bar; the price in this panel changes with
                // the next OnUpdate.
                _timerCollector.add = vessel.AutoRepairTimer.CreateTimerObservable(AutoRepairTimerRepairing, () =>
                {
                    if (AutoRepairProgress is not null)
                    {
                        AutoRepairProgress.FillAmount = vessel.AutoRepairProgress;
                    }
                }, StringTimerType.simple);
            }
        }
        else if (AutoRepairTimerFull is not null)
        {
            AutoRepairTimerFull.ShowTimer(TimeSpan.FromSeconds(vessel.AutoRepairFullSeconds), StringTimerType.simple);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // These subscriptions are not in Collector, so they need their own stop; OnUpdate is what
        // creates them again.
        _timerCollector.DisconnectAll();
    }
}

/// <summary>The vessel now under auto repair, with its countdown and the price to finish; invisible while none is.</summary>
public sealed class AutoRepairIchtisView : InnerView<IchtisState>
{
    private IchtisService? _ichtisService = null;
    private IDisposable? _timerDisposable;

    public Image? IchtisIcon;
    public Image? ProgressFill;
    public Label? CostText;
    public Label? TimerText;
    public Button? SkipRepairButton;
    public CanvasGroup? CanvasGroup;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        OnAutoRepairChange();
        if (_ichtisService?.AutoRepairManager is { } manager)
        {
            Listen(manager.StartStream, _ => OnAutoRepairChange());
        }

        // The filled vessel serves only as a trigger here. What is drawn comes from the manager,
        // and may be a different vessel.
        Listen(data.UpdateStream, OnAutoRepairChange);
        BindClick(SkipRepairButton, () => AutoRepairButtons.Skip(SkipRepairButton, _ichtisService?.AutoRepairManager));
    }

    /// <summary>
    /// Asks the manager afresh which vessel is under repair, then either hides the view or redraws
    /// it and starts a new countdown. The old timer is stopped first, so an early return leaves
    /// none running.
    /// </summary>
    public void OnAutoRepairChange()
    {
        StopTimer();
        var repairing = _ichtisService?.AutoRepairManager?.GetAutoRepairingIchtis();
        if (repairing is null || repairing.AutoRepairTimer.IsExpired)
        {
            CanvasGroup?.SetVisibleAndInteractable(false);
            return;
        }

        CanvasGroup?.SetVisibleAndInteractable(true);
        AutoRepairButtons.OfferSkip(SkipRepairButton);
        if (IchtisIcon is not null)
        {
            IchtisIcon.Sprite = ViewService?.GetSprite(repairing) ?? IchtisIcon.Sprite;
        }

        // Drawn once directly so the bar and price are right before the timer first calls back,
        // and also when there is no TimerText and hence no timer.
        Tick(repairing);
        if (TimerText is not null)
        {
            // The second callback drops the timer and evaluates again, which hides the view once
            // the repair's timer reads as expired or no vessel is under repair.
            _timerDisposable = repairing.AutoRepairTimer.CreateTimerObservable(TimerText, () => Tick(repairing), () =>
            {
                StopTimer();
                OnAutoRepairChange();
            }, StringTimerType.simple);
        }
    }

    private void Tick(IchtisState vessel)
    {
        if (ProgressFill is not null)
        {
            ProgressFill.FillAmount = vessel.AutoRepairProgress;
        }

        if (CostText is not null)
        {
            CostText.Text = vessel.AutoRepairPrice.ToShortNumber();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopTimer();
    }

    /// <summary>
    /// Clearing the field makes a repeated call harmless, which matters because the redraw, the
    /// countdown and OnDisable all come through here.
    /// </summary>
    private void StopTimer()
    {
        _timerDisposable?.Dispose();
        _timerDisposable = null;
    }
}
