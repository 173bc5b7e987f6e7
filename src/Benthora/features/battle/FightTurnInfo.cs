using System.Text.Json.Serialization;
using Benthora.Features.Player;

namespace Benthora.Features.Battle;

/// <summary>One turn of a fight as the server computed it; the wire keys are the field names.</summary>
public sealed class FightTurnInfo
{
    /// <summary>The vessel's own id in a turn: -1 when the vessel acts, anything else means the enemy acts.</summary>
    public const int VesselId = -1;

    public int source_id;
    public int target_id;

    /// <summary>The target's hit points after the turn: the creature's health or the vessel's hardness.</summary>
    public int target_hp;

    /// <summary>The player's radiation after the turn; applied only when above 0.</summary>
    [JsonConverter(typeof(NullAsDefaultIntConverter))]
    public int radiation;

    [JsonConverter(typeof(TolerantEnumConverter<TurnStatus>))]
    public TurnStatus status;

    [JsonConverter(typeof(TolerantEnumConverter<DamageType>))]
    public DamageType type;

    public int damage;
    public bool crit;

    /// <summary>The uid of the effect in the answer's effect list that a debuff turn applies.</summary>
    public int debuff_Id;

    public LogData? lexicon;

    /// <summary>When present, the enemy's chances from this turn on.</summary>
    public MobBattleInfo? mobBattleInfo;

    [JsonIgnore]
    public bool IsVesselTurn => source_id == VesselId;

    [JsonIgnore]
    public bool IsEnding => status is TurnStatus.win or TurnStatus.lose or TurnStatus.draw;
}
