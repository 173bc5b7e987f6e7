using Benthora.EndToEnd.Boot;
using Benthora.Features.Quests;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.EndToEnd.Quests;

/// <summary>The tavern of the booted game, opened from the main menu and used through the headless pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class TavernPlayTests : BootedGameTest
{
    private TavernView? Tavern => Views.GetView(ViewType.TavernView) as TavernView;


    private static string Text(string key) => key.GetLocalizedString();

    [Fact]
    public void The_tavern_lists_the_story_quest_the_keeper_speaks_of_it_and_both_entries_open_their_tabs()
    {
        Boot();
        StepSeconds(2);
        Settle("the boot's refreshes");
        var quests = Get<QuestService>();
        var story = Assert.Single(quests.GetActiveQuests());
        var title = Text(story.Title);

        // the tavern button counts the day's tasks done
        var all = Get<DailyQuestService>().GetAllDailyQuest();
        Assert.NotEmpty(all);
        StepUntil(() => Hands.Shows("0 / " + all.Count), 5, "the day's progress on the tavern button");

        Hands.Click("Tavern");
        StepUntil(() => Views.CurrentOpenView is TavernView && Hands.Shows(title), 10, "the tavern with the story quest");
        Settle("the tavern's refreshes");
        Assert.Equal(TavernViewType.Quest, Tavern!._activeTavernViewType.value);

        // the one quest is shown picked, and the keeper speaks its text once the bubble has reopened
        Assert.Same(story, Tavern.QuestView!.CurrentPickedQuest.value);
        StepUntil(() => Hands.Shows(Text(story.SuccessString)), 5, "the keeper's speech");
        Assert.True(Hands.Shows(Text("ui.quest.global")));

        // the pinned story quest unpinned and pinned again by its button
        Assert.True(quests.IsPinnedQuest(story));
        Hands.Click(Text("quest.unpin"));
        StepUntil(() => Hands.Shows(Text("quest.pin")), 5, "the pin button");
        Assert.False(quests.IsPinnedQuest(story));
        Hands.Click(Text("quest.pin"));
        StepUntil(() => Hands.Shows(Text("quest.unpin")), 5, "the unpin button");
        Assert.Same(story, quests.QuestPinnedCell.value);

        // the daily tab lists the day's tasks
        var daily = Get<DailyQuestService>();
        var task = Text(daily.GetDailyTasksBasic().First().Data!.lexicon!.title);
        Hands.Click(Text("ui.tavern.daily"));
        StepUntil(() => Hands.Shows(task) && Hands.Shows(Text("ui.daily_quest.expert")), 5, "the daily tab");
        Assert.False(Hands.Shows(title));
        StepUntil(() => Hands.Shows(Text(daily.HasComplete() ? "ui.daily_quest.somethingtocollect" : "ui.daily_quest.updatenote")), 5, "the keeper's daily note");

        Hands.Click(Tavern.closeButton!.Transform);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView, 10, "the main menu");
        StepSeconds(0.5);

        // the main menu's daily button opens the tavern on its daily tab
        Hands.Click("Daily quests");
        StepUntil(() => Views.CurrentOpenView is TavernView && Hands.Shows(task), 10, "the tavern on its daily tab");
        Assert.Equal(TavernViewType.DailyQuest, Tavern!._activeTavernViewType.value);
        Assert.False(Hands.Shows(title));
    }
}
