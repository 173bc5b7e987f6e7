using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The banner of one received achievement on the topmost canvas: icon, name, description and rewards, played in, kept
/// five seconds and played out; a tap opens the achievements tab of the player window.
/// </summary>
public sealed class AchievementNotificationAnimation : AnimatedEffectBase
{
    public const float TimeForWait = 5.0f;

    private const float FadeSeconds = 0.25f;

    private readonly List<Tween> _tweenCollector = [];

    public new Label? Name;
    public Label? Description;
    public Image? AchivementIcon;
    public FlexibleObjectList? RewardList;
    public CanvasGroup? CG;
    public Button? Button;
    public AchievementAnimated? AchievementAnimated;

    /// <summary>The achievement the banner shows now.</summary>
    public AchievementPrototypeJson? Shown { get; private set; }

    /// <summary>Fills the banner, plays it in, keeps it and plays it out; ends when it has gone.</summary>
    public IEnumerator Appear(AchievementPrototypeJson prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        Setup(new ViewData());
        Shown = prototype;
        if (CG is not null)
        {
            CG.Alpha = 0;
        }

        if (AchivementIcon is not null)
        {
            AchivementIcon.Sprite = ViewService?.GetSprite(prototype) ?? ViewService?.GetTheme()?.missingContentSprite;
        }

        SetText(Name, prototype.Name);
        SetText(Description, prototype.Desc);
        RewardList?.Bind<RewardBase>([.. prototype.rewards ?? []], (reward, cell) => cell.GetComponent<AchievementRewardIcon>()?.Fill(reward));
        TryBindClick(Button, OpenAchievementsTab);

        if (AchievementAnimated is not null)
        {
            yield return AchievementAnimated.AppearAsync();
        }

        FadeTo(1);
        yield return Hide();
    }

    /// <summary>Waits the banner's time, fades it out and plays the disappear animation.</summary>
    public IEnumerator Hide()
    {
        yield return new WaitRealSeconds(TimeForWait);
        FadeTo(0);
        if (AchievementAnimated is not null)
        {
            yield return AchievementAnimated.DisappearAsync();
        }
        else
        {
            yield return new WaitRealSeconds(FadeSeconds);
        }
    }

    private void OpenAchievementsTab()
    {
        // the tab shown now counts, not the one the window was opened with
        if (ViewService?.GetTopScreen() is PlayerView { CurrentTab: PlayerViewTabs.Achievement })
        {
            return;
        }

        ViewType.PlayerView.PushShowCommand(new PlayerViewData(PlayerViewTabs.Achievement));
    }

    private void FadeTo(float alpha)
    {
        foreach (var running in _tweenCollector)
        {
            running.Kill();
        }

        _tweenCollector.Clear();
        if (CG is null)
        {
            return;
        }

        var tween = CG.TweenAlpha(alpha, FadeSeconds).SetUpdate(true);
        tween.Target = SceneObject;
        _tweenCollector.Add(tween);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
