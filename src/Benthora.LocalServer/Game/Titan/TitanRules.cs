using System.Text.Json.Nodes;
using Benthora.LocalServer.Game.Battle;
using Benthora.LocalServer.Game.Journey;
using Benthora.LocalServer.Wire;
using static Benthora.LocalServer.Game.StateJson;

namespace Benthora.LocalServer.Game.Titan;

/// <summary>
/// The titans of one device (<c>world/player/titans.json</c>): their list with the one in focus, the titan event at sea
/// (met, fought or left), the titan fight, the energy bought with premium money, and the reward of an event that is
/// over, paid once. The event and cooldown run on the server's clock from the first time the device asks.
/// </summary>
internal sealed class TitanRules(RuleContext context) : IRuleSet
{
    public const string PushUri = "titans_updated";
    public const int MaxEnergy = 3;
    public const int EnergyRefillSeconds = 3600;
    public const int CooldownSeconds = 7200;

    // result codes of the titan requests
    public const int TerminatedTitan = 1082;
    public const int TitanNotFound = 1084;
    public const int AliveTitan = 1085;
    public const int TitanLeaved = 1086;

    public void AddRules(RuleBook book)
    {
        book.Add("api/titans/get-states", (device, _) => States(device));
        book.Add("api/titans/action", Action);
        book.Add("api/fight/pvt", Fight);
        book.Add("api/shop/energy_points", BuyEnergy);
        book.Add("api/titans/get-reward", Claim);
        book.BeforeEveryCall(Settle);
    }

    /// <summary>The frame that tells a client to fetch the titans again.</summary>
    public static string Frame() =>
        new JsonObject { ["result"] = new JsonObject { ["code"] = ResultCode.Success, ["uri"] = PushUri } }.ToJsonString();

    /// <summary>The record of a titan event the journey meets; null for another type or without a titan in focus.</summary>
    public static JsonObject? Record(Device device, string type) =>
        type == "titanWelcome" && Focused(device) is { } titan ? Welcome(device, titan) : null;

    private long Now() => context.Clock.GetUtcNow().ToUnixTimeSeconds();

    private JsonObject States(Device device)
    {
        var node = Node(device);
        var list = new JsonArray();
        foreach (var titan in Titans(device))
        {
            list.Add(new JsonObject
            {
                ["id"] = titan["id"]?.DeepClone(),
                ["uid"] = titan["uid"]?.DeepClone(),
                ["position"] = titan["position"]?.DeepClone(),
                ["hp"] = Long(titan["hp"]),
                ["maxHp"] = Long(titan["maxHp"]),
                ["state"] = titan["state"]?.DeepClone(),
                ["eventTimeLeft"] = Left(titan, "endsAt"),
                ["eventCooldownTime"] = Left(titan, "cooldownEndsAt"),
                ["attackers"] = titan["attackers"]?.DeepClone() ?? new JsonArray(),
            });
        }

        return new JsonObject { ["titans"] = list, ["focused"] = node["focused"]?.DeepClone() };
    }

    private JsonObject Action(Device device, JsonObject parameters)
    {
        var action = Defs.Text(parameters, "action");
        if (action is not ("fight" or "leave"))
            return ResultBlock.Only(ResultCode.Validation);
        var journey = JourneyState.Of(device);
        if (journey.EventType != "titanWelcome" || EventTitan(device, journey) is not { } titan)
            return ResultBlock.Only(TitanNotFound);
        if (action == "leave")
        {
            journey.ClearEvent();
            return ResultBlock.Only(ResultCode.Success);
        }

        if (Refusal(titan) is { } refused)
            return ResultBlock.Only(refused);
        if (Energy(device) <= 0)
            return ResultBlock.Only(ResultCode.Validation);
        var vessel = MoveRules.Vessel(device);
        journey.OpenEvent("titan", new JsonObject
        {
            ["id"] = titan["id"]?.DeepClone(),
            ["uid"] = titan["uid"]?.DeepClone(),
            ["actions"] = new JsonObject { ["melee"] = true, ["ranged"] = true, ["melee_ranged"] = false, ["escape"] = false, ["hide"] = false },
            ["hardness"] = vessel?["hardness"]?.DeepClone() ?? 0,
        });
        return ResultBlock.Only(ResultCode.Success);
    }

    private JsonObject Fight(Device device, JsonObject parameters)
    {
        if (Defs.Text(parameters, "action") is not { } action)
            return ResultBlock.Only(ResultCode.MissingParameter);
        var journey = JourneyState.Of(device);
        var scripted = context.Edits.TakeFight();
        if (journey.EventType != "titan" || EventTitan(device, journey) is not { } titan)
        {
            // a fight a test scripted is answered without a titan event, as before
            return scripted is not null && FightFixtures.Make(scripted, 1) is { } given ? given : ResultBlock.Only(TitanNotFound);
        }

        if (Refusal(titan) is { } refused)
            return ResultBlock.Only(refused);
        if (action is not ("melee" or "ranged" or "melee_ranged"))
            return ResultBlock.Only(ResultCode.Validation);
        var user = device.State["user"]!;
        var energy = Energy(device);
        if (energy <= 0)
            return ResultBlock.Only(ResultCode.Validation);
        user["energyPoints"] = energy - 1;
        if (Long(user["nextTitanEnergyTimer"]) <= 0)
            user["nextTitanEnergyTimer"] = EnergyRefillSeconds;

        var hp = Long(titan["hp"]);
        var hit = (int)Math.Min(hp, Math.Max(1, Long(titan["damagePerHit"])));
        var left = hp - hit;
        Hit(device, titan, hit);
        var uid = Long(titan["uid"]);
        TryInt(titan["id"], out var id);
        var vessel = MoveRules.Vessel(device);
        TryInt(vessel?["hardness"], out var hardness);
        var afterBlow = Math.Max(1, hardness - 5);
        if (vessel is not null)
            vessel["hardness"] = afterBlow;

        var killed = left <= 0;
        var turns = new JsonArray
        {
            FightTurns.Turn(FightTurns.VesselActor, id, (int)Math.Min(int.MaxValue, hp - (hit / 2)), "hit", "melee", hit / 2),
            FightTurns.Turn(id, FightTurns.VesselActor, afterBlow, "hit", "melee", hardness - afterBlow),
            FightTurns.Turn(FightTurns.VesselActor, id, (int)Math.Max(0, left), "hit", "melee", hit - (hit / 2)),
            FightTurns.Ending(killed ? "win" : "none"),
        };
        if (killed)
        {
            var drop = titan["drop"]?.DeepClone() as JsonArray ?? [];
            FightSpoils.Pay(device, drop);
            journey.OpenEvent("titanWin", new JsonObject { ["battleId"] = Now(), ["drop"] = drop.DeepClone(), ["mobId"] = id, ["uid"] = uid });
        }
        else
        {
            journey.OpenEvent("titanWelcome", Welcome(device, titan));
        }

        _ = context.Push(device.UniqueKey, Frame());
        var answer = scripted is not null && FightFixtures.Make(scripted, id) is { } fixture ? fixture : FightTurns.Answer(killed ? "win" : "none", true, turns);
        answer["drop"] = new JsonArray();
        return answer;
    }

    private JsonObject BuyEnergy(Device device, JsonObject parameters)
    {
        var s = device.State;
        var cost = EnergyCost();
        var energy = Energy(device);
        if (energy >= MaxEnergy)
            return ResultBlock.Only(ResultCode.Validation);
        if (Economy.Wallet.Held(s, FightSpoils.PremiumItem) < cost)
            return ResultBlock.Only(ResultCode.LittleMoney);
        Economy.Wallet.Take(s, FightSpoils.PremiumItem, cost);
        s["user"]!["energyPoints"] = energy + 1;
        return new JsonObject { ["premiumMoney"] = Long(s["user"]!["premiumMoney"]), ["points"] = energy + 1 };
    }

    private JsonObject Claim(Device device, JsonObject parameters)
    {
        if (!TryInt(parameters["id"], out var uid))
            return ResultBlock.Only(ResultCode.MissingParameter);
        if (Titans(device).FirstOrDefault(t => Long(t["uid"]) == uid) is not { } titan)
            return ResultBlock.Only(TitanNotFound);
        var state = titan["state"]?.GetValue<string>();
        if (state is "NotAttacked" or "Damaged")
            return ResultBlock.Only(AliveTitan);
        if (state != "RewardPending")
            return ResultBlock.Only(ResultCode.Validation);
        var rewards = titan["reward"]?.DeepClone() as JsonArray ?? [];
        FightSpoils.Pay(device, rewards);
        titan["state"] = "Inactive";
        titan["cooldownEndsAt"] = Now() + CooldownSeconds;
        return new JsonObject { ["rewards"] = rewards, ["attackers"] = titan["attackers"]?.DeepClone() ?? new JsonArray() };
    }

    // the event's end: a titan nobody killed in time leaves, and one the player hit waits with its reward
    private bool Settle(Device device)
    {
        if (device.State["titans"] is not JsonObject)
            return false;
        var changed = false;
        foreach (var titan in Titans(device))
        {
            if (titan["endsAt"] is null || titan["cooldownEndsAt"] is null)
            {
                titan["endsAt"] ??= Now() + Long(titan["eventSeconds"]);
                titan["cooldownEndsAt"] ??= Now() + Long(titan["cooldownSeconds"]);
                changed = true;
            }
            var state = titan["state"]?.GetValue<string>();
            if (state is "NotAttacked" or "Damaged" && Left(titan, "endsAt") <= 0)
            {
                var hit = (titan["attackers"] as JsonArray)?.OfType<JsonObject>().Any(a => a["isMe"]?.GetValue<bool>() == true) == true;
                titan["state"] = hit ? "RewardPending" : "Inactive";
                if (!hit)
                    titan["cooldownEndsAt"] = Now() + CooldownSeconds;
                changed = true;
            }
        }
        return changed;
    }

    // the player's blow: the health falls, the player's line in the ranking grows and the places follow the damage
    private static void Hit(Device device, JsonObject titan, int hit)
    {
        var left = Math.Max(0, Long(titan["hp"]) - hit);
        titan["hp"] = left;
        titan["state"] = left == 0 ? "RewardPending" : "Damaged";
        Node(device)["lastDamage"] = hit;
        var attackers = titan["attackers"] as JsonArray ?? [];
        titan["attackers"] = attackers;
        if (attackers.OfType<JsonObject>().FirstOrDefault(a => a["isMe"]?.GetValue<bool>() == true) is { } me)
        {
            me["damage"] = Long(me["damage"]) + hit;
        }
        else
        {
            var name = device.State["identity"]?["name"]?.GetValue<string>() ?? "Diver";
            attackers.Add(new JsonObject { ["name"] = name, ["damage"] = hit, ["isMe"] = true, ["place"] = 0, ["avatar"] = device.State["user"]?["avatar"]?.DeepClone() });
        }

        var ranked = attackers.OfType<JsonObject>().OrderByDescending(a => Long(a["damage"])).ToList();
        attackers.Clear();
        for (var i = 0; i < ranked.Count; i++)
        {
            ranked[i]["place"] = i + 1;
            attackers.Add(ranked[i]);
        }
    }

    private int? Refusal(JsonObject titan)
    {
        var state = titan["state"]?.GetValue<string>();
        if (state == "RewardPending" || Long(titan["hp"]) <= 0)
            return TerminatedTitan;
        if (state != "NotAttacked" && state != "Damaged" || Left(titan, "endsAt") <= 0)
            return TitanLeaved;
        return null;
    }

    private static JsonObject Welcome(Device device, JsonObject titan) => new()
    {
        ["id"] = titan["id"]?.DeepClone(),
        ["uid"] = titan["uid"]?.DeepClone(),
        ["lastDamage"] = Node(device)["lastDamage"]?.DeepClone() ?? 0,
        ["actions"] = new JsonObject { ["melee"] = true, ["ranged"] = true, ["melee_ranged"] = false, ["escape"] = false, ["hide"] = false },
    };

    private static JsonObject? EventTitan(Device device, JourneyState journey) =>
        TryInt(journey.Event?["uid"], out var uid) ? Titans(device).FirstOrDefault(t => Long(t["uid"]) == uid) : null;

    private static JsonObject? Focused(Device device) =>
        TryInt(Node(device)["focused"], out var uid) ? Titans(device).FirstOrDefault(t => Long(t["uid"]) == uid) : null;

    private static JsonObject Node(Device device)
    {
        if (device.State["titans"] is not JsonObject node)
        {
            node = new JsonObject { ["focused"] = 0, ["lastDamage"] = 0, ["list"] = new JsonArray() };
            device.State["titans"] = node;
        }

        return node;
    }

    private static IEnumerable<JsonObject> Titans(Device device) =>
        (Node(device)["list"] as JsonArray)?.OfType<JsonObject>() ?? [];

    private static int Energy(Device device) => (int)Math.Clamp(Long(device.State["user"]?["energyPoints"]), 0, int.MaxValue);

    private int EnergyCost() =>
        TryInt(context.World.Setting("energyPointsCost"), out var cost) ? cost : 0;

    private long Left(JsonObject titan, string at) => Math.Max(0, Long(titan[at]) - Now());

    private static long Long(JsonNode? node) => Economy.Wallet.Number(node);
}
