/*
 * Plays the rules for training, cures, effects and perks through the server's HTTP paths, one
 * fresh device per test. Each test sends an action, checks its result code and then reads the
 * player again with a separate call, so that it sees the state the server kept and not just the
 * action's own answer. The numbers build on the state a new device starts with, and on the calls
 * made before within the same test.
 */
using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The academy, medlab, effect and perk rules of the local game server, keeping each device's state.</summary>
public sealed class GrowthRulesTests : LocalServerTest
{
    [Fact]
    public async Task Training_costs_the_price_raises_skill_and_price_and_is_refused_at_the_level_and_without_money()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-train");

        Assert.Equal(200, Code(await Call(key, "api/academy/action", new JsonObject { ["skill"] = "strange" })));
        var user = await Call(key, "api/user/stats");
        // In order: the trained level, the price of the next step, the money left, and the level
        // with effects. The last is one higher than the first because a new player already has a
        // perk that raises this skill.
        Assert.Equal((1, 150, 400, 2), ((int)user["strange"]!, (int)user["strangeUpSkill"]!, (int)user["money"]!, (int)user["skillsWithEffects"]!["strange"]!));

        // level 1 is the cap of every skill
        Assert.Equal(1010, Code(await Call(key, "api/academy/action", new JsonObject { ["skill"] = "strange" })));
        Assert.Equal(200, Code(await Call(key, "api/academy/action", new JsonObject { ["skill"] = "agility" })));
        Assert.Equal(200, Code(await Call(key, "api/academy/action", new JsonObject { ["skill"] = "accuracy" })));
        Assert.Equal(200, Code(await Call(key, "api/academy/action", new JsonObject { ["skill"] = "social" })));
        // Three more skills at 100 each bring 400 down to 100, so the refused second training of
        // strange took no money.
        Assert.Equal(100, (int)(await Call(key, "api/user/stats"))["money"]!);

        Assert.NotEqual(200, Code(await Call(key, "api/academy/action", new JsonObject { ["skill"] = "luck" })));
        // Sends no skill at all; any code but 200 will do.
        Assert.NotEqual(200, Code(await Call(key, "api/academy/action")));

        // another device keeps its own state
        var other = await GameWire.LoginAsync(Http, Server, "device-other");
        Assert.Equal(0, (int)(await Call(other, "api/user/stats"))["strange"]!);
    }

    [Fact]
    public async Task The_cure_answers_the_money_left_and_zero_radiation_and_the_player_shows_it()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-cure");

        var cure = await Call(key, "api_hospital_action", new JsonObject { ["action"] = "radiation" });
        Assert.Equal((200, 0, 500), (Code(cure), (int)cure["radiation"]!, (int)cure["money"]!));
        // Reads the player anew to show that the cure was stored and not merely answered.
        Assert.Equal(0, (int)(await Call(key, "api/user/stats"))["radiation"]!);
    }

    [Fact]
    public async Task Effects_count_down_and_a_removed_perk_takes_its_effect_with_it()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-perks");

        var effects = (await Call(key, "api/player/effects"))["effects"]!.AsArray();
        Assert.Equal(2, effects.Count);
        // The time left runs down in real time, so a span of ten allows for the time the calls
        // take.
        Assert.InRange((int)effects[1]!["timeLeft"]!, 1490, 1500);
        // The answer gives the time left only; an end time must not appear in it.
        Assert.Null(effects[1]!["endsAt"]);
        Assert.Equal(2, (await Call(key, "api/player/perks"))["perks"]!.AsArray().Count);

        Assert.Equal(200, Code(await Call(key, "api/perks/action", new JsonObject { ["actionType"] = "refuse", ["uid"] = 11, ["id"] = 1 })));
        Assert.Equal([12], (await Call(key, "api/player/perks"))["perks"]!.AsArray().Select(p => (int)p!["uid"]!));
        // Just the chemistry effect remains, so the effect that went belonged to perk 11. The
        // skill then shows 0 with effects, the same as untrained.
        Assert.Equal(["chemistry"], (await Call(key, "api/player/effects"))["effects"]!.AsArray().Select(e => (string)e!["effectType"]!));
        Assert.Equal(0, (int)(await Call(key, "api/user/stats"))["skillsWithEffects"]!["strange"]!);

        Assert.NotEqual(200, Code(await Call(key, "api/perks/action", new JsonObject { ["actionType"] = "refuse", ["uid"] = 99, ["id"] = 1 })));
        // Perk 12 is owned, unlike 99 above, so here it is the action type that is refused.
        Assert.NotEqual(200, Code(await Call(key, "api/perks/action", new JsonObject { ["actionType"] = "get", ["uid"] = 12, ["id"] = 2 })));
    }
}
