using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>What an answer lists as gained or lost is what the player's own figures then show.</summary>
public sealed class ListedGainsTests : RulesTest
{
    private const int Coin = 136;

    private static readonly string[] Figures = ["hardness", "oxygen", "radiation"];

    /// <summary>The vessel's and the player's figures as the journey's answer reports them.</summary>
    private async Task<Dictionary<string, int>> Read(string key)
    {
        var stats = (await Call(key, "api/move"))["stats"]!;
        return Figures.ToDictionary(f => f, f => (int)stats[f]!);
    }

    [Theory]
    // outcome, the hull before, the figures after as changes of the ones before (a hit deeper than the hull leaves it at 0)
    [InlineData("bad", 60, -15, 0, 5)]
    [InlineData("bad", 10, -10, 0, 5)]
    [InlineData("good", 60, 0, 10, 0)]
    public async Task A_wrecks_listed_changes_land_on_the_vessel_and_the_player(string variant, int hull, int hardness, int oxygen, int radiation)
    {
        var key = await GameWire.LoginAsync(Http, Server, $"device-wreck-{variant}-{hull}");
        Server.Control.ScriptJourney(["gnb"]);
        Assert.Equal("gnb", (string)(await Step(key, "right"))["eventType"]!);
        Assert.True(Server.Control.EditDevice(key, s =>
        {
            Vessel(s)["hardness"] = hull;
            s["encounter"]!["made"] = MadeBefore(s, variant);
        }));
        var before = await Read(key);

        var outcome = await Call(key, "api/gnb/make");

        Assert.Equal(variant, (string)outcome["variant"]!);
        var listed = outcome["stats"]!.AsArray().OfType<JsonObject>().ToDictionary(c => (string)c["type"]!, c => (int)c["value"]!);
        var after = await Read(key);
        Assert.Equal(
            (before["hardness"] + hardness, before["oxygen"] + oxygen, before["radiation"] + radiation),
            (after["hardness"], after["oxygen"], after["radiation"]));
        // each figure the answer names moved by the amount it lists, but for the hull stopping at 0
        foreach (var (figure, value) in listed)
            Assert.Equal(Math.Max(0, before[figure] + value), after[figure]);
    }

    [Fact]
    public async Task A_map_cell_reward_lists_the_coins_it_pays()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-map-reward");
        var money = (long)(await Call(key, "api/user/stats"))["money"]!;

        var claim = await Call(key, "api/map/cell/reward", new JsonObject { ["x"] = 0, ["y"] = 1 });

        var reward = claim["rewards"]!;
        Assert.Equal(("item", Coin), ((string)reward["type"]!, (int)reward["id"]!));
        Assert.Equal(money + (long)reward["count"]!, (long)(await Call(key, "api/user/stats"))["money"]!);
    }
}
