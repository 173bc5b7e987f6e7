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
    private const int WrongTargetPosition = 1049;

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
            return Counted(device, id, Noted(device, FightFixtures.Make(fixture, id))) ?? ResultBlock.Only(ResultCode.Validation);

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

        return Counted(device, id, Noted(device, FightTurns.Answer(outcome, outcome != "death", turns, drop, lost, effects, FightSimulation.Chances(id, agility))))!;
    }

    /// <summary>The emergency surfacing: the vessel rises straight to the surface row of its column, for no fuel.</summary>
    private void Surface(JourneyState journey)
    {
        if (journey.World == "common" && journey.Y > 0)
            journey.StartMove(journey.X, 0, context.Edits.MoveSeconds ?? Journey.MoveRules.DefaultMoveSeconds, context.Edits.MoveClock ?? context.Clock);
    }

    /// <summary>
    /// A vessel that hides or surfaces leaves the encounter behind at the creature's chance; once it failed, the creature
    /// has seen it and only a fight is left. A failed try stands.
    /// </summary>
    private JsonObject Leave(JourneyState journey, JsonObject met, JsonObject creature, string action)
    {
        if (met["actions"] is not JsonObject allowed || allowed[action]?.GetValue<bool>() != true)
            return ResultBlock.Only(ResultCode.Validation);
        TryInt(creature["agility"], out var agility);
        var chance = action == "hide" ? FightSimulation.HideChance(agility) : FightSimulation.EscapeChance(agility);
        if (journey.NextFight(100) < chance)
        {
            journey.ClearEvent();
            if (action == "escape")
                Surface(journey);
            return FightTurns.Answer("none", true, []);
        }

        foreach (var leave in LeaveActions)
            allowed[leave] = false;
        met["caught"] = true;
        return ResultBlock.Only(action == "hide" ? ResultCode.HideFailure : ResultCode.BackFailure);
    }

    /// <summary>
    /// A fight against the player the sneak approached: a test's fixture when it scripted one, else computed like a
    /// creature fight against the other vessel's figures. The loser's backpack goes to the winner; another device hears
    /// of it by its push, the server's own crew keeps nothing.
    /// </summary>
    private JsonObject FightPlayer(Device device, JsonObject parameters)
    {
        var action = Defs.Text(parameters, "action");
        if (action is null || !TryInt(parameters["targetId"], out var id))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (context.Edits.TakeFight() is { } fixture)
        {
            if (FightFixtures.Make(fixture, id) is not { } answer)
                return ResultBlock.Only(ResultCode.Validation);
            var opponent = new JsonObject { ["id"] = id, ["name"] = "Marlin", ["skulls"] = 3, ["avatar"] = "avatar_male", ["ichtisId"] = 1 };
            answer["targetInfo"] = opponent;
            FoughtPlayer(device, answer["eventType"]!.GetValue<string>(), answer["turns"] as JsonArray ?? [], null, opponent);
            return Noted(device, answer)!;
        }

        var journey = JourneyState.Of(device);
        if (journey.EventType != "sneaking" || journey.Event is not { } sneak || !TryInt(sneak["id"], out var target) || target != id || sneak["fought"] is not null)
            return ResultBlock.Only(Encounter.OutcomeRules.WrongSneakingTarget);
        if (!FightActions.Contains(action) || Journey.MoveRules.Vessel(device) is not { } vessel)
            return ResultBlock.Only(ResultCode.Validation);
        var other = Sea.SeaPlayers.CrewMember(id) is null ? Sea.SeaPlayers.Device(context, id) : null;
        var crew = Sea.SeaPlayers.CrewMember(id);
        var enemy = crew is not null
            ? new FightSimulation.Fighter(id, crew.Hardness, crew.MinDamage, crew.MaxDamage, 0, false)
            : other is not null ? Sea.SeaPlayers.With(other, () => Defender(other, id)) : null;
        if (enemy is null)
            return ResultBlock.Only(WrongTargetPosition);

        sneak["fought"] = true;
        TryInt(device.State["user"]?["strange"], out var strength);
        var (outcome, turns, hardness, effects) = new FightSimulation(journey.NextFight).Run(FightSimulation.Fighter.Vessel(vessel, action, strength), enemy, action);
        vessel["hardness"] = hardness;
        var battleId = journey.NextFight(100000);
        var attacker = Sea.SeaPlayers.Target(device);
        var left = turns.OfType<JsonObject>().LastOrDefault(t => TryInt(t["target_id"], out var hit) && hit == id) is { } last && TryInt(last["target_hp"], out var hp) ? hp : enemy.Health;
        JsonArray? drop = null;
        JsonArray? lost = null;
        string? frame = null;
        switch (outcome)
        {
            case "win":
                if (other is not null)
                    frame = Sea.SeaPlayers.With(other, () => Settle(other, "lost", battleId, attacker, null, 0, turns, id), context.Devices);
                drop = other is null ? [FightTurns.Reward("item", FightSpoils.MoneyItem, Sea.SeaPlayers.CrewPurse)] : Taken(frame);
                drop.Add(FightTurns.Reward("exp", -1, Sea.SeaPlayers.PvpExperience));
                FightSpoils.Pay(device, drop);
                break;
            case "draw":
                drop = [FightTurns.Reward("exp", -1, Sea.SeaPlayers.PvpExperience / 2)];
                FightSpoils.Pay(device, drop);
                if (other is not null)
                    frame = Sea.SeaPlayers.With(other, () => Settle(other, "draw", battleId, attacker, [FightTurns.Reward("exp", -1, Sea.SeaPlayers.PvpExperience / 2)], left, turns, id), context.Devices);
                break;
            case "death":
                lost = FightSpoils.Lose(device);
                if (other is not null)
                {
                    var spoils = (JsonArray)lost.DeepClone();
                    spoils.Add(FightTurns.Reward("exp", -1, Sea.SeaPlayers.PvpExperience));
                    frame = Sea.SeaPlayers.With(other, () => Settle(other, "win", battleId, attacker, spoils, left, turns, id), context.Devices);
                }
                break;
        }

        if (other is not null && frame is not null)
            _ = context.Push(other.UniqueKey, frame);
        var info = crew?.Target() ?? (other is not null ? Sea.SeaPlayers.With(other, () => Sea.SeaPlayers.Target(other)) : null);
        FoughtPlayer(device, outcome, turns, battleId, info);
        return Noted(device, FightTurns.Answer(outcome, outcome != "death", turns, drop, lost, effects, null, info))!;
    }

    private long Now => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>A fight against a player goes into the device's history, naming <paramref name="other"/>; <paramref name="self"/> is the device's own actor id in the turns.</summary>
    private void FoughtPlayer(Device device, string outcome, JsonArray turns, long? battleId, JsonObject? other, int self = FightTurns.VesselActor) =>
        Player.PlayerHistory.Fought(device, Now, outcome, turns, battleId, Player.PlayerHistory.Text(other?["name"]?.GetValue<string>() ?? ""), againstPlayer: true, self);

    /// <summary>
    /// A creature fought counts towards the quests that ask for fights, and a won one towards those that ask for wins;
    /// it goes into the player's history.
    /// </summary>
    private JsonObject? Counted(Device device, int creature, JsonObject? answer)
    {
        if (answer?["eventType"]?.GetValue<string>() is { } outcome)
        {
            var name = Creature(creature)?["lexicon"]?["name"]?.GetValue<string>() ?? "";
            Player.PlayerHistory.Fought(device, Now, outcome, answer["turns"] as JsonArray ?? [], null, Player.PlayerHistory.Locale(name), againstPlayer: false);
            Quests.QuestProgress.Note(context, device, outcome == "win"
                ? [new Quests.QuestDeed("mob_fight", Mob: creature), new Quests.QuestDeed("mob_win", Mob: creature)]
                : [new Quests.QuestDeed("mob_fight", Mob: creature)]);
        }

        return answer;
    }

    /// <summary>The other device's vessel as it defends itself, striking as its standing orders say; null when it is not at sea.</summary>
    private static FightSimulation.Fighter? Defender(Device other, int id)
    {
        if (JourneyState.Of(other).AtBase || Journey.MoveRules.Vessel(other) is not { } vessel)
            return null;
        var orders = other.State["autoActions"]?["battle_action"]?.GetValue<string>();
        TryInt(other.State["user"]?["strange"], out var strength);
        return FightSimulation.Fighter.Vessel(vessel, FightActions.Contains(orders ?? "") ? orders! : "melee", strength) with { Id = id };
    }

    /// <summary>What the fight leaves with the other device: its hardness, its history, and the result's event and push frame.</summary>
    private string? Settle(Device other, string result, long battleId, JsonObject attacker, JsonArray? drop, int hardness, JsonArray turns, int self)
    {
        FoughtPlayer(other, result, turns, battleId, attacker, self);
        if (Journey.MoveRules.Vessel(other) is { } vessel)
            vessel["hardness"] = hardness;
        return Encounter.OutcomeRules.PvpPush(other, result, battleId, attacker, drop);
    }

    /// <summary>The losses of the push frame of a lost defence, as the winner's drop.</summary>
    private static JsonArray Taken(string? frame) =>
        frame is not null && JsonNode.Parse(frame)?["event"]?["lostItems"] is JsonArray lost ? (JsonArray)lost.DeepClone() : [];

    /// <summary>A fight lost with the vessel marks the open event, so that its clear ends the trip.</summary>
    private static JsonObject? Noted(Device device, JsonObject? answer)
    {
        if (answer?["eventType"]?.GetValue<string>() == "death")
        {
            var journey = JourneyState.Of(device);
            if (journey.Event is { } open)
                open["outcome"] = "death";
            Encounter.OutcomeRules.MarkDeath(device, "fight");
        }

        return answer;
    }

    private JsonObject? Creature(int id) =>
        context.World.Answers.TryGetValue("api/prototypes/mobs", out var mobs) ? FindById(mobs["mobs"], id) : null;

    private static JsonObject? FindById(JsonNode? list, int id) =>
        list is JsonArray array ? array.OfType<JsonObject>().FirstOrDefault(o => TryInt(o["id"], out var i) && i == id) : null;
}
