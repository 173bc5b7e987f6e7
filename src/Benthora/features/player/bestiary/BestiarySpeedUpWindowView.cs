/*
 * Lets the player choose a number of time steps by slider or step buttons and pay for them, or pay
 * for the whole completion. Slider and buttons all lead to OnCountChanged, which bounds the count,
 * refreshes both costs and stores the result in CurrentCount; the step text follows that cell.
 * Both purchases go through Buy, which checks the balance, locks the buttons and pushes the
 * command with CloseView as its callback. The service's countdown drives the timer, the slider's
 * limits and the progress bar, and closes the window at zero.
 */
using System.Globalization;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// Buys steps of the running research's time, or its completion, for premium money; closes when the research ends or
/// a purchase has finished.
/// </summary>
public sealed class BestiarySpeedUpWindowView : TypedViewWithCloseButton
{
    public ButtonSelectable? PlusButton;
    public ButtonSelectable? MinusButton;
    public ButtonSelectable? SpeedUpButton;
    public ButtonSelectable? CompleteButton;
    public Slider? Slider;
    public Label? SpeedUpCostText;
    public Label? CompleteCostText;
    public Label? TimerText;
    public Label? StepText;
    public Image? ProgressBarFill;
    public Image? MobIcon;

    private BestiaryService? _bestiaryService = null;
    private MobState? _mob;
    /// <summary>
    /// Set when a purchase is pushed and cleared only by Setup, so moving the slider in between
    /// cannot turn the speed-up button on again.
    /// </summary>
    private bool _buying;

    public Cell<int> CurrentCount { get; } = new(1);

    public override ViewType Type => ViewType.BestiarySpeedUpWindowView;

    public override CanvasType CanvasType => CanvasType.Window;

    public override bool HideOnStateChange => true;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        Collector.DisconnectAll();
        _buying = false;
        BindCloseClick();
        BindClick(PlusButton, OnMinuteAdd);
        BindClick(MinusButton, OnMinuteSub);
        BindClick(SpeedUpButton, OnSpeedUp);
        BindClick(CompleteButton, OnComplete);
        // Taken once per set-up, so icon and progress bar stay with this creature while the window
        // is open.
        _mob = _bestiaryService?.GetResearchMob();
        if (MobIcon is not null)
        {
            MobIcon.Sprite = ViewService?.GetSprite(_mob) ?? MobIcon.Sprite;
        }

        if (_bestiaryService is { } bestiary)
        {
            Bind(bestiary.ResearchTimer, left =>
            {
                BestiaryMobGroupView.SetText(TimerText, left.ToTimerWithoutSpaces());
                if (left <= TimeSpan.Zero)
                {
                    // also when the research ended before the window was shown: closed once it is up
                    Collector.Add(CloseWhenShown());
                    return;
                }

                if (Slider is not null)
                {
                    // The limits are read again with each countdown value, so the slider follows
                    // the service's current maximum.
                    Slider.MaxValue = bestiary.GetMaxSpeedUpSteps();
                    Slider.MinValue = bestiary.GetMinSpeedUpSteps();
                }

                if (ProgressBarFill is not null)
                {
                    ProgressBarFill.FillAmount = _mob?.GetResearchProgress() ?? 0f;
                }
            });
        }

        if (Slider is not null)
        {
            Slider.WholeNumbers = true;
            Collector.add = ReactiveUtils.Listen(Slider.OnValueChanged, value => OnCountChanged((int)value));
        }

        Bind(CurrentCount, count => BestiaryMobGroupView.SetText(StepText,
            (_bestiaryService?.GetResearchTimeStep(count) ?? TimeSpan.Zero).ToSuperShortTimer()));
        // Starts from one step, which also fills in both costs and sets the buttons' first state.
        OnCountChanged(1);
    }

    /// <summary>Takes a step count within 1 and the maximum and shows its cost; the step buttons stop at the bounds.</summary>
    public void OnCountChanged(int count)
    {
        var max = _bestiaryService?.GetMaxSpeedUpSteps() ?? 0;
        SetInteractable(MinusButton, count > 1);
        SetInteractable(PlusButton, count < max);

        // with no step left to buy there is nothing to speed up
        SetInteractable(SpeedUpButton, max >= 1 && !_buying);
        // With a maximum of 5, a count of 7 becomes 5 and 0 becomes 1; at 5 the plus button is
        // off, at 1 the minus button.
        var bounded = count <= 1 ? 1 : Math.Min(count, max);
        BestiaryMobGroupView.SetText(SpeedUpCostText, (_bestiaryService?.GetSpeedUpCost(bounded) ?? 0).ToString(CultureInfo.InvariantCulture));
        BestiaryMobGroupView.SetText(CompleteCostText, (_bestiaryService?.GetCompleteCost() ?? 0).ToString(CultureInfo.InvariantCulture));
        CurrentCount.value = bounded;
    }

    public void OnMinuteAdd() => Step(1);

    public void OnMinuteSub() => Step(-1);

    public void OnSpeedUp()
    {
        if ((_bestiaryService?.GetMaxSpeedUpSteps() ?? 0) < 1)
        {
            return;
        }

        // Buy calls the factory at once or not at all, so the command carries the same count the
        // cost was worked out from.
        Buy(_bestiaryService?.GetSpeedUpCost(CurrentCount.value) ?? 0, () => new BestiarySpeedUpCommand(CurrentCount.value));
    }

    public void OnComplete() => Buy(_bestiaryService?.GetCompleteCost() ?? 0, () => new BestiaryCompleteCommand());

    private System.Collections.IEnumerator CloseWhenShown()
    {
        yield return null;
        // A frame later the window may be gone or already closing, for instance after a purchase,
        // and must not be closed twice.
        if (IsAlive && !isClosingAnimationPlaying)
        {
            CloseView();
        }
    }

    private void Step(int change)
    {
        OnCountChanged(CurrentCount.value + change);
        // The slider takes the bounded count without notifying, or its listener would run
        // OnCountChanged a second time.
        Slider?.SetValueWithoutNotify(CurrentCount.value);
    }

    /// <summary>
    /// The command comes as a factory, so it is made only when no purchase is running and the
    /// player can pay.
    /// </summary>
    private void Buy(long cost, Func<TapBlockingCommand> purchase)
    {
        if (_buying)
        {
            return;
        }

        // A missing player service counts as not enough money.
        if (PlayerService?.IsEnoughCrystall(cost) == true)
        {
            _buying = true;
            SetInteractable(SpeedUpButton, false);
            SetInteractable(CompleteButton, false);
            purchase().PushToCommandService(CloseView);
        }
        else
        {
            ViewService?.ShowNoMoneyPopUp(new PremPrice(cost), CloseView);
        }
    }

    private static void SetInteractable(ButtonSelectable? button, bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }
}
