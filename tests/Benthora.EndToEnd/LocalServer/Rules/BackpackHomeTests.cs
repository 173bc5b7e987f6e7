using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>
/// The loot a vessel carries is the player's at the base once the vessel is home: it joins the inventory, the backpack
/// is empty and the trip summary lists it with the money banked. A death loses it instead; a backpack a kept world still
/// holds at the base comes in at the next call.
/// </summary>
public sealed class BackpackHomeTests : RulesTest
{
    private const int Coin = 136, Kelp = 201, Gland = 140;

    // the fixture player holds six kelp and no glow gland; the scripted win pays twelve coins
    private const long KelpHeld = 6, WinPurse = 12;

    // what the vessel picked up at sea: kelp the player already holds and a gland new to the player
    private static void Load(JsonObject s)
    {
        var items = s["backpack"]!["items"]!.AsArray();
        items.Add(new JsonObject { ["uid"] = Kelp, ["count"] = 3, ["sellPrice"] = 2 });
        items.Add(new JsonObject { ["uid"] = Gland, ["count"] = 2, ["sellPrice"] = 4 });
    }

    public static TheoryData<string> Cases => new(Rows.Keys);

    private static readonly Dictionary<string, (string[] Script, Func<BackpackHomeTests, string, Task> Act, long Kelp, long Gland, (int Id, long Count)[] Brought)> Rows = new()
    {
        ["loot carried home joins the holdings and the summary"] = (
            ["pveWin"], async (t, key) =>
            {
                await t.Walk(key, "right");
                Assert.True(t.Server.Control.EditDevice(key, Load));
                Assert.Equal("inBase", (string)(await t.Step(key, "left"))["eventType"]!);
            },
            KelpHeld + 3, 2, [(Coin, WinPurse), (Kelp, 3), (Gland, 2)]),
        ["a death loses the loot carried"] = (
            ["nothing", "death:mob"], async (t, key) =>
            {
                await t.Walk(key, "right");
                Assert.True(t.Server.Control.EditDevice(key, Load));
                await t.Walk(key, "right");
            },
            KelpHeld, 0, []),
        ["a backpack a kept world holds at the base comes in at the next call"] = (
            [], (t, key) =>
            {
                Assert.True(t.Server.Control.EditDevice(key, Load));
                return Task.CompletedTask;
            },
            KelpHeld + 3, 2, [(Kelp, 3), (Gland, 2)]),
        ["loot paid at the base is held at once"] = (
            [], (t, key) => t.ClaimTitanReward(key, new JsonObject { ["type"] = "item", ["id"] = Gland, ["count"] = 2 }),
            KelpHeld, 2, []),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_backpack_is_empty_at_the_base_and_what_it_brought_is_held_there(string name)
    {
        var (script, act, kelp, gland, brought) = Rows[name];
        Server.Control.ScriptJourney(script);
        var key = await GameWire.LoginAsync(Http, Server, "device-backpack-home");

        await act(this, key);

        var inventory = (await Call(key, "api/get/inventory"))["inventory"]!["items"]!.AsArray().OfType<JsonObject>().ToList();
        long Held(int uid) => inventory.SingleOrDefault(i => (int)i["uid"]! == uid)?["count"]!.GetValue<long>() ?? 0;
        var backpack = (await Call(key, "api/get/backpack"))["backpack"]!["items"]!.AsArray();
        // the free water's pearls are the trip's too, and not what is looked at here
        var summary = (await Call(key, "api/summary"))["get"]!.AsArray().OfType<JsonObject>()
            .Where(r => (int)r["id"]! != 135).Select(r => ((int)r["id"]!, (long)r["count"]!)).Order();
        Assert.Equal((kelp, gland, 0, string.Join(" ", brought.Order())), (Held(Kelp), Held(Gland), backpack.Count, string.Join(" ", summary)));
    }

    [Fact]
    public async Task A_stack_new_to_the_base_keeps_its_sell_price_and_its_state_can_be_asked_for()
    {
        Server.Control.ScriptJourney(["nothing"]);
        var key = await GameWire.LoginAsync(Http, Server, "device-backpack-new");
        await Walk(key, "right");
        Assert.True(Server.Control.EditDevice(key, Load));

        await Walk(key, "left");

        var line = (await Call(key, "api/get/inventory"))["inventory"]!["items"]!.AsArray().OfType<JsonObject>().Single(i => (int)i["uid"]! == Gland);
        Assert.Equal((2L, 4L), ((long)line["count"]!, (long)line["sellPrice"]!));
        var states = await Call(key, "api/get/states/", new JsonObject { ["data"] = new JsonArray(new JsonObject { ["type"] = "loot", ["uid"] = Gland }) });
        Assert.Equal(Gland, (int)Assert.Single(states["items"]!.AsArray())!["id"]!);
    }
}
