using System.Collections;
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The steps a speed-up and a completion share: the purchase, then both refreshes, waited for at most 20 s.</summary>
internal static class BestiaryPurchase
{
    public const float RefreshTimeout = 20f;

    public static IEnumerator Run(ApiBestiarySpeedUpMessage purchase, GameDataUpdateService? updates)
    {
        // the result is not inspected: the refreshes bring the figures in line with what the server decided
        yield return purchase;
        var tokens = new List<CoroToken>();
        if (updates?.UpdateGameDataByType(GameDataType.Bestiary) is { } bestiary)
        {
            tokens.Add(bestiary);
        }

        if (updates?.UpdateGameDataByType(GameDataType.Player) is { } player)
        {
            tokens.Add(player);
        }

        yield return BenthoraUtils.WaitForAll(tokens, "Waiting for Exit tokens", RefreshTimeout);
    }
}
