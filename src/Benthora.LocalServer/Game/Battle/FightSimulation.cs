using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.Battle.FightTurns;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Battle;

/// <summary>
/// A fight computed from the vessel's and the creature's figures on a seeded source: the two strike in turn, each
/// blow may miss or be critical, a creature with effects may put its damage over time on the vessel, and the fight
/// ends when one side has nothing left or after <see cref="MaxExchanges"/> exchanges as a draw.
/// </summary>
internal sealed class FightSimulation(Func<int, int> next)
{
    public const int MaxExchanges = 15;
    public const int CritPercent = 10;
    public const int VesselHitPercent = 85;
    public const int DebuffPercent = 25;

    /// <summary>The enemy's chances as "api/enemy/info" and the answer give them.</summary>
    public static JsonObject Chances(int id, int agility) => new()
    {
        ["mob_id"] = id,
        ["crit_chance"] = CritPercent,
        ["dodge_chance"] = Math.Clamp(100 - VesselHitPercent + agility, 0, 90),
        ["hide_chance"] = HideChance(agility),
        ["hit_chance"] = HitChance(agility),
    };

    /// <summary>The percent chance that a vessel hides from a creature of this agility.</summary>
    public static int HideChance(int agility) => Math.Clamp(40 - 3 * agility, 10, 90);

    /// <summary>The percent chance that a surfacing vessel gets away: the creature's one strike at it misses.</summary>
    public static int EscapeChance(int agility) => 100 - HitChance(agility);

    private static int HitChance(int agility) => Math.Clamp(70 - agility, 10, 95);

    /// <summary>The outcome, the turns, the vessel's hardness left and the effects the turns name.</summary>
    public (string Outcome, JsonArray Turns, int Hardness, JsonArray Effects) Run(Fighter vessel, Fighter enemy, string action)
    {
        var turns = new JsonArray();
        var effects = new JsonArray();
        var (hardness, health) = (vessel.Health, enemy.Health);
        var dot = 0;
        var kind = action == "ranged" ? "ranged" : "melee";
        for (var exchange = 0; exchange < MaxExchanges; exchange++)
        {
            // the vessel strikes first
            var dodge = Math.Clamp(100 - VesselHitPercent + enemy.Agility, 0, 90);
            if (Roll(dodge))
            {
                turns.Add(Turn(VesselActor, enemy.Id, health, "miss", kind));
            }
            else
            {
                var crit = Roll(CritPercent);
                var damage = Damage(vessel, crit);
                health = Math.Max(0, health - damage);
                turns.Add(Turn(VesselActor, enemy.Id, health, "hit", kind, damage, crit));
                if (health == 0)
                {
                    turns.Add(Ending("win"));
                    return ("win", turns, hardness, effects);
                }
            }

            if (dot > 0)
            {
                hardness = Math.Max(0, hardness - dot);
                turns.Add(Turn(enemy.Id, VesselActor, hardness, "debuff", damage: dot, debuff: DotEffectUid));
            }
            else if (enemy.HasEffects && Roll(DebuffPercent))
            {
                dot = Math.Max(1, enemy.MinDamage / 2);
                effects.Add(DotEffect(dot));
                turns.Add(Turn(enemy.Id, VesselActor, hardness, "debuff", debuff: DotEffectUid));
            }

            if (hardness > 0)
            {
                if (Roll(100 - Math.Clamp(70 - enemy.Agility, 10, 95)))
                {
                    turns.Add(Turn(enemy.Id, VesselActor, hardness, "miss"));
                }
                else
                {
                    var crit = Roll(CritPercent);
                    var damage = Damage(enemy, crit);
                    hardness = Math.Max(0, hardness - damage);
                    turns.Add(Turn(enemy.Id, VesselActor, hardness, "hit", damage: damage, crit: crit));
                }
            }

            if (hardness == 0)
            {
                turns.Add(Ending("lose"));
                return ("death", turns, 0, effects);
            }
        }

        turns.Add(Ending("draw"));
        return ("draw", turns, hardness, effects);
    }

    private bool Roll(int percent) => next(100) < percent;

    private int Damage(Fighter fighter, bool crit)
    {
        var span = Math.Max(0, fighter.MaxDamage - fighter.MinDamage);
        var damage = fighter.MinDamage + next(span + 1);
        return Math.Max(1, crit ? damage * 2 : damage);
    }

    /// <summary>One side's figures.</summary>
    public sealed record Fighter(int Id, int Health, int MinDamage, int MaxDamage, int Agility, bool HasEffects)
    {
        /// <summary>The creature of a prototype record.</summary>
        public static Fighter Creature(JsonObject prototype)
        {
            TryInt(prototype["id"], out var id);
            TryInt(prototype["health"], out var health);
            TryInt(prototype["strength_min"], out var min);
            TryInt(prototype["strength_max"], out var max);
            TryInt(prototype["agility"], out var agility);
            return new Fighter(id, Math.Max(1, health), min, Math.Max(min, max), agility, prototype["effects"] is JsonArray { Count: > 0 });
        }

        /// <summary>The vessel of a stored state, striking with the damage of the action's kind.</summary>
        public static Fighter Vessel(JsonObject vessel, string action, int strength)
        {
            TryInt(vessel["hardness"], out var hardness);
            var (min, max) = Range(vessel[action == "ranged" ? "rangedDamage" : "meleeDamage"]);
            if (action == "melee_ranged")
            {
                var (rMin, rMax) = Range(vessel["rangedDamage"]);
                (min, max) = (min + rMin, max + rMax);
            }

            return new Fighter(FightTurns.VesselActor, hardness, min + strength, max + strength, 0, false);
        }

        private static (int Min, int Max) Range(JsonNode? node)
        {
            if (node is JsonArray { Count: 2 } pair && TryInt(pair[0], out var min) && TryInt(pair[1], out var max))
                return (min, Math.Max(min, max));
            return (1, 1);
        }
    }
}
