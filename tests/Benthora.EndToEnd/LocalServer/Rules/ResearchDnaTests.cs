using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>
/// The research that completes a creature group gives the group's DNA once. The world's abyss group is the jelly (4)
/// and the squid (5), its DNA kind 2; the reef is the angler (1), the moray (2) and the lanternfish (3); the crab (6)
/// has no group. A last parameter takes 900 s.
/// </summary>
public sealed class ResearchDnaTests : RulesTest
{
    [Fact]
    public async Task The_last_research_of_a_group_gives_its_dna_once_when_its_time_has_passed()
    {
        var key = await Start("device-research-dna", 5, dnaUid: 150);
        Assert.Equal(200, Code(await Call(key, "api/bestiary/research", new JsonObject { ["mob_id"] = 5 })));

        Clock.Advance(TimeSpan.FromSeconds(899));
        Assert.Equal(new[] { 150 }, Dna(await Call(key, "api/dnk/states")).Select(d => d.Uid));

        // listed at once, without a bestiary call first; the uid is past the highest one held
        Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.Equal(new[] { (150, 1), (151, 2) }, Dna(await Call(key, "api/dnk/states")).Select(d => (d.Uid, d.Id)));

        var squid = (await Call(key, "api/bestiary/list"))["bestiary"]!.AsArray().Single(m => (int)m!["mob_id"]! == 5)!;
        Assert.All(squid["parameters"]!.AsArray(), p => Assert.Equal(2, (int)p!["state"]!));
        Assert.Equal(1018, Code(await Call(key, "api/bestiary/research", new JsonObject { ["mob_id"] = 5 })));
        Clock.Advance(TimeSpan.FromSeconds(1000));
        Assert.Equal(2, Dna(await Call(key, "api/dnk/states")).Count);
    }

    [Theory]
    [InlineData(5, true, 2)] // completed for premium money
    [InlineData(1, false, 0)] // the moray and the lanternfish are not researched
    [InlineData(6, false, 0)] // a creature of no group
    public async Task Only_a_completed_group_with_a_dna_kind_gives_dna(int mob, bool buyCompletion, int dnaId)
    {
        var key = await Start("device-research-dna-" + mob, mob);
        Assert.Equal(200, Code(await Call(key, "api/bestiary/research", new JsonObject { ["mob_id"] = mob })));
        if (buyCompletion)
            Assert.Equal(200, Code(await Call(key, "api/bestiary/speedup", new JsonObject { ["actionType"] = "complete", ["stepCount"] = 0 })));
        else
            Clock.Advance(TimeSpan.FromSeconds(901));

        Assert.Equal(dnaId == 0 ? [] : new[] { dnaId }, Dna(await Call(key, "api/dnk/states")).Select(d => d.Id));
    }

    /// <summary>A player with the jelly researched and one parameter left of <paramref name="mob"/>.</summary>
    private async Task<string> Start(string device, int mob, int dnaUid = 0)
    {
        var key = await GameWire.LoginAsync(Http, Server, device);
        Assert.True(Server.Control.EditDevice(key, s =>
        {
            // a balance last written as a 64-bit number, as the other purchases write it
            s["user"]!["premiumMoney"] = 100L;
            var mobs = new JsonArray(new JsonObject { ["mob_id"] = 4, ["researched"] = 7 });
            if (mob != 4)
                mobs.Add(new JsonObject { ["mob_id"] = mob, ["researched"] = 6 });
            s["bestiary"] = new JsonObject { ["mobs"] = mobs, ["running"] = null };
            if (dnaUid > 0)
                s["dna"]!["list"]!.AsArray().Add(new JsonObject { ["uid"] = dnaUid, ["id"] = 1, ["cool"] = 0 });
        }));
        return key;
    }

    private static List<(int Uid, int Id)> Dna(JsonObject states) =>
        states["settings"]!.AsArray().Select(d => ((int)d!["uid"]!, (int)d["id"]!)).ToList();
}
