using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Battle;

/// <summary>The answer of the three fight requests: the whole fight, its outcome, the rewards or losses and the enemy's chances.</summary>
public sealed class FightResponse : IResponse, IJsonOnDeserialized
{
    [JsonPropertyName("action_success")]
    public bool ActionSuccess { get; set; }

    [JsonPropertyName("eventType")]
    [JsonConverter(typeof(TolerantEnumConverter<FightResultType>))]
    public FightResultType EventType { get; set; }

    /// <summary>The rewards of a win or a draw.</summary>
    [JsonPropertyName("drop")]
    public List<RewardBase> Drop { get; set; } = [];

    [JsonPropertyName("turns")]
    public List<FightTurnInfo> Turns { get; set; } = [];

    /// <summary>What the player lost on a death.</summary>
    [JsonPropertyName("lostItems")]
    public List<RewardBase> LostItems { get; set; } = [];

    /// <summary>The effects this fight's debuff turns may put on the player, found by their uid.</summary>
    [JsonPropertyName("effectPrototypes")]
    public List<PlayerEffectData> EffectPrototypes { get; set; } = [];

    [JsonPropertyName("mob_battle_info")]
    public MobBattleInfo? MobBattleInfo { get; set; }

    [JsonPropertyName("targetInfo")]
    public TargetInfo? TargetInfo { get; set; }

    [JsonPropertyName("moduleId")]
    public int ModuleId { get; set; }

    [JsonPropertyName("result")]
    public MessageResult? Result { get; set; }

    /// <summary>Set by the request class after parsing; the wire's "type" is ignored both ways.</summary>
    [JsonIgnore]
    public FightType FightType { get; set; }

    /// <summary>The name the developer tools list the answer under.</summary>
    [JsonIgnore]
    public string InspectorName => FightType + ": " + (ActionSuccess ? "" : "ACTION FAILED ") + EventType;

    public override string ToString() => JsonSerializer.Serialize(this, ServerJson.WriteOptions);

    /// <summary>Missing or null lists read as empty ones; a reward of a kind the client does not know is left out with a log.</summary>
    public void OnDeserialized()
    {
        Drop = Known(Drop, "drop");
        LostItems = Known(LostItems, "lostItems");
        Turns ??= [];
        EffectPrototypes ??= [];
        Turns.RemoveAll(t => t is null);
        EffectPrototypes.RemoveAll(e => e is null);
    }

    private static List<RewardBase> Known(List<RewardBase>? rewards, string key)
    {
        if (rewards is null)
        {
            return [];
        }

        var removed = rewards.RemoveAll(r => r is null || r.type == RewardType.Unknown);
        if (removed > 0)
        {
            LogUtils.LogError("FightResponse: " + removed + " reward(s) of an unknown type in \"" + key + "\" left out");
        }

        return rewards;
    }
}
