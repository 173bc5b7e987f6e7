/*
 * Draws one creature's state in a group panel: locked, unlocked, in research or complete. Fill
 * does the work in one pass: it drops old bindings, toggles the content blocks from the state's
 * flags, picks the colours and position for research or rest, and writes the count. In research it
 * also sets the progress bar and ties the timer label to the service's ResearchTimer. The cell
 * only carries its two buttons; BestiaryMobGroupView binds their clicks after filling it.
 */
using System.Globalization;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One creature of a group: its picture, name and researched count; in research its progress and countdown.</summary>
public sealed class BestiaryCellView : InnerView<MobState>
{
    public Label? CompleteCount;
    public Label? TimerText;
    public Label? NameText;
    public AlertView? AlertView;
    public SceneObject? ProgressContent;
    public SceneObject? CompleteContent;
    public SceneObject? LockContent;
    public SceneObject? FillContent;
    public SceneObject? ActiveFrame;
    public Transform? MobStatsTransform;
    public Image? Icon;
    public Image? Frame;
    public Image? ProgressImageFill;
    /// <summary>
    /// The colours and positions come in pairs, one for a creature in research and one for the
    /// rest; Fill chooses by IsResearching.
    /// </summary>
    public Color ActiveSimpleColor = Color.White;
    public Color ActiveInPorgressColor = Color.White;
    public Color NameInProgressColor = Color.White;
    public Color NameSimpleColor = Color.White;
    public Vector2 MobStatInProgressPosition;
    public Vector2 MobStatSimplePosition;
    public Button? InfoButton;
    public Button? ElementAsButton;

    /// <summary>The tutorial's anchor on the cell; added when the template has none.</summary>
    public Benthora.Features.Quests.TutorialTarget? TutorialTarget;

    private BestiaryService? _bestiaryService = null;

    public MobState? Mob { get; private set; }

    public override void Fill(MobState data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        Mob = data;
        TutorialTarget ??= SceneObject.GetOrAddComponent<Benthora.Features.Quests.TutorialTarget>();
        Benthora.Features.Economy.TutorialExtention.SetTarget(TutorialTarget, data);
        var researching = data.IsResearching;
        FillContent?.SetActive(data.IsUnlocked);
        LockContent?.SetActive(data.IsLocked);
        CompleteContent?.SetActive(data.IsComplete);
        ActiveFrame?.SetActive(researching);
        ProgressContent?.SetActive(researching);
        MobStatsTransform?.SceneObject.SetActive(!data.IsComplete);
        if (Frame is not null)
        {
            Frame.Color = researching ? ActiveInPorgressColor : ActiveSimpleColor;
        }

        if (NameText is not null)
        {
            NameText.Color = researching ? NameInProgressColor : NameSimpleColor;
            NameText.Text = data.Data?.Name ?? "";
        }

        if (MobStatsTransform is RectTransform stats)
        {
            stats.AnchoredPosition = researching ? MobStatInProgressPosition : MobStatSimplePosition;
        }

        // Only the researched number is coloured, so 3 of 7 reads "3/7" with the 3 tinted.
        BestiaryMobGroupView.SetText(CompleteCount, string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
            data.GetResearchedParameterCount().ToString(CultureInfo.InvariantCulture).Colored(CountColor(ViewService)), data.Parameters.Count));
        // Emptied first, so that a cell filled again with a creature not in research does not keep
        // an old countdown.
        BestiaryMobGroupView.SetText(TimerText, "");
        if (researching)
        {
            if (ProgressImageFill is not null)
            {
                // Read once per fill, unlike the countdown below, which follows the timer.
                ProgressImageFill.FillAmount = data.GetResearchProgress();
            }

            if (_bestiaryService is not null && TimerText is not null)
            {
                Bind(_bestiaryService.ResearchTimer, left => TimerText.ShowTimer(left, StringTimerType.simple));
            }
        }

        if (Icon is not null)
        {
            // The icon keeps its present sprite when the lookup gives none.
            Icon.Sprite = ViewService?.GetSprite(data) ?? Icon.Sprite;
        }

        // The state goes along because BestiaryMobAlert answers None for a parameter that is not
        // an unlocked MobState.
        AlertView?.Check(AlertType.BestiaryMobAlert, data);
    }

    /// <summary>The theme colour the researched counts are written in.</summary>
    internal static Color CountColor(ViewService? views) => views?.GetTheme()?.E5E2B2 ?? Color.FromHex("#E5E2B2");
}
