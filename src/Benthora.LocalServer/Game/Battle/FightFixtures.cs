using System.Text.Json.Nodes;
using static Benthora.LocalServer.Game.Battle.FightTurns;

namespace Benthora.LocalServer.Game.Battle;

/// <summary>
/// Fixed fights a test asks for by name: every kind of turn (hits, misses, criticals, a debuff with its damage over
/// time, a broken module) and each ending. The enemy acts under the id the request named.
/// </summary>
internal static class FightFixtures
{
    public static readonly IReadOnlyList<string> Names = ["win", "draw", "lose", "death", "debuffs", "long", "none"];

    public static JsonObject? Make(string name, int enemy) => name switch
    {
        // a hit, a hit taken with radiation, a critical, a miss each way, the killing blow
        "win" => Answer("win", true,
            [
                Turn(VesselActor, enemy, 8, "hit", damage: 2),
                Turn(enemy, VesselActor, 95, "hit", damage: 5, radiation: 3),
                Turn(VesselActor, enemy, 4, "hit", "ranged", damage: 4, crit: true),
                Turn(enemy, VesselActor, 95, "miss"),
                Turn(VesselActor, enemy, 4, "miss"),
                Turn(VesselActor, enemy, 0, "hit", damage: 4),
                Ending("win"),
                Turn(VesselActor, enemy, 0, "hit", damage: 99),
            ],
            drop: [Reward("item", 136, 3), Reward("exp", -1, 40)]),
        "draw" => Answer("draw", true,
            [
                Turn(VesselActor, enemy, 9, "hit", damage: 1),
                Turn(enemy, VesselActor, 96, "hit", damage: 4, crit: true),
                Ending("draw"),
            ],
            drop: [Reward("exp", -1, 5)]),
        "lose" => Answer("lose", true,
            [
                Turn(enemy, VesselActor, 90, "hit", damage: 10),
                Ending("lose"),
            ]),
        "death" => Answer("death", false,
            [
                Turn(enemy, VesselActor, 40, "hit", damage: 60, crit: true),
                Turn(VesselActor, enemy, 10, "miss"),
                Turn(enemy, VesselActor, 0, "hit", damage: 40),
                Ending("lose"),
            ],
            lost: [Reward("item", 136, 2)]),
        // the first debuff puts the effect on, the later ones are its damage over time; a broken module shows nothing
        "debuffs" => Answer("win", true,
            [
                Turn(enemy, VesselActor, 100, "debuff", debuff: DotEffectUid),
                Turn(VesselActor, enemy, 6, "hit", damage: 4),
                Turn(enemy, VesselActor, 97, "debuff", debuff: DotEffectUid),
                Turn(VesselActor, enemy, 6, "module_broken"),
                Turn(VesselActor, enemy, 0, "hit", damage: 6, crit: true),
                Ending("win"),
            ],
            effects: [DotEffect(3)]),
        // long enough to skip: eight exchanges before the win
        "long" => Answer("win", true, Long(enemy, 8), drop: [Reward("exp", -1, 10)]),
        // an answer without an outcome
        "none" => Answer("none", true, [Turn(VesselActor, enemy, 5, "hit", damage: 1)]),
        _ => null,
    };

    private static JsonArray Long(int enemy, int exchanges)
    {
        var turns = new JsonArray();
        for (var i = 0; i < exchanges; i++)
        {
            turns.Add(Turn(VesselActor, enemy, Math.Max(0, 16 - (2 * (i + 1))), i % 3 == 2 ? "miss" : "hit", damage: 2));
            turns.Add(Turn(enemy, VesselActor, 100 - i, i % 2 == 0 ? "hit" : "miss", damage: 1));
        }

        turns.Add(Ending("win"));
        return turns;
    }
}
