/*
 * Turns one stats answer into the player's sea figures, the held storage and the current vessel.
 * Process works in two halves: it first deserializes, checks and clamps, throwing on a missing
 * part or an absent service, and only then writes. The writes go to PlayerService first, then
 * through UpdateStorageService for the store, the backpack and the vessel, and last to the two
 * static currency ids. A new check belongs in the first half.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Fetches the player's position and life-support figures, the whole store, the backpack, the current vessel and the currency ids.</summary>
public class ApiGetStats(string dataRoot = "") : MessageWithVoidResponse("api_get_stats", dataRoot)
{
    /// <summary>
    /// Both services start as null and are not set in this class; Process throws while either is
    /// still null.
    /// </summary>
    private PlayerService? _playerService = null;
    private UpdateStorageService? _updateStorageService = null;

    /// <summary>Reads and checks the whole answer first, so a bad answer changes nothing; an infinite weight is clamped and logged.</summary>
    protected override void Process(JsonNode? data)
    {
        var answer = (data?["stats"] ?? throw new JsonException("the answer has no stats"))
            .Deserialize<ApiGetStatsAnswer>(ServerJson.ReadOptions) ?? throw new JsonException("the stats are null");
        var figures = answer.stats ?? throw new JsonException("the answer has no stats figures");
        var storage = answer.fullStorage ?? throw new JsonException("the answer has no fullStorage");
        var backpack = answer.backpack ?? throw new JsonException("the answer has no backpack");
        var player = _playerService ?? throw new InvalidOperationException("api_get_stats has no player service.");
        var updater = _updateStorageService ?? throw new InvalidOperationException("api_get_stats has no storage updater.");
        // The store is checked first, so a problem in the backpack is reported only when the store
        // has none.
        if ((UpdateStorageService.Unreadable(storage) ?? UpdateStorageService.Unreadable(backpack)) is { } problem)
        {
            throw new JsonException("the stats cannot be applied whole: " + problem);
        }

        var weight = BenthoraUtils.ClampFinite(figures.weight, "weight");
        var maxWeight = BenthoraUtils.ClampFinite(figures.maxWeight, "maxWeight");

        // Without x the position takes -1, and without y it keeps the player's current Y: an
        // answer with neither, for a player at Y 7, gives (-1, 7).
        var position = new Position(figures.x ?? -1, figures.y ?? player.PositionManager.Position.value.Y);
        player.PositionManager.Position.value = position;
        player.AtBase.value = position == Position.Base;
        player.Fraction.value = figures.fraction ?? "";
        player.Oxygen.value = figures.oxygen;
        player.OxygenRate.value = figures.oxygenRate;
        player.ModOxygenRate.value = figures.modOxygenRate;
        player.Radiation.value = figures.radiation;
        player.MaxLvlRadiation.value = figures.maxLvlRadiation;
        player.Weight.value = weight;
        player.MaxWeight.value = maxWeight;

        updater.UpdateAllOfStats(storage);
        updater.UpdateBackpack(backpack);
        updater.UpdateCurrentIchtis(answer.ichtis);
        PlayerService.MoneyItemId.value = answer.default_currency_id;
        PlayerService.GoldItemId.value = answer.premium_currency_id;
    }
}
