using System.Text.Json.Nodes;
using Benthora.LocalServer;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>
/// Every purchase takes its price from the player's balance and the currency's item together, so the balance the
/// player answer carries and the count the inventory lists stay one figure; without the money, the purchase is
/// refused with the rule's code and nothing changes.
/// </summary>
public sealed class SpendTests : RulesTest
{
    private const int Pearl = 135, Coin = 136, Held = 100;

    // the refusal of the money rules, and the workshop's own
    private const int LittleMoney = 1002, WorkshopLittleMoney = 1010;

    private string _world = "";

    protected override LocalServerOptions Options(LocalServerOptions defaults)
    {
        _world = WorldCopy.Make();
        // the fixture world refuses a perk for free
        WorldCopy.Edit(_world, "answers/settings.json", answers => answers["api/settings"]!["settings"]!["perkRefusePrice"] = 3);
        return base.Options(defaults) with { WorldFolder = _world };
    }

    public static TheoryData<string> Cases => new(Rows.Keys);

    private sealed record Row(Action<JsonObject, long> Before, string Path, JsonObject Parameters, long Price, int Item = Pearl, int Refusal = LittleMoney);

    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["a pet's mutation sped up"] = new(
            (s, now) => s["pet"] = new JsonObject { ["lvl"] = 1, ["mutationEndsAt"] = now + 270, ["mutating"] = new JsonArray(), ["slots"] = new JsonArray() },
            "api/pet/speedup", [], 5),
        ["a pet's DNA slot"] = new(
            (s, _) => s["pet"] = new JsonObject { ["lvl"] = 1, ["extraSlots"] = 1, ["slots"] = new JsonArray() },
            "api/pet/buy-slot", [], 50),
        ["a perk refused"] = new((_, _) => { }, "api/perks/action", new JsonObject { ["actionType"] = "refuse", ["uid"] = 11, ["id"] = 1 }, 3),
        ["a bestiary research completed"] = new(
            (s, now) => s["bestiary"] = new JsonObject
            {
                ["mobs"] = new JsonArray(new JsonObject { ["mob_id"] = 5, ["researched"] = 6 }),
                ["running"] = new JsonObject { ["mob_id"] = 5, ["endsAt"] = now + 900.0 },
            },
            "api/bestiary/speedup", new JsonObject { ["actionType"] = "complete", ["stepCount"] = 0 }, 15),
        ["an avatar"] = new((_, _) => { }, "api/avatar/buy", new JsonObject { ["key"] = "avatar_diver" }, 5),
        ["a module crafted"] = new(
            (s, _) => { Hold(s, 202, 1); Hold(s, 203, 2); },
            "api/craft/action", new JsonObject { ["type"] = "module", ["item_id"] = "3", ["count"] = "1" }, 5),
        ["a vessel refuelled"] = new(
            (s, _) => { Vessel(s)["fuel"] = 0; Vessel(s)["fuelPrice"] = 7; },
            "api_hospital_action", new JsonObject { ["action"] = "fuel", ["uid"] = 1 }, 7, Coin, WorkshopLittleMoney),
        ["a vessel repaired"] = new(
            (s, _) => { Vessel(s)["hardness"] = 1; Vessel(s)["repairPrice"] = 9; },
            "api/workshop/action", new JsonObject { ["action"] = 1, ["ichtis"] = new JsonArray(1) }, 9, Coin, WorkshopLittleMoney),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_purchase_moves_the_balance_and_the_currency_item_together(string name)
    {
        var row = Rows[name];
        var key = await Start("device-pearls", row, Held);

        Assert.Equal(200, Code(await Call(key, row.Path, row.Parameters.DeepClone().AsObject())));

        Assert.Equal((Held - row.Price, Held - row.Price), await Holding(key, row.Item));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Without_the_money_the_purchase_is_refused_and_changes_nothing(string name)
    {
        var row = Rows[name];
        var key = await Start("device-no-money", row, 0);
        // the first call of the day fills the interaction points; the clock stands still after it
        await Holding(key, row.Item);
        var before = StateText(key);

        Assert.Equal(row.Refusal, Code(await Call(key, row.Path, row.Parameters.DeepClone().AsObject())));

        Assert.Equal(before, StateText(key));
    }

    [Fact]
    public async Task A_craft_that_uses_every_pearl_leaves_the_pearl_item_listed_at_none()
    {
        var row = Rows["a module crafted"];
        var key = await Start("device-last-pearls", row, (int)row.Price);

        Assert.Equal(200, Code(await Call(key, row.Path, row.Parameters.DeepClone().AsObject())));

        Assert.Equal((0, 0), await Holding(key, Pearl));
    }

    [Fact]
    public async Task A_craft_from_a_world_whose_pearl_item_ran_ahead_of_its_balance_leaves_the_balance_at_none_not_below()
    {
        var row = Rows["a module crafted"];
        var key = await Start("device-pearls-apart", row, (int)row.Price);
        // kept by an earlier version, whose pet and perk purchases lowered the balance alone
        Assert.True(Server.Control.EditDevice(key, s => s["user"]!["premiumMoney"] = 2L));

        Assert.Equal(200, Code(await Call(key, row.Path, row.Parameters.DeepClone().AsObject())));

        Assert.Equal((0, 0), await Holding(key, Pearl));
    }

    /// <summary>Sets the count of an inventory item, listing it if it is not.</summary>
    private static void Hold(JsonObject s, int item, int count)
    {
        var items = s["inventory"]!["items"]!.AsArray();
        if (items.OfType<JsonObject>().SingleOrDefault(i => (int)i["uid"]! == item) is not { } line)
            items.Add(line = new JsonObject { ["uid"] = item, ["sellPrice"] = 0 });
        line["count"] = count;
    }

    /// <summary>A player holding <paramref name="held"/> of the row's currency, written as whole numbers of either width, set up for the row.</summary>
    private async Task<string> Start(string device, Row row, int held)
    {
        var key = await GameWire.LoginAsync(Http, Server, device);
        var now = Clock.GetUtcNow().ToUnixTimeSeconds();
        Assert.True(Server.Control.EditDevice(key, s =>
        {
            s["user"]![Balance(row.Item)] = (long)held;
            Hold(s, row.Item, held);
            row.Before(s, now);
        }));
        return key;
    }

    /// <summary>A currency as the client reads it: the player's balance and the currency item's count in the inventory.</summary>
    private async Task<(long Balance, long Item)> Holding(string key, int item)
    {
        var balance = (long)(await Call(key, "api/user/stats"))[Balance(item)]!;
        var items = (await Call(key, "api/get/inventory"))["inventory"]!["items"]!.AsArray();
        return (balance, (long)items.OfType<JsonObject>().Single(i => (int)i["uid"]! == item)["count"]!);
    }

    private static string Balance(int item) => item == Pearl ? "premiumMoney" : "money";

    public override async Task DisposeAsync()
    {
        await base.DisposeAsync();
        Directory.Delete(_world, recursive: true);
    }
}
