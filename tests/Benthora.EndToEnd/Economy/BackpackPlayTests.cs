using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.EndToEnd.LocalServer.Rules;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Net;
using Benthora.UI;
using Benthora.Views.Inventory;

namespace Benthora.EndToEnd.Economy;

/// <summary>The backpack window at sea, opened from the sea screen with the pointer, and what it carried once the vessel is home; coins a wreck shows as found are carried and banked.</summary>
[Collection(BootedCollection.Name)]
public sealed class BackpackPlayTests : JourneyPlayTest
{
    [Fact]
    public void A_new_player_s_backpack_says_it_is_empty_on_every_tab()
    {
        Server.Control.ScriptJourney(["nothing"], moveSeconds: 0.3);
        BootAndDive();

        Hands.Click("Backpack");
        StepUntil(() => Views.GetView(ViewType.BackPackWindowView) is BackpackWindowView { IsAlive: true }, 10, "the backpack");
        StepSeconds(2);
        var window = (BackpackWindowView)Views.GetView(ViewType.BackPackWindowView)!;
        Assert.True(window.Items().Count == 0 && Hands.Shows("The backpack is empty."), string.Join(" | ", Hands.VisibleTexts()));
        foreach (var tab in new[] { "Modules", "Chemistry" })
        {
            Hands.Click(tab);
            StepSeconds(1);
            Assert.True(Hands.Shows("The backpack is empty."), tab);
        }
    }

    [Fact]
    public void Loot_carried_home_is_in_the_summary_counts_in_the_craft_window_and_leaves_the_backpack_empty()
    {
        Server.Control.ScriptJourney(Enumerable.Repeat("nothing", 10), moveSeconds: 0.3);
        BootAndDive();

        // the vessel picked up four shells at sea; the player holds one at the base
        Assert.True(Server.Control.EditDevice(Get<AuthenticationService>().UniqueKey,
            s => s["backpack"]!["items"]!.AsArray().Add(new JsonObject { ["uid"] = Shell, ["count"] = 4, ["sellPrice"] = 2 })));
        Hands.Click("Backpack");
        Wait(() => Views.GetView(ViewType.BackPackWindowView) is BackpackWindowView { IsAlive: true } window && window.Items().Count == 1
            && Get<BackpackService>().Items.Any(i => i is { UID: Shell, Count: 4 }) && Idle, "the shells in the backpack");
        Hands.Click(((BackpackWindowView)Views.GetView(ViewType.BackPackWindowView)!).closeButton!.Transform);
        Wait(() => Views.GetView(ViewType.BackPackWindowView) is null or { IsAlive: false } && Idle, "the backpack closed");

        // home: the summary lists the shells whole
        Hands.Click("Home");
        Wait(() => Views.GetView(ViewType.SummaryWindowView) is SummaryWindowView { IsAlive: true, ButtonsBound: true } && Idle, "the trip summary");
        var summary = (SummaryWindowView)Views.GetView(ViewType.SummaryWindowView)!;
        var cell = Assert.Single(summary.GetList!.GetAllPrefabs<VictoryRewardViewCell>(), c => c is { IsAlive: true, rewardData.id: Shell } && c.SceneObject.ActiveSelf)!;
        Assert.Equal((RewardType.item, 4L, false), (cell.rewardData!.type, cell.rewardData.count, cell.IsBroken));
        Hands.Click("Continue");
        Wait(() => Views.CurrentOpenView is MainMenuView && Views.GetView(ViewType.SummaryWindowView) is null or { IsAlive: false } && Idle, "the main menu");

        // the antirad wants five shells: with the four brought home the player holds them, and may craft it
        Wait(() => !Hands.Shows("Back at the base") && !App.UI.TapsBlocked, "the summary gone");
        Hands.Click(((MainMenuView)Views.CurrentOpenView!).CraftButton!.Transform);
        Wait(() => Views.CurrentOpenView is CraftView && Hands.Shows("Antirad") && Idle, "the craft window");
        Hands.Click("Antirad");
        var craft = (CraftView)Views.GetView(ViewType.CraftView)!;
        // the window reads the holdings again as it opens: its slots show the counts of that answer
        Wait(() => craft.SelectedCraftElement.value?.id == 3 && Idle && ServerService.SendWebRequestCount.value == 0, "the antirad selected");
        Assert.Equal(["6 \\ 2", "5 \\ 5"], craft.CraftComponentItemViews.Take(2).Select(v => Plain(v.Count!.Text)));
        Assert.True(craft.CraftButton!.Interactable);
        // and the backpack, read again after the move home, holds nothing for the next dive to show
        Wait(() => Get<BackpackService>().Items.Count == 0, "the backpack read again");
    }

    [Fact]
    public void The_coins_a_wreck_shows_are_carried_home_and_banked()
    {
        Server.Control.ScriptJourney(["nothing", "gnb", "nothing", "nothing"], moveSeconds: 0.3);
        BootAndDive();
        var key = Get<AuthenticationService>().UniqueKey;
        var player = Get<PlayerService>();
        var money = player.Money.value;
        Assert.True(Server.Control.EditDevice(key, s => s["encounter"]!["made"] = RulesTest.MadeBefore(s, "good")));

        Hands.Click("Ahead");
        Wait(() => Views.GetView(ViewType.GnbWindowView) is GnbWindowView { WaitingForPress: true }, "the wreck's story");
        var window = (GnbWindowView)Views.GetView(ViewType.GnbWindowView)!;
        Hands.Click("Continue");
        Wait(() => window is { WaitingForPress: true, EffectsGroup.Alpha: 1f }, "the outcome with its cells");
        var reward = Assert.Single(window.ResultEntries.OfType<RewardBase>());
        Assert.Equal((RewardType.item, Coin), (reward.type, reward.id));
        var listed = reward.count;
        var found = Assert.Single(window.EffectsGrid!.GetAllPrefabs<GnbEffectView>(), c => c is { IsAlive: true } && c.SceneObject.ActiveSelf && c.LootContent!.ActiveSelf)!;
        var shown = listed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(shown, Plain(found.Count!.countText!.Text).TrimStart('x'));
        Assert.True(Hands.Shows(Plain(found.Count.countText.Text)), string.Join(" | ", Hands.VisibleTexts()));

        // the window's end reads the player again: the coins are in the backpack, not yet in the money
        Hands.Click("Continue");
        Wait(() => Views.GetView(ViewType.GnbWindowView) is null && player.MoneyBackpack.value == listed && Idle, "the coins carried");
        Assert.Equal((money, listed), ((long)Server.Control.DeviceState(key)!["user"]!["money"]!, (long)Server.Control.DeviceState(key)!["user"]!["moneyBackpack"]!));
        ArriveInFreeWater("free water after the wreck");

        // back and home: the summary lists them, and the top bar counts them in the money
        Hands.Click("Back");
        ArriveInFreeWater("free water beside the base");
        Hands.Click("Home");
        Wait(() => Views.GetView(ViewType.SummaryWindowView) is SummaryWindowView { IsAlive: true, ButtonsBound: true } && Idle, "the trip summary");
        var summary = (SummaryWindowView)Views.GetView(ViewType.SummaryWindowView)!;
        var cell = Assert.Single(summary.GetList!.GetAllPrefabs<VictoryRewardViewCell>(), c => c is { IsAlive: true, rewardData.id: Coin } && c.SceneObject.ActiveSelf)!;
        Assert.Equal(listed, cell.rewardData!.count);
        Hands.Click("Continue");
        Wait(() => Views.CurrentOpenView is MainMenuView && player.Money.value == money + listed && Idle, "the money banked");
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopView>()!;
        Wait(() => bar.Currency!.MoneyAnimatedText!.Number == money + listed, "the top bar's money");
        Assert.Equal(0, player.MoneyBackpack.value);
    }

    private const int Shell = 202, Coin = 136;

    private static string Plain(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "");
}
