using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game.Battle;

/// <summary>The wire form of fight turns and of the fight answer.</summary>
internal static class FightTurns
{
    /// <summary>The vessel's id as an actor.</summary>
    public const int VesselActor = -1;

    /// <summary>The damage-over-time effect the fixture world's debuffs put on the vessel.</summary>
    public const int DotEffectUid = 77;

    public static JsonObject Turn(int source, int target, int targetHp, string status, string type = "melee", int damage = 0, bool crit = false,
        int debuff = 0, int radiation = 0) => new()
    {
        ["source_id"] = source,
        ["target_id"] = target,
        ["target_hp"] = targetHp,
        ["radiation"] = radiation,
        ["status"] = status,
        ["type"] = type,
        ["damage"] = damage,
        ["crit"] = crit,
        ["debuff_Id"] = debuff,
        ["lexicon"] = null,
        ["mobBattleInfo"] = null,
    };

    public static JsonObject Ending(string status) => Turn(VesselActor, 0, 0, status, "none");

    /// <summary>The effect a debuff turn names: damage over time for the rest of the fight.</summary>
    public static JsonObject DotEffect(float perTurn) => new()
    {
        ["uid"] = DotEffectUid,
        ["parentId"] = 1,
        ["effectType"] = 6,
        ["statType"] = 0,
        ["statValue"] = perTurn,
        ["timeType"] = 4,
    };

    public static JsonObject Answer(string eventType, bool actionSuccess, JsonArray turns, JsonArray? drop = null, JsonArray? lost = null,
        JsonArray? effects = null, JsonObject? mobInfo = null, JsonObject? target = null) => new()
    {
        ["action_success"] = actionSuccess,
        ["eventType"] = eventType,
        ["drop"] = drop ?? [],
        ["turns"] = turns,
        ["lostItems"] = lost ?? [],
        ["effectPrototypes"] = effects ?? [],
        ["mob_battle_info"] = mobInfo,
        ["targetInfo"] = target,
        ["moduleId"] = 0,
    };

    public static JsonObject Reward(string type, int id, long count) => new() { ["type"] = type, ["id"] = id, ["count"] = count };
}
