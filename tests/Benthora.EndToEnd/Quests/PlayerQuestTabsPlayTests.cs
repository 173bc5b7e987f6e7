/*
 * Opens the player window from the avatar button of the main menu and walks through its quest
 * tabs. The expected titles are read from the quest services beforehand and then looked for on
 * screen, so the test depends on the base being reached and the command queue being empty first.
 * The bounty tab has to be visible yet not clickable.
 */
using Benthora.EndToEnd.Boot;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.EndToEnd.Quests;

/// <summary>The player window's quest and bounty tabs, opened from the top bar with the pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class PlayerQuestTabsPlayTests : QuestPlayTest
{
    [Fact]
    public void The_player_window_lists_the_quests_and_the_day_s_tasks_and_keeps_the_bounty_tab_locked_until_bounties_open()
    {
        Boot();
        StepUntil(() => Get<MoveService>().CurrentGameState is BaseMoveState && Get<CommandService>().QueueLength == 0, 40, "the base");
        StepSeconds(2);
        // Exactly one active quest is expected for a new player; a second one would fail here,
        // before any click.
        var story = Assert.Single(Get<QuestService>().GetActiveQuests());
        var task = Text(Get<DailyQuestService>().GetDailyTasksBasic().First().Data!.lexicon!.title);

        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopViewBase>()!;
        Hands.Click(bar.AvatarButton!.Transform);
        StepUntil(() => Views.GetView(ViewType.PlayerView) is PlayerView { IsAlive: true }, 10, "the player window");
        StepSeconds(0.5);
        var window = (PlayerView)Views.GetView(ViewType.PlayerView)!;
        Assert.True(window.questsToggle!.SceneObject.ActiveInHierarchy);
        Assert.True(window.bountyToggle!.SceneObject.ActiveInHierarchy);
        Assert.False(window.bountyToggle.Interactable, "bounties are closed for a new player");

        // the quests tab: the story quest in the tavern's cell, then the day's tasks under the second toggle
        Hands.Click(window.questsToggle.Transform);
        StepUntil(() => Hands.Shows(Text(story.Title)) && Hands.Shows(Text("quest.unpin")), 10, "the quests tab");
        var content = Assert.IsType<PlayerTavernContentView>(window.QuestView);
        Hands.Click(content.DailyToggle!.Transform);
        // The story title must also be gone, which shows that the daily list replaced the quest
        // list and was not added beside it.
        StepUntil(() => Hands.Shows(task) && !Hands.Shows(Text(story.Title)), 10, "the daily tab");
        Assert.Equal(TavernViewType.DailyQuest, content.Tab.value);
    }
}
