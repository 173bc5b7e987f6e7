using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>
/// Money won at sea is carried in the backpack, beside the balance, until the vessel is home, where it joins the
/// balance, the base stock and the coin item; a death loses it. Premium money and anything won at the base is held at
/// once. Whatever happened, the balances the player answer carries equal the currency items the inventory lists.
/// </summary>
public sealed class SpoilsTests : RulesTest
{
    private const int Pearl = 135, Coin = 136;

    // the fixture player's money and premium money, each in step with its item
    private const long Money = 500, Premium = 10;

    // the scripted win pays this much money; the first creature's loot is one pearl
    private const long WinPurse = 12, CreaturePearls = 1;

    // a titan's reward claimed at the base
    private const long TitanCoins = 7, TitanPearls = 3;

    // the coins a drifting wreck's good outcome lists as found
    private const long WreckCoins = 120;

    private sealed record Figures(long Money, long Stock, long Carried, long Premium);

    public static TheoryData<string> Cases => new(Rows.Keys);

    private static readonly Dictionary<string, (string[] Script, Func<SpoilsTests, string, Task> Act, Figures Expected)> Rows = new()
    {
        ["a won fight at sea carries its money"] = (
            ["pveWin"], (t, key) => t.Step(key, "right"),
            new(Money, Money, WinPurse, Premium)),
        ["a won fight brought home banks its money"] = (
            ["pveWin"], async (t, key) => { await t.Walk(key, "right"); await t.Walk(key, "left"); },
            new(Money + WinPurse, Money + WinPurse, 0, Premium)),
        ["a win kept at sea by an earlier version, in the balance already, is not banked twice"] = (
            ["pveWin"], async (t, key) =>
            {
                await t.Walk(key, "right");
                Assert.True(t.Server.Control.EditDevice(key, s => s["user"]!["money"] = Money + WinPurse));
                await t.Walk(key, "left");
            },
            new(Money + WinPurse, Money + WinPurse, 0, Premium)),
        ["a death after a won fight loses the money carried, not the balance"] = (
            ["pveWin", "death:mob"], async (t, key) => { await t.Walk(key, "right"); await t.Walk(key, "right"); },
            new(Money, Money, 0, Premium)),
        ["a creature beaten at sea pays its pearls at once"] = (
            ["mob:1"], async (t, key) =>
            {
                Assert.True(t.Server.Control.EditDevice(key, s => Vessel(s)["meleeDamage"] = new JsonArray(30, 40)));
                Assert.Equal("mob", (string)(await t.Step(key, "right"))["eventType"]!);
                Assert.Equal("win", (string)(await t.Call(key, "api/fight/pve", new JsonObject { ["action"] = "melee", ["targetId"] = 1 }))["eventType"]!);
            },
            new(Money, Money, 0, Premium + CreaturePearls)),
        ["a titan's reward claimed at the base is held at once"] = (
            [], (t, key) => t.ClaimTitanReward(key,
                new JsonObject { ["type"] = "item", ["id"] = Coin, ["count"] = TitanCoins },
                new JsonObject { ["type"] = "item", ["id"] = Pearl, ["count"] = TitanPearls }),
            new(Money + TitanCoins, Money + TitanCoins, 0, Premium + TitanPearls)),
        ["a wreck's coins found at sea are carried"] = (
            ["gnb"], (t, key) => t.SearchWreck(key),
            new(Money, Money, WreckCoins, Premium)),
        ["a wreck's coins brought home are banked"] = (
            ["gnb"], async (t, key) => { await t.SearchWreck(key); await t.Walk(key, "left"); },
            new(Money + WreckCoins, Money + WreckCoins, 0, Premium)),
        ["a death after a wreck loses its coins"] = (
            ["gnb", "death:mob"], async (t, key) => { await t.SearchWreck(key); await t.Walk(key, "right"); },
            new(Money, Money, 0, Premium)),
    };

    /// <summary>Sails onto a drifting wreck and searches it, the good outcome drawn; the coins it lists are the only loot.</summary>
    private async Task SearchWreck(string key)
    {
        Assert.Equal("gnb", (string)(await Step(key, "right"))["eventType"]!);
        Assert.True(Server.Control.EditDevice(key, s => s["encounter"]!["made"] = MadeBefore(s, "good")));
        var outcome = await Call(key, "api/gnb/make");
        Assert.Equal("good", (string)outcome["variant"]!);
        var loot = Assert.Single(outcome["loot"]!.AsArray());
        Assert.Equal(("item", Coin, WreckCoins), ((string)loot!["type"]!, (int)loot["id"]!, (long)loot["count"]!));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_balances_follow_the_fight_and_stay_equal_to_the_currency_items(string name)
    {
        var (script, act, expected) = Rows[name];
        Server.Control.ScriptJourney(script);
        var key = await GameWire.LoginAsync(Http, Server, "device-spoils");

        await act(this, key);

        var stats = await Call(key, "api/user/stats");
        var items = (await Call(key, "api/get/inventory"))["inventory"]!["items"]!.AsArray().OfType<JsonObject>().ToList();
        long Item(int uid) => (long)items.Single(i => (int)i["uid"]! == uid)["count"]!;
        Assert.Equal(
            (expected, expected.Money, expected.Premium, 0L),
            (new Figures((long)stats["money"]!, (long)stats["moneyStock"]!, (long)stats["moneyBackpack"]!, (long)stats["premiumMoney"]!),
                Item(Coin), Item(Pearl), (long)stats["premiumMoneyBackpack"]!));
    }

    [Fact]
    public async Task A_death_lists_the_money_it_took_from_the_backpack()
    {
        Server.Control.ScriptJourney(["pveWin", "death:mob"]);
        var key = await GameWire.LoginAsync(Http, Server, "device-spoils-lost");
        await Walk(key, "right");

        var death = await Step(key, "right");

        Assert.Equal("death", (string)death["eventType"]!);
        Assert.Contains(death["event"]!["lostItems"]!.AsArray().OfType<JsonObject>(), l => (int)l["id"]! == Coin && (long)l["count"]! == WinPurse);
    }
}
