using Benthora.Engine.UI;
using Benthora.Features.Quests;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.Features.Quests;

/// <summary>A banner of the base for the day's task that asks for every task of one category; a tap opens the tavern's daily tab on it.</summary>
public abstract class DailyQuestCategoryBannerView : BannerViewBase
{
    public Label? TitleText;
    public Label? ProgressText;
    public AlertView? AlertView;

    internal DailyQuestService? DailyQuestService;

    protected abstract QuestConditionType Condition { get; }

    protected abstract DailyQuestType Category { get; }

    protected abstract string TitleKey { get; }

    /// <summary>The quest the banner shows; none hides it.</summary>
    public DailyQuestState? Quest { get; private set; }

    protected override void Start()
    {
        base.Start();
        StartRoutine(Show());
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BindClick(Button, () =>
            new ShowViewCommand(ViewType.TavernView, new ViewData(new TavernViewData(TavernViewType.DailyQuest, Category))).PushToCommandService());
    }

    public override void OnUpdate()
    {
        Quest = DailyQuestService?.FirstDailyQuestByConditionType(Condition);
        if (Quest is null)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        // refreshed every second: the labels get a new string only when their text reads differently
        if (TitleText is not null)
        {
            var title = TitleKey.GetLocalizedString();
            Span<char> upper = stackalloc char[128];
            if (title.Length <= upper.Length)
            {
                var length = title.AsSpan().ToUpperInvariant(upper);
                TitleText.SetText(upper[..length]);
            }
            else
            {
                TitleText.Text = title.ToUpperInvariant();
            }
        }

        if (ProgressText is not null)
        {
            Span<char> progress = stackalloc char[32];
            ProgressText.SetText(progress[..Quest.WriteProgress(progress)]);
        }
    }
}

/// <summary>The banner of the day's basic tasks.</summary>
public sealed class DailyQuestBaseBannerView : DailyQuestCategoryBannerView
{
    protected override QuestConditionType Condition => QuestConditionType.allDailyBasic;

    protected override DailyQuestType Category => DailyQuestType.basic;

    protected override string TitleKey => "ui.daily_quest.general";
}

/// <summary>The banner of the day's expert tasks.</summary>
public sealed class DailyQuestExpertBannerView : DailyQuestCategoryBannerView
{
    protected override QuestConditionType Condition => QuestConditionType.allDailyExpert;

    protected override DailyQuestType Category => DailyQuestType.expert;

    protected override string TitleKey => "ui.daily_quest.expert";
}

/// <summary>The plain daily banner: it updates as every banner does and keeps itself hidden.</summary>
public sealed class DailyQuestBannerView : BannerViewBase
{
    public Label? TitleText;
    public AlertView? AlertView;

    public override void OnUpdate()
    {
        base.OnUpdate();
        SceneObject.SetActive(false);
    }
}
