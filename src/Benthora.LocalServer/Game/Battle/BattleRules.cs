using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Journey;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Battle;

/// <summary>
/// The fights: the enemy's chances, and the creature and player fight requests (the titan fight is the titans' own).
/// A fight a test scripted is answered from the fixtures; otherwise a creature fight is computed for the creature the journey met, once per encounter, and its
/// spoils, wear and losses are applied to the player's state.
/// </summary>
internal sealed class BattleRules(RuleContext context) : IRuleSet
{
    private static readonly HashSet<string> FightActions = new(StringComparer.Ordinal) { "melee", "ranged", "melee_ranged" };
    private static readonly HashSet<string> LeaveActions = new(StringComparer.Ordinal) { "hide", "escape" };

    public void AddRules(RuleBook book)
    {
        book.Add("api/enemy/info", EnemyInfo);
        book.Add("api/fight/pve", FightCreature);
        book.Add("api/fight/pvp", FightPlayer);
    }

    private JsonObject EnemyInfo(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["targetId"], out var id) || Creature(id) is not { } creature)
            return ResultBlock.Only(ResultCode.MobNotFound);
        TryInt(creature["agility"], out var agility);
        return new JsonObject { ["mob_battle_info"] = FightSimulation.Chances(id, agility) };
    }

    private JsonObject FightCreature(Device device, JsonObject parameters)
    {
        var action = Defs.Text(parameters, "action");
        if (action is null || !TryInt(parameters["targetId"], out var id))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (context.Edits.TakeFight() is { } fixture)
            return Noted(device, FightFixtures.Make(fixture, id)) ?? ResultBlock.Only(ResultCode.Validation);

        var journey = JourneyState.Of(device);
        if (journey.EventType != "mob" || journey.Event is not { } met || !TryInt(met["id"], out var metId) || metId != id
            || met["fought"] is not null || Creature(id) is not { } creature)
            return ResultBlock.Only(ResultCode.MobNotMet);
        if (LeaveActions.Contains(action))
            return Leave(journey, met, creature, action);

        if (!FightActions.Contains(action))
            return ResultBlock.Only(ResultCode.Validation);

        var vessel = Journey.MoveRules.Vessel(device);
        if (vessel is null)
            return ResultBlock.Only(ResultCode.Validation);
        met["fought"] = true;
        TryInt(device.State["user"]?["strange"], out var strength);
        var simulation = new FightSimulation(journey.NextFight);
        TryInt(creature["agility"], out var agility);
        var (outcome, turns, hardness, effects) = simulation.Run(
            FightSimulation.Fighter.Vessel(vessel, action, strength), FightSimulation.Fighter.Creature(creature), action);
        vessel["hardness"] = hardness;
        JsonArray? drop = null;
        JsonArray? lost = null;
        switch (outcome)
        {
            case "win" or "draw":
                drop = FightSpoils.Drop(creature, outcome == "draw");
                FightSpoils.Pay(device, drop);
                break;
            case "death":
                lost = FightSpoils.Lose(device);
                break;
        }

        return Noted(device, FightTurns.Answer(outcome, outcome != "death", turns, drop, lost, effects, FightSimulation.Chances(id, agility)))!;
    }

    /// <summary>
    /// A vessel that hides or surfaces leaves the encounter behind at the creature's chance; once it failed, the creature
    /// has seen it and only a fight is left. A failed try stands.
    /// </summary>
    private static JsonObject Leave(JourneyState journey, JsonObject met, JsonObject creature, string action)
    {
        if (met["actions"] is not JsonObject allowed || allowed[action]?.GetValue<bool>() != true)
            return ResultBlock.Only(ResultCode.Validation);
        TryInt(creature["agility"], out var agility);
        var chance = action == "hide" ? FightSimulation.HideChance(agility) : FightSimulation.EscapeChance(agility);
        if (journey.NextFight(100) < chance)
        {
            journey.ClearEvent();
            return FightTurns.Answer("none", true, []);
        }

        foreach (var leave in LeaveActions)
            allowed[leave] = false;
        return ResultBlock.Only(action == "hide" ? ResultCode.HideFailure : ResultCode.BackFailure);
    }

    /// <summary>A fight against another player: only the fixtures, against a stand-in opponent.</summary>
    private JsonObject FightPlayer(Device device, JsonObject parameters)
    {
        if (Defs.Text(parameters, "action") is null || !TryInt(parameters["targetId"], out var id))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (context.Edits.TakeFight() is not { } fixture || FightFixtures.Make(fixture, id) is not { } answer)
            return ResultBlock.Only(ResultCode.Validation);
        answer["targetInfo"] = new JsonObject { ["id"] = id, ["name"] = "Marlin", ["skulls"] = 3, ["avatar"] = "avatar_male", ["ichtisId"] = 1 };
        return Noted(device, answer)!;
    }

    /// <summary>A fight lost with the vessel marks the open event, so that its clear ends the trip.</summary>
    private static JsonObject? Noted(Device device, JsonObject? answer)
    {
        if (answer?["eventType"]?.GetValue<string>() == "death")
        {
            var journey = JourneyState.Of(device);
            if (journey.Event is { } open)
                open["outcome"] = "death";
            Encounter.OutcomeRules.MarkDeath(device);
        }

        return answer;
    }

    private JsonObject? Creature(int id) =>
        context.World.Answers.TryGetValue("api/prototypes/mobs", out var mobs) ? FindById(mobs["mobs"], id) : null;

    private static JsonObject? FindById(JsonNode? list, int id) =>
        list is JsonArray array ? array.OfType<JsonObject>().FirstOrDefault(o => TryInt(o["id"], out var i) && i == id) : null;
}
