using Benthora.EndToEnd.Boot;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.Platform;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.EndToEnd.Quests;

/// <summary>The pinned quest on the main menu and at sea, used through the pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class PinnedQuestPlayTests : QuestPlayTest
{
    private static PinnedQuestContentView? Panel(Benthora.Engine.Scenes.Component? view) =>
        view?.SceneObject.GetComponentsInChildren<PinnedQuestContentView>(includeInactive: false).FirstOrDefault();

    [Fact]
    public void The_pinned_story_quest_shows_on_the_main_menu_and_at_sea_folds_in_and_out_and_opens_the_tavern_on_itself()
    {
        Server.Control.ScriptJourney(["nothing", "nothing"], moveSeconds: 0.3);
        BootAtBase();
        var story = Assert.Single(Get<QuestService>().GetPinnedQuests());
        var title = Text(story.Title);
        var condition = story.GetPinnedConditions()[0].Desc;

        // on the main menu: the title, its kind and its conditions folded out
        var menu = Panel(Views.GetView(ViewType.MainMenuView));
        Assert.NotNull(menu);
        Wait(() => Hands.Shows(title) && Hands.Shows(condition), "the pinned quest on the main menu");
        var cell = menu!.SceneObject.GetComponentsInChildren<PinnedQuestViewCell>(includeInactive: false).Single();
        Assert.True(cell.IsShown);
        Assert.False(menu.EmptyContent!.ActiveSelf, "no hint in the base");

        // its arrow folds the conditions in, and out again, which counts as looking at it
        Hands.Click(cell.ArrowButton!.Transform);
        Wait(() => !cell.IsShown && !Hands.Shows(condition), "the conditions folded in");
        Hands.Click(cell.ArrowButton.Transform);
        Wait(() => cell.IsShown && Hands.Shows(condition), "the conditions folded out");
        Assert.Contains(Get<AnalyticsService>().Reported, r => r.Name == "Pinned_Quest_show_detail" && r.Parameters["Key"] == story.Data!.Key);

        // its tavern button opens the tavern with the quest picked
        Hands.Click(Text("ui.pinned.totavern"));
        Wait(() => Views.CurrentOpenView is TavernView t && t.QuestView!.CurrentPickedQuest.value == story, "the tavern on the pinned quest");
        Assert.Contains(Get<AnalyticsService>().Reported, r => r.Name == "Pinned_Quest_go_tavern");
        Hands.Click(((TavernView)Views.CurrentOpenView!).closeButton!.Transform);
        Wait(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && Idle, "the main menu");

        // at sea the same quest shows on the sea screen
        StepSeconds(0.5);
        Hands.Click("Dive");
        Wait(() => Move.CurrentGameState is NothingMoveState && Idle && Hands.Shows("Ahead"), "the sea");
        Wait(() => Hands.Shows(title), "the pinned quest at sea");
        var sea = Panel(ShipScreen.Live);
        Assert.NotNull(sea);
        Assert.Equal([story], sea!.Shown);

        // unpinned, the sea screen offers the way to the tavern instead
        Get<QuestService>().UnpinQuest(story);
        Wait(() => Hands.Shows(Text("ui.pinned.find")) && !Hands.Shows(title), "the hint at sea");
        Hands.Click(Text("ui.pinned.find"));
        Wait(() => Views.CurrentOpenView is TavernView, "the tavern from the sea");
    }
}
