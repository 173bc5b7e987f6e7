/*
 * Builds the tavern's daily tab from DailyQuestService. Fill subscribes to the service's
 * UpdateVersion, and Redraw rebuilds both lists, sets the keeper's speech bubble and hands each
 * list to its panel. A panel binds its tasks to cells and sends one claim command for its
 * category. The views can be filled again and again, so each Fill first disconnects its Collector
 * and only then subscribes anew.
 */
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Views.Tavern;

/// <summary>The tavern's daily tab: the day's basic and expert tasks in two panels; the keeper tells whether something waits.</summary>
public sealed class DailyQuestView : InnerView<Void>
{
    public DailyQuestCategoryPanel? Basic;
    public DailyQuestCategoryPanel? Expert;
    public Engine.Scenes.SceneObject? NoQuestsContent;

    internal DailyQuestService? DailyQuestService;

    public List<DailyQuestState> BasicList { get; private set; } = [];

    public List<DailyQuestState> ExpertList { get; private set; } = [];

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (DailyQuestService is { } daily)
        {
            Bind(daily.UpdateVersion, _ => Redraw());
        }
    }

    public void Redraw()
    {
        if (DailyQuestService is not { } daily)
        {
            return;
        }

        // The allDailyBasic task is appended after the sort, so it stays last whatever its state.
        // The expert list below ends the same way with allDailyExpert and then allDaily.
        BasicList = Ordered(daily.GetDailyTasksBasic())
            .Concat(Shown(daily.GetDailyQuestByConditionType(QuestConditionType.allDailyBasic)))
            .ToList();
        ExpertList = Ordered(daily.GetDailyTasksExpert())
            .Concat(Shown(daily.GetDailyQuestByConditionType(QuestConditionType.allDailyExpert)))
            .Concat(Shown(daily.GetDailyQuestByConditionType(QuestConditionType.allDaily)))
            .ToList();
        var nothing = BasicList.Count == 0 && ExpertList.Count == 0;
        var collectable = BasicList.Any(q => q.State == DailyQuestProgressType.Completed) || ExpertList.Any(q => q.State == DailyQuestProgressType.Completed);
        // A completed task decides the text first; the text for no quests needs both lists empty,
        // and the update note covers the rest. One active task and none completed, for example,
        // gives the update note.
        ViewService?.ActiveSpeechBubbles?.SetTimer(
            (collectable ? "ui.daily_quest.somethingtocollect" : nothing ? "ui.daily_quest.noquests" : "ui.daily_quest.updatenote").GetLocalizedString(),
            daily.DailyExpiderTimer);
        NoQuestsContent?.SetActive(nothing);
        Basic?.SceneObject.SetActive(!nothing);
        Expert?.SceneObject.SetActive(!nothing);
        // One filled list is enough to show both panels; the panel whose list is empty then shows
        // its own NoQuestsContent.
        if (!nothing)
        {
            Basic?.Fill(BasicList);
            Expert?.Fill(ExpertList);
        }
    }

    // completed before active; equal states in reverse order
    private static IEnumerable<DailyQuestState> Ordered(IEnumerable<DailyQuestState> quests)
    {
        // OrderBy is stable and ascending, so reversing its result flips ties too: A and B in one
        // state and C in a higher one come out as C, B, A, where OrderByDescending would give C,
        // A, B. The numeric order of DailyQuestProgressType decides which state leads.
        var list = Shown(quests).OrderBy(q => q.State).ToList();
        list.Reverse();
        return list;
    }

    /// <summary>
    /// A claimed task drops out of the lists here, as does one without ConditionProgress, which
    /// would leave a cell with no progress to draw.
    /// </summary>
    private static IEnumerable<DailyQuestState> Shown(IEnumerable<DailyQuestState> quests) =>
        quests.Where(q => q.State != DailyQuestProgressType.Claimed && q.ConditionProgress is not null);
}

/// <summary>One category of the day's tasks with its claim-all button.</summary>
public sealed class DailyQuestCategoryPanel : InnerView<List<DailyQuestState>>
{
    public ExpandableGrid? Grid;
    public ButtonWithText? ClaimButton;
    public Engine.Scenes.SceneObject? FilledContent;
    public Engine.Scenes.SceneObject? NoQuestsContent;


    public override void Fill(List<DailyQuestState> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        var empty = data.Count == 0;
        NoQuestsContent?.SetActive(empty);
        FilledContent?.SetActive(!empty);
        if (empty)
        {
            return;
        }

        Grid?.Bind<DailyQuestState, DailyQuestViewCell_New>(data, (quest, cell) => cell.Fill(quest), null);
        // The first completed task serves two ends: its presence enables the button, and its
        // DailyQuestType names the category to claim.
        var completed = data.FirstOrDefault(q => q.State == DailyQuestProgressType.Completed);
        if (ClaimButton is null)
        {
            return;
        }

        ClaimButton.Interactable = MoveService?.InBase == true && completed is not null;
        if (completed is not null)
        {
            // Handing the click to Collector lets the next Fill remove it; otherwise handlers
            // would pile up and one tap would push several commands.
            Collector.add = ClaimButton.BindClick(() =>
            {
                SoundService?.Play(SoundEffects.Enum.Coins);
                new DailyQuestClaimAllMessageCommand(completed.DailyQuestType).PushToCommandService();
            });
        }
    }
}

/// <summary>One daily task: its title, its first three rewards and the progress of its condition.</summary>
public sealed class DailyQuestViewCell_New : InnerView<DailyQuestState>
{
    public const int MaxRewards = 3;

    public ExpandableGrid? RewardList;
    public Image? ProgressFillImage;
    public Label? Title;
    public Label? ProgressText;

    /// <summary>The cell's background: the active look for a task done and waiting for its claim.</summary>
    public BackgroundStateView? Background;

    public override void Fill(DailyQuestState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        Background?.SetState(data.State == DailyQuestProgressType.Completed);
        if (Title is not null)
        {
            Title.Text = BenthoraUtils.EscapeRichText((data.Data?.lexicon?.title ?? "").GetLocalizedString());
        }

        // Take keeps the given order and accepts shorter lists: five rewards show the first three,
        // two show both.
        RewardList?.Bind<RewardBase, TavernQuestRewardViewCell>(data.Rewards.Take(MaxRewards).ToList(), (reward, cell) => cell.Fill(reward), null);
        if (data.ConditionProgress is not { } progress)
        {
            return;
        }

        if (ProgressFillImage is not null)
        {
            ProgressFillImage.FillAmount = progress.Progress;
        }

        if (ProgressText is not null)
        {
            ProgressText.Text = ViewService?.GetTheme() is { } theme ? progress.ProgressStringColored(theme) : progress.ProgressString;
        }
    }
}
