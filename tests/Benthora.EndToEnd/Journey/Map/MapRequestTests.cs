/*
 * Checks the player's map through the real request pipeline: which cell states a refresh stores,
 * and how reward claims end when accepted or refused. Each test logs in and refreshes MapTiles
 * first, because the cell states it reads come from that refresh.
 */
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Features.Journey;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.EndToEnd.Journey.Map;

public sealed class MapRequestTests : ServerLinkTest
{
    protected override string PresetDeviceKey => "map-device-key";

    [Fact]
    public void The_players_map_holds_the_opened_cells_and_the_relief_beside_them()
    {
        LogIn();
        Refresh(GameDataType.MapTiles);

        var store = Get<StorageService>();
        Assert.Equal(24, Get<ResourceService>().MapCellPrototype.Count);
        // The keys match x * 100 + y: the claim of cell (0, 1) in the next test clears the reward
        // under key 1.
        Assert.Equal([0, 1, 100], store.MapCellState.Keys.Order());
        Assert.True(((MapCellState)store.MapCellState[100]).IsRelief);
        Assert.True(((MapCellState)store.MapCellState[1]).IsReward);
        Assert.Equal([0, 1], Get<PlayerMapService>().NonReliefTile.Order());
        Assert.Same(Get<ResourceService>().MapCellPrototype[1], ((MapCellState)store.MapCellState[1]).Data);
    }

    [Fact]
    public void A_reward_is_paid_once_and_a_refused_claim_shows_nothing()
    {
        LogIn();
        Refresh(GameDataType.MapTiles);
        var analytics = Get<AnalyticsService>();
        var version = Get<UpdateStorageService>().MapTileVersion;
        // Noted before the claim, so the wait below ends only after a newer map has been stored,
        // not merely when the command completes.
        var before = version.value;

        var completed = 0;
        new ClaimTileRewardCommand((0, 1)).PushToCommandService(() => completed++);
        StepUntil(() => completed == 1 && version.value > before, what: "the claim and the map refresh");
        StepUntil(() => ShownViews.Contains(ViewType.RewardWindowView), what: "the reward window");

        Assert.False(((MapCellState)Get<StorageService>().MapCellState[1]).IsReward);
        Assert.Single(analytics.Reported, r => r.Name == "Map_Claim_Reward");

        // a second claim, and a claim of a cell without reward, are refused: nothing shown, nothing reported
        var shown = ShownViews.Count;
        new ClaimTileRewardCommand((0, 1)).PushToCommandService(() => completed++);
        new ClaimTileRewardCommand((0, 0)).PushToCommandService(() => completed++);
        // The callback runs for refused claims too, so the count goes from 1 to 3.
        StepUntil(() => completed == 3, what: "the refused claims");
        // Leaves time for a late window or report, which the unchanged counts would otherwise
        // miss.
        StepSeconds(0.5);

        Assert.Equal(shown, ShownViews.Count);
        Assert.Single(analytics.Reported, r => r.Name == "Map_Claim_Reward");
    }
}
