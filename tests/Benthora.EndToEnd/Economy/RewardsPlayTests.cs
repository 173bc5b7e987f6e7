/*
 * Collects a reward mail and the daily reward by pointer in the booted game and follows each to
 * the player's holdings. Both tests boot to the main menu, let its refreshes settle and note the
 * balance before claiming, so the gain is checked as a difference. Money or items are compared
 * only after the claim's own refreshes have settled, and the badge and banner on the menu are
 * checked last.
 */
using Benthora.EndToEnd.Boot;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.EndToEnd.Economy;

/// <summary>The mail centre and the daily reward of the booted game, used through the headless pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class RewardsPlayTests : BootedGameTest
{
    /// <summary>
    /// Fetched by its type and not as the current view, so it is the menu even while another window
    /// lies over it.
    /// </summary>
    private MainMenuView Menu => (MainMenuView)Views.GetView(ViewType.MainMenuView)!;


    private long Held(int item) => Get<InventoryService>().Items.FirstOrDefault(i => i.UID == item)?.Count ?? 0;

    private void BootToMenu()
    {
        Boot();
        StepSeconds(2);
        Settle("the boot's refreshes");
    }

    [Fact]
    public void A_reward_mail_collected_from_the_mail_centre_reaches_the_inventory_and_the_top_bar_and_the_badge_goes()
    {
        BootToMenu();
        StepUntil(() => Menu.GotMailAlert!.Content!.ActiveSelf, 10, "the mail badge");
        var money = Get<PlayerService>().Money.value;

        Hands.Click(Menu.MailButton!.Transform);
        StepUntil(() => Views.CurrentOpenView is MailingCenterWindowView && Hands.Shows("Welcome aboard"), 10, "the mail centre");
        Settle("the inbox refresh");
        var window = (MailingCenterWindowView)Views.CurrentOpenView!;
        Hands.Click("Storm warning");
        StepUntil(() => Hands.Shows("A storm front crosses the northern shelf tonight. Stay near the base."), 10, "the system mail's body");
        // A mail without rewards hides the claim button; the reward mail opened next brings it
        // back.
        Assert.False(window.Claim!.SceneObject.ActiveInHierarchy);
        Hands.Click("Welcome aboard");
        StepUntil(() => Hands.Shows("Welcome to the base, diver. Your first supplies are attached."), 10, "the mail's body");
        Assert.True(window.Claim!.SceneObject.ActiveInHierarchy);

        Hands.Click(window.Claim.Transform);
        // Pressed twice in a row on purpose: the check below allows a single collection request.
        Hands.Click(window.Claim.Transform);
        StepUntil(() => ShownViews.Contains(ViewType.RewardWindowView), 10, "the reward window");
        StepSeconds(2);
        Settle("the refreshes after the collection");

        Assert.Single(Server.Control.Requests, r => r.Path == "api/mc/get-reward");
        Assert.True(Hands.Shows("Collected"));
        // The money has grown before the reward window is taken, so pressing "Take" is not what
        // grants it.
        Assert.Equal(money + 150, Get<PlayerService>().Money.value);

        // the reward window over the mail centre is taken first
        StepUntil(() => Views.GetView(ViewType.RewardWindowView) is Benthora.Features.Economy.RewardWindowView { ClaimButton.Interactable: true }, 10, "the reward window's claim");
        Hands.Click("Take");
        StepUntil(() => !Views.HasInStack(ViewType.RewardWindowView) && Views.CurrentOpenView is MailingCenterWindowView, 10, "the reward window taken");
        StepSeconds(1);

        // closing the window refreshes the inventory: the kelp of the mail is there
        var refreshes = Server.Control.Requests.Count(r => r.Path == "api/get/inventory");
        Hands.Click(window.closeButton!.Transform);
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView
            && Server.Control.Requests.Count(r => r.Path == "api/get/inventory") > refreshes, 10, "the main menu and the inventory refresh");
        Settle("the inventory refresh");
        StepUntil(() => Held(201) == 10, 10, "the mail's kelp in the inventory");
        StepUntil(() => Hands.Shows((money + 150).ToString(System.Globalization.CultureInfo.InvariantCulture)), 10, "the top bar's money");
        StepUntil(() => !Menu.GotMailAlert!.Content!.ActiveSelf, 10, "the mail badge to go: every mail read and collected");
    }

    [Fact]
    public void The_daily_reward_claimed_from_its_banner_reaches_the_inventory_and_starts_the_next_countdown()
    {
        BootToMenu();
        var daily = Get<DailyRewardsService>();
        StepUntil(() => daily.IsReadyToClaim.value && Hands.Shows("Claim!"), 10, "the daily banner");
        var coins = Held(136);

        Hands.Click("Claim!");
        StepUntil(() => Views.CurrentOpenView is DailyRewardsWindowView && Hands.Shows("Day 7"), 10, "the daily calendar");
        var window = (DailyRewardsWindowView)Views.CurrentOpenView!;
        Assert.True(window.ClaimRewardButton!.Interactable);
        Assert.False(window.dailyRewardCells[0].collectedTickMark!.SceneObject.ActiveSelf);
        // Only the first day is open to claim: its cell has no tick yet, and the next day's cell
        // shows its lock.
        Assert.True(window.dailyRewardCells[1].lockAnimation!.ActiveSelf);

        Hands.Click(window.ClaimRewardButton.Transform);
        StepUntil(() => ShownViews.Contains(ViewType.RewardWindowView), 10, "the reward window");
        StepSeconds(2);
        Settle("the claim");

        Assert.Single(Server.Control.Requests, r => r.Path == "api/daily/bonus");
        // No press closes the calendar; it has to leave the stack by itself after the claim.
        Assert.False(Views.HasInStack(ViewType.DailyRewardsWindowView));
        Assert.Equal(coins + 100, Held(136));
        Assert.Equal(1, daily.Day);
        Assert.False(daily.IsReadyToClaim.value);
        // A new countdown runs for about a day. The 0.1 hour of slack, six minutes, covers the
        // game time that has passed since the claim.
        Assert.InRange(daily.RewardCountdown.value.TotalHours, 23.9, 24);
        StepUntil(() => !Hands.Shows("Claim!"), 5, "the banner to hide while the countdown runs");
    }
}
