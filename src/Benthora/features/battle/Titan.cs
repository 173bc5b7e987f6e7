namespace Benthora.Features.Battle;

/// <summary>One titan of the last state list with its prototype and its event times.</summary>
public sealed class Titan
{
    public Titan(ApiTitan.BossState state, ApiTitan.Prototype? prototype, DateTime now)
    {
        State = state;
        Prototype = prototype;
        EventEndTime = new Cell<DateTime>(now.AddSeconds(state.eventTimeLeft));
        EventCooldownTime = new Cell<DateTime>(now.AddSeconds(state.eventCooldownTime));
        Me = state.attackers?.FirstOrDefault(a => a is { isMe: true });
    }

    public ApiTitan.BossState State { get; }

    /// <summary>None when the prototypes hold no such id.</summary>
    public ApiTitan.Prototype? Prototype { get; }

    public Cell<DateTime> EventEndTime { get; }

    public Cell<DateTime> EventCooldownTime { get; }

    /// <summary>The player's own entry of the damage ranking, or none.</summary>
    public ApiTitan.Attacker? Me { get; }

    /// <summary>The player's damage in this event; 0 without an own entry.</summary>
    public int MyDamage => Me?.damage ?? 0;

    /// <summary>The titan's animation key; none without prototype.</summary>
    public string? SkeletonKey => Prototype?.key;

    public int Id => State.id;

    public int Uid => State.uid;

    public string? Name => Prototype?.Name;

    /// <summary>The titan's map picture: "map_" and the prototype's key.</summary>
    public string MapSpriteName => "map_" + Prototype?.key;

    /// <summary>The titan's marker in a round frame: "marker_" and the prototype's key.</summary>
    public string MarkerSpriteKey => "marker_" + Prototype?.key;

    /// <summary>The titan's event is running: not attacked yet or damaged.</summary>
    public bool IsActive => State.state is ApiTitan.BossStateEnum.NotAttacked or ApiTitan.BossStateEnum.Damaged;
}
