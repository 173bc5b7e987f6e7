using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.UI;

namespace Benthora.EndToEnd.Quests;

/// <summary>The quest giver at sea, played with the pointer only: a tavern quest accepted from it, hunted, and handed back to it.</summary>
[Collection(BootedCollection.Name)]
public sealed class QuestEncounterPlayTests : QuestPlayTest
{
    private const int AnglerBounty = 7;

    private QuestBattleWindow? Encounter => Views.GetView(ViewType.QuestJourneyView) as QuestBattleWindow;

    private QuestState? Bounty => Get<QuestService>().AllQuests().SingleOrDefault(q => q.Id == AnglerBounty);

    private long Money() => Get<Benthora.Features.Player.PlayerService>().Money.value;

    [Fact]
    public void A_quest_giver_offers_a_quest_that_is_accepted_hunted_and_handed_back_to_it_for_its_rewards()
    {
        using var log = new LogCapture();
        Server.Control.ScriptJourney(["nothing", "quest:7", "mob:1", "mob:1", "quest:7", "nothing"], moveSeconds: 0.3);
        Server.Control.ScriptFights("win", "win");
        BootAndDive();
        var prototype = Get<ResourceService>().QuestPrototype[AnglerBounty];
        var texts = prototype.lexicon!.text!;
        var title = Text(prototype.lexicon.title);

        // the giver offers the tavern's quest: its cell, its welcome and the accept button
        Hands.Click("Ahead");
        Wait(() => Encounter is { } w && w.Content!.BlocksRaycasts && Hands.Shows(title) && Hands.Shows(Text(texts.welcome)), "the giver's offer");
        Assert.True(Move.CurrentGameState is QuestMoveState);
        Assert.False(Hands.Shows(Text("ui.quest.collect")));
        Hands.Click(Text("ui.quest.accept"));
        Assert.False(Encounter!.QuestCell!.AcceptButton!.Interactable, "one press");

        // the accept text once the server took the quest, then on to free water
        Wait(() => Hands.Shows(Text(texts.accept)) && Hands.Shows(Text("ui.quest.encounter.continue")), "the accept text");
        Wait(() => Bounty is { State: QuestStateEnum.InProgress }, "the quest taken");
        Hands.Click(Text("ui.quest.encounter.continue"));
        ArriveInFreeWater("free water after the giver");
        Assert.Null(Encounter);

        // two creatures hunted from the battle panel complete it
        for (var i = 0; i < 2; i++)
        {
            Hands.Click("Ahead");
            Wait(() => Move.CurrentGameState is MobMoveState && Views.BattlePanelIsActive.value && Hands.Shows("Melee") && Idle, "the battle panel");
            Hands.Click("Melee");
            Wait(() => Views.GetView(ViewType.JourneyDefeatVictoryTie) is JourneyDefeatVictoryTieView { IsFilled: true, OkButton.Interactable: true } && Hands.Shows("Collect"), "the outcome window");
            Hands.Click("Collect");
            ArriveInFreeWater("free water after the fight");
        }

        Wait(() => Bounty is { State: QuestStateEnum.CanClaim }, "the quest complete");

        // the giver again: the change text and the collect button, which hands the quest over once
        var money = Money();
        Hands.Click("Ahead");
        Wait(() => Encounter is { } w && w.Content!.BlocksRaycasts && Hands.Shows(Text(texts.change)) && Hands.Shows(Text("ui.quest.collect")), "the giver's hand-over");
        Assert.False(Hands.Shows(Text("ui.quest.accept")));
        Hands.Click(Text("ui.quest.collect"));
        Wait(() => Bounty is null && Views.GetView(ViewType.RewardWindowView) is not null, "the pass and its rewards");
        Wait(() => Money() == money + 200 && Encounter is null, "the money paid");
        Assert.Single(Server.Control.Requests, r => r.Path == "api/quests/action" && r.DefsText!.Contains("\"pass\"", StringComparison.Ordinal));
        Assert.DoesNotContain(log.Errors, e => e.Message.Contains("Quest", StringComparison.Ordinal));
    }
    [Fact]
    public void A_giver_with_nothing_to_offer_goes_with_a_log_and_a_refused_accept_speaks_the_failure_and_still_lets_the_journey_go_on()
    {
        using var log = new LogCapture();
        Server.Control.ScriptJourney(["nothing", "quest:2", "quest:7", "nothing"], moveSeconds: 0.3);
        BootAndDive();

        // the story's second quest is not the player's yet: the giver offers nothing and the event is cleared
        Hands.Click("Ahead");
        ArriveInFreeWater("free water after a giver without an offer");
        Assert.Contains(log.Errors, e => e.Message.Contains("offers no action", StringComparison.Ordinal));
        Assert.Contains(Server.Control.Requests, r => r.Path == "api/event/clear");

        // the tavern's quest is offered, but another device took it meanwhile: the accept is refused
        var texts = Get<ResourceService>().QuestPrototype[AnglerBounty].lexicon!.text!;
        Hands.Click("Ahead");
        Wait(() => Encounter is { } w && w.Content!.BlocksRaycasts && Hands.Shows(Text("ui.quest.accept")), "the giver's offer");
        Server.Control.EditDevice(Get<Benthora.Net.AuthenticationService>().UniqueKey, state =>
            state["quests"]!["taken"]!.AsArray().OfType<System.Text.Json.Nodes.JsonObject>().Single(q => q["id"]!.GetValue<int>() == AnglerBounty)["active"] = true);
        Hands.Click(Text("ui.quest.accept"));
        Wait(() => Hands.Shows(Text(texts.failure)) && Hands.Shows(Text("ui.quest.encounter.continue")), "the failure text");
        Assert.False(Hands.Shows(Text(texts.accept)));
        Hands.Click(Text("ui.quest.encounter.continue"));
        ArriveInFreeWater("free water after the refused accept");
    }
}
