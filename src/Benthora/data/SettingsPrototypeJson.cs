using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>The game-wide numbers the server sets: unlock levels, prices and the size of a map cell.</summary>
public sealed class SettingsPrototypeJson
{
    /// <summary>The player level at which the bestiary opens.</summary>
    public const int BesiaryAvailableLevel = 3;

    /// <summary>The player level at which the world map opens.</summary>
    public const int PlayerMapAvailableLevel = 2;

    private const int DefaultDnkSlotPrice = 25;

    [JsonInclude]
    [JsonPropertyName("cellData")]
    public CellData? CellData;

    [JsonInclude]
    public int perkRefusePrice;

    [JsonInclude]
    public int pvpOpenLevel;

    [JsonInclude]
    public int interactionPointCost;

    [JsonInclude]
    public int[]? dnkSlotsPrices;

    [JsonInclude]
    public int levelUpGoldReward;

    [JsonInclude]
    public int bestiaryTimeStep;

    [JsonInclude]
    public int bestiaryTimeStepCost;

    [JsonInclude]
    public int energyPointsCost;

    /// <summary>The smallest bounty amount; never taken from an answer.</summary>
    [JsonIgnore]
    public int MinBountyPrice = 50;

    /// <summary>The price of the DNA slot; the last price for slots beyond the list, 25 when there are no prices.</summary>
    public int GetDnkSlotPrice(int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        if (dnkSlotsPrices is not { Length: > 0 } prices)
        {
            return DefaultDnkSlotPrice;
        }

        return prices[Math.Min(slot, prices.Length - 1)];
    }
}
