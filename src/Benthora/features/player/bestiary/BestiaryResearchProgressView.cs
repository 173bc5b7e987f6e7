/*
 * Shows the creature under research on a panel that fades in when there is one and out when there
 * is none. Each Fill starts over: it drops the earlier bindings, sets the icon and the progress,
 * follows the service's countdown, then chooses the button set-up by GetSpeedupType. The speed-up
 * button only opens a window, while OnComplete checks the premium balance itself before it pushes
 * its command. The one tween in _fade is shared by Fill, the countdown handler and OnDisable,
 * which all go through StopFade.
 */
using System.Globalization;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The creature now in research with its countdown; offers the speed-up window while more time is left than the edge.
/// It fades out while nothing is in research.
/// </summary>
public sealed class BestiaryResearchProgressView : InnerView<Void>
{
    /// <summary>Seconds of the panel's fade.</summary>
    public const float FadeSeconds = 0.125f;

    public Label? TimerText;
    public Label? CompleteCostText;
    public Image? ProgressFill;
    public Image? MobIcon;
    public ButtonSelectable? SpeedUpButton;
    public ButtonSelectable? CompleteButton;
    public CanvasGroup? CanvasGroup;
    public AlertView? AlertView;

    private BestiaryService? _bestiaryService = null;
    private Tween? _fade;

    public override void Fill(Void data)
    {
        base.Fill(data);
        // Earlier bindings go first, so filling the view again does not leave two handlers on the
        // countdown or on a button.
        Collector.DisconnectAll();
        var mob = _bestiaryService?.GetResearchMob();
        Fade(mob is not null ? 1f : 0f);
        if (mob is not null && _bestiaryService is not null)
        {
            if (MobIcon is not null)
            {
                MobIcon.Sprite = ViewService?.GetSprite(mob) ?? MobIcon.Sprite;
            }

            if (ProgressFill is not null)
            {
                ProgressFill.FillAmount = mob.GetResearchProgress();
            }

            Bind(_bestiaryService.ResearchTimer, left =>
            {
                if (left > TimeSpan.Zero)
                {
                    BestiaryMobGroupView.SetText(TimerText, left.ToTimer());
                }
                else if (CanvasGroup is not null)
                {
                    // The fade has to stop before the alpha is set, or its next step would write
                    // over the zero and show the panel again.
                    StopFade();
                    CanvasGroup.Alpha = 0f;
                }
            });
        }

        // Both buttons start hidden and only FillSpeedUp shows one again: with 300 s left and an
        // edge of 60 the speed-up button appears, with 60 s or less neither does.
        SpeedUpButton?.SceneObject.SetActive(false);
        CompleteButton?.SceneObject.SetActive(false);
        if (_bestiaryService?.GetSpeedupType() == BestiarySpeedupType.speedUp)
        {
            FillSpeedUp();
        }
        else
        {
            FillComplete();
        }
    }

    public void FillSpeedUp()
    {
        SpeedUpButton?.SceneObject.SetActive(true);
        BindClick(SpeedUpButton, OnSpeedUp);
    }

    /// <summary>Writes the completion cost and binds the button, which stays hidden: completion is bought in the speed-up window.</summary>
    public void FillComplete()
    {
        BestiaryMobGroupView.SetText(CompleteCostText, (_bestiaryService?.GetCompleteCost() ?? 0).ToString(CultureInfo.InvariantCulture));
        BindClick(CompleteButton, OnComplete);
    }

    public void OnSpeedUp() => new ShowViewCommand(ViewType.BestiarySpeedUpWindowView).PushToCommandService();

    public void OnComplete()
    {
        var cost = _bestiaryService?.GetCompleteCost() ?? 0;
        // Without a player service the comparison is not true, so the no-money branch runs.
        if (PlayerService?.IsEnoughCrystall(cost) == true)
        {
            new BestiaryCompleteCommand().PushToCommandService();
            // Both buttons go dead once the command is pushed, so a second press cannot queue
            // another purchase.
            foreach (var button in new[] { SpeedUpButton, CompleteButton })
            {
                if (button is not null)
                {
                    button.Interactable = false;
                }
            }
        }
        else
        {
            ViewService?.ShowNoMoneyPopUp(new PremPrice(cost));
        }
    }

    protected override void OnDisable()
    {
        StopFade();
        base.OnDisable();
    }

    private void Fade(float alpha)
    {
        StopFade();
        if (CanvasGroup is null)
        {
            return;
        }

        _fade = CanvasGroup.TweenAlpha(alpha, FadeSeconds);
        _fade.Target = SceneObject;
    }

    private void StopFade()
    {
        _fade?.Kill();
        _fade = null;
    }
}
