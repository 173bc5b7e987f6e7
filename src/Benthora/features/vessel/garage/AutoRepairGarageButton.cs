/*
 * Picks between two faces of the auto repair block by asking the auto repair manager which vessel
 * it is repairing, which need not be the vessel passed to Fill. Fill stores the current vessel,
 * draws once, then listens to the manager's start and skip streams and the vessel's own updates;
 * each of them leads back to OnAutoRepairChange, which works the state out afresh. That method
 * hands over to FillFilled, which runs a countdown, or to FillEmpty, which offers the start
 * button. Both stop the previous countdown first, so one timer at most is held in the shared
 * field.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>
/// The garage's auto repair: the start button with the time a full repair takes for a worn current vessel, or, while a
/// vessel is in auto repair, that vessel with its countdown and the price to finish at once.
/// </summary>
public sealed class AutoRepairGarageButton : InnerView<IchtisState>
{
    private IchtisService? _ichtisService = null;
    private IDisposable? _timerDisposable;
    private IchtisState? _currentIchtis;
    /// <summary>
    /// Null whenever the start face is shown; may be a different vessel from _currentIchtis.
    /// </summary>
    private IchtisState? _repairIchtis;

    public Image? IchtisIcon;
    public Image? ProgressFill;
    public SceneObject? EmptyContent;
    public SceneObject? FilledContent;
    public SceneObject? EmptyTimerContent;
    public Label? CostText;
    public Label? TimerText;
    public Label? FullTimerText;
    public Button? StartRepairButton;
    public Button? SkipRepairButton;

    /// <summary>The vessel whose countdown is shown, or null.</summary>
    public IchtisState? Repairing => _repairIchtis;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Old connections and the old countdown go before the new vessel is stored, so a refill
        // does not leave callbacks of the previous fill running beside the new ones.
        Collector.DisconnectAll();
        StopTimer();
        base.Fill(data);
        _currentIchtis = data;
        OnAutoRepairChange();
        if (_ichtisService?.AutoRepairManager is { } manager)
        {
            Listen(manager.StartStream, _ => OnAutoRepairChange());
            Listen(manager.SkipStream, _ => OnAutoRepairChange());
        }

        Listen(data.UpdateStream, OnAutoRepairChange);
        BindClick(StartRepairButton, StartAutoRepair);
        BindClick(SkipRepairButton, () => AutoRepairButtons.Skip(SkipRepairButton, _ichtisService?.AutoRepairManager));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopTimer();
    }

    public void OnAutoRepairChange()
    {
        var repairing = _ichtisService?.AutoRepairManager?.GetAutoRepairingIchtis();
        // The pattern fails for null and for an expired timer alike, so a vessel whose time has
        // run out counts as not repairing even if the manager still returns it.
        _repairIchtis = repairing is { AutoRepairTimer.IsExpired: false } ? repairing : null;
        FilledContent?.SetActive(_repairIchtis is not null);
        EmptyContent?.SetActive(_repairIchtis is null);
        if (_repairIchtis is not null)
        {
            FillFilled(_repairIchtis);
        }
        else
        {
            FillEmpty();
        }
    }

    public void FillFilled(IchtisState vessel)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        StopTimer();
        AutoRepairButtons.OfferSkip(SkipRepairButton);
        if (IchtisIcon is not null)
        {
            IchtisIcon.Sprite = ViewService?.GetSprite(vessel) ?? IchtisIcon.Sprite;
        }

        // Draws progress and price at once; later values come from the timer's callback, which
        // exists only when there is a TimerText.
        Tick(vessel);
        if (TimerText is not null)
        {
            // When time runs out, the timer is released and the state is read again, which
            // normally leads to the start face.
            _timerDisposable = vessel.AutoRepairTimer.CreateTimerObservable(TimerText, () => Tick(vessel), () =>
            {
                StopTimer();
                OnAutoRepairChange();
            }, StringTimerType.simple);
        }
    }

    public void FillEmpty()
    {
        StopTimer();
        // Both flags must hold: an unbroken vessel, or none at all, leaves the button disabled and
        // the full repair time hidden.
        var allowed = _currentIchtis is { IsAllowAutoRepair: true, IsBroken: true };
        EmptyTimerContent?.SetActive(allowed);
        if (StartRepairButton is not null)
        {
            StartRepairButton.Interactable = allowed;
        }

        if (allowed && FullTimerText is not null)
        {
            // The null-forgiving mark holds because allowed is true only for a non-null
            // _currentIchtis.
            FullTimerText.ShowTimer(TimeSpan.FromSeconds(_currentIchtis!.AutoRepairFullSeconds), StringTimerType.simple);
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

    private void StartAutoRepair()
    {
        if (_currentIchtis is null || _ichtisService?.AutoRepairManager is not { } manager || StartRepairButton is null)
        {
            return;
        }

        // Disabled before the request so that a second click cannot send another while the answer
        // is awaited; only a failure enables it again here, while after a success FillEmpty
        // decides.
        StartRepairButton.Interactable = false;
        manager.StartRepair(_currentIchtis, result =>
        {
            SoundService?.Play(SoundName.click);
            if (result.IsSuccess)
            {
                SoundService?.Play(SoundName.repair);
            }
            else
            {
                StartRepairButton.Interactable = true;
            }
        });
    }

    private void StopTimer()
    {
        _timerDisposable?.Dispose();
        _timerDisposable = null;
    }
}
