/*
 * Carries the parts of a stats answer from the JSON reader to ApiGetStats.Process, which refuses
 * the answer when any of the three nullable parts is null.
 */
using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>The <c>stats</c> member of a stats answer.</summary>
public sealed class ApiGetStatsAnswer
{
    /// <summary>
    /// JsonInclude is needed because System.Text.Json leaves out public fields by default.
    /// </summary>
    [JsonInclude]
    public SeaStats? stats;

    [JsonInclude]
    public FullStorage? fullStorage;

    [JsonInclude]
    public BackpackStateJson? backpack;

    [JsonInclude]
    public int ichtis;

    [JsonInclude]
    public int default_currency_id;

    [JsonInclude]
    public int premium_currency_id;

    /// <summary>The player's position and life-support figures; <c>x</c> is null at the base.</summary>
    public sealed class SeaStats
    {
        [JsonInclude]
        public int? x;

        /// <summary>
        /// Null keeps the player's current Y, unlike x, where null becomes -1.
        /// </summary>
        [JsonInclude]
        public int? y;

        [JsonInclude]
        public string? fraction;

        [JsonInclude]
        public long oxygen;

        [JsonInclude]
        public long oxygenRate;

        [JsonInclude]
        public long modOxygenRate;

        [JsonInclude]
        public long radiation;

        [JsonInclude]
        public long maxLvlRadiation;

        [JsonInclude]
        public float weight;

        [JsonInclude]
        public float maxWeight;
    }
}
