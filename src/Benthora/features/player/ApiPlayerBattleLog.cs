using System.Text.Json.Serialization;
using Benthora.Features.Battle;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the turns of one fight of the player's log.</summary>
public sealed class ApiPlayerBattleLog(long battleId) : Message<ApiPlayerBattleLog.Answer>("api/logs/battle")
{
    /// <summary>The fight whose turns are asked for.</summary>
    public long battle_id { get; } = battleId;

    /// <summary>The turns in the server's order.</summary>
    public sealed class Answer : ResponseBase
    {
        [JsonPropertyName("logs")]
        public List<BattleLogDataContainer?>? logs { get; set; }
    }
}
