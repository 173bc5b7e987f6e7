/*
 * Runs the daily rewards update, then starts the name request, the optional ad date check and the
 * data refreshes side by side, and ends once their tokens are done. The boot pushes it just before
 * it reports the game as loaded and does not wait for it.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Platform;

namespace Benthora;

/// <summary>The refreshes that follow the boot beside the queue: name, ads, effects, shop, pets, titans and bestiary.</summary>
public sealed class AfterGameStartUpdateEntityCommand : TapBlockingCommand
{
    private static readonly GameDataType[] Kinds =
        [GameDataType.PlayerEffect, GameDataType.Shop, GameDataType.Pet, GameDataType.Titans, GameDataType.Bestiary];

    internal AdService? AdService;
    internal DailyRewardsService? DailyRewardsService;
    internal CoroutineService? CoroutineService;

    public override IEnumerator ExecuteCoroutine()
    {
        DailyRewardsService?.OnUpdate();
        // The host is required, unlike the two optional services: without it the command throws
        // before any request starts.
        var host = CoroutineService ?? throw new InvalidOperationException("The after-start refresh needs the routine host.");
        var tokens = new List<CoroToken> { host.Run(new ApiGetNameMessage(), nameForInspector: "ApiGetNameMessage") };
        if (AdService is not null)
        {
            tokens.Add(host.Run(AdService.CheckDateTime(), nameForInspector: "CheckDateTime"));
        }

        tokens.AddRange(UpdateImmediate(Kinds));
        yield return BenthoraUtils.WaitForAll(tokens, "Waiting for AfterGameStartUpdateEntityCommand Api Tokens");
    }
}
