/*
 * Plays one daily task from start to claim through pointer clicks on the booted game. The server's
 * stored state is edited first so that the trip task is among the day's tasks; a dive and the
 * return home complete it, and the claim is then made from the daily tab of the tavern. Waits
 * separate the steps, since the moves, windows and quest pulls finish later than the clicks that
 * cause them. The result is checked on both sides: the task's state in the client, and the
 * experience and requests on the server.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.UI;
using Benthora.Views.Tavern;

namespace Benthora.EndToEnd.Quests;

/// <summary>A daily task done by a dive and claimed from the main menu's daily quests, with the pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class DailyClaimPlayTests : QuestPlayTest
{
    private const int Trip = 103;

    private long Experience() => Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey)!["user"]!["exp"]!.GetValue<long>();

    [Fact]
    public void A_trip_finishes_the_day_s_trip_task_and_the_daily_tab_claims_it_once_back_in_the_base()
    {
        Server.Control.ScriptJourney(["nothing", "nothing"], moveSeconds: 0.3);
        BootAtBase();

        // one of the day's basic tasks is the trip
        Server.Control.EditDevice(Get<Benthora.Net.AuthenticationService>().UniqueKey, state =>
        {
            // Ids 101 to 104 are the candidates here. With 101 and 104 drawn, the first becomes
            // 103 with uid 9103; with 103 already drawn nothing is changed, so the id never
            // appears twice and the later Single lookup holds.
            var basic = state["quests"]!["daily"]!["list"]!.AsArray().OfType<JsonObject>().Where(e => e["id"]!.GetValue<int>() is >= 101 and <= 104).ToList();
            if (basic.All(e => e["id"]!.GetValue<int>() != Trip))
            {
                (basic[0]["id"], basic[0]["uid"]) = (Trip, 9103);
            }
        });

        // a dive out and straight back home
        Hands.Click("Dive");
        Wait(() => Move.CurrentGameState is NothingMoveState && Idle && Hands.Shows("Ahead"), "the sea");
        Hands.Click(ShipScreen.Live!.NavigationPanelView!.moveBackwardButton!.Transform);
        // Coming home may or may not open a summary window, so either a summary with bound buttons
        // or the main menu ends this wait.
        Wait(() => Move.CurrentGameState is BaseMoveState && Idle && (Views.GetView(ViewType.SummaryWindowView) is SummaryWindowView { ButtonsBound: true } || Views.CurrentOpenViewType.value == ViewType.MainMenuView), "home");
        if (Views.GetView(ViewType.SummaryWindowView) is not null)
        {
            Hands.Click("Continue");
        }

        Wait(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && Idle && Get<DailyQuestService>().HasComplete(), "the main menu with a task done");
        StepSeconds(0.5);

        // the daily tab from the main menu: the claim button works in the base and claims once
        var experience = Experience();
        Hands.Click("Daily quests");
        var title = Text(Get<ResourceService>().QuestPrototype[Trip].lexicon!.title);
        Wait(() => Views.CurrentOpenView is TavernView && Hands.Shows(title) && Idle, "the daily tab");
        var panel = ((TavernView)Views.CurrentOpenView!).DailyQuestView!.Basic!;
        Assert.True(panel.ClaimButton!.Interactable);
        Hands.Click(panel.ClaimButton.Transform);
        Wait(() => Views.GetView(ViewType.RewardWindowView) is not null && Idle, "the rewards");
        Wait(() => Get<DailyQuestService>().CachedDailyQuests.Single(q => q.Id == Trip).State == DailyQuestProgressType.Claimed, "the claimed task pulled");
        // The experience was read before the claim, so 100 must have grown to at least 120.
        Assert.True(Experience() >= experience + 20, "the trip task's experience paid");
        Assert.Single(Server.Control.Requests, r => r.Path == "api/quests/action" && r.DefsText!.Contains("\"claim\"", StringComparison.Ordinal));
    }
}
