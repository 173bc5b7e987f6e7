/*
 * Pictures two reward windows without a server. Each scene passes its Show method to the base
 * scene, fills the shared economy world, feeds a service the data a server would send, and opens
 * the window last so that it finds everything in place.
 */
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The daily calendar on day 3 with the claim available.</summary>
internal sealed class DailyRewardsScene() : OfflinePlayerScene("DailyRewards", 90, Show)
{
    private static void Show(ViewService views)
    {
        EconomyWorld.Fill();
        var daily = Locator.Service<DailyRewardsService>()!;
        daily.ProcessRewards(new ApiDailyRewardsMessageResponse
        {
            RewardDays = Enumerable.Range(1, 7).Select(d => new DailyRewardsDayJson
            {
                DayIndex = d,
                RewardsList = [new DailyRewardsListJson { UID = 136, Count = "100", Type = Data.ThingType.Item }],
            }).ToList(),
        });
        daily.SetCountdown(3, -1);
        // Ticks once by hand, so the countdown just set is taken in before the window opens.
        daily.OnTick(Engine.EngineApp.Current!.Clock.LocalNow);
        views.Show(ViewType.DailyRewardsWindowView);
    }
}

/// <summary>The starter-pack window of the pelican pack with two days left.</summary>
internal sealed class StarterPackScene() : OfflinePlayerScene("StarterPack", 60, Show)
{
    private static void Show(ViewService views)
    {
        EconomyWorld.Fill();
        var resources = Locator.Service<Data.ResourceService>()!;
        resources.IAPProductPrototype[7] = new IAPProductPrototype { Id = 7, key = StarterPackWindowView.PelicanKey, android_id = "pack_pelican" };
        var packs = Locator.Service<StarterPackService>()!;
        packs.ShowedIDs.Add(7);
        // The time left is 172800 - 3725 = 169075 seconds: 1 day, 22 h, 57 min and 55 s. The
        // prices match the discount: 3.99 is about 60 % below 9.99.
        packs.SetPacks([new StarterPackState { id = 7, timeLeft = 172800 - 3725, discount = 60, oldPrice = 9.99f, newPrice = 3.99f }]);
        views.Show(ViewType.StarterPackWindowView);
    }
}
