using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>Hiding from a creature and surfacing away from it succeed at the creature's chances, and a failed try stands.</summary>
public sealed class LeaveChanceTests : RulesTest
{
    private const int Tries = 200;

    [Theory]
    [InlineData("hide", 1030, "hide_chance")]
    [InlineData("escape", 1031, "hit_chance")]
    public async Task A_leave_succeeds_at_its_chance_over_many_encounters(string action, int failure, string chanceMember)
    {
        Server.Control.ScriptJourney(Enumerable.Repeat("mob", Tries));
        var expected = 0.0;
        var left = 0;
        for (var i = 0; i < Tries; i++)
        {
            var key = await GameWire.LoginAsync(Http, Server, $"device-{action}-{i}");
            var creature = await MeetCreature(key);
            var chance = (int)(await Call(key, "api/enemy/info", new JsonObject { ["targetId"] = creature.ToString() }))["mob_battle_info"]![chanceMember]!;
            expected += (action == "hide" ? chance : 100 - chance) / 100.0 / Tries;

            var before = StateText(key);
            var code = Code(await Call(key, "api/fight/pve", new JsonObject { ["action"] = action, ["targetId"] = creature }));
            var move = await Call(key, "api/move", []);
            if (code == 200)
            {
                left++;
                Assert.Equal("nothing", (string)move["eventType"]!);
                continue;
            }

            // the creature saw the vessel: the encounter stays, and only a fight is left
            Assert.Equal(failure, code);
            Assert.Equal("mob", (string)move["eventType"]!);
            Assert.Equal((false, false, true), ((bool)move["event"]!["actions"]!["hide"]!, (bool)move["event"]!["actions"]!["escape"]!, (bool)move["event"]!["actions"]!["melee"]!));
            Assert.NotEqual(before, StateText(key));
            foreach (var again in new[] { "hide", "escape" })
                Assert.Equal(1000, Code(await Call(key, "api/fight/pve", new JsonObject { ["action"] = again, ["targetId"] = creature })));
            // nor can the encounter be closed without the fight
            Assert.Equal(1000, Code(await Call(key, "api/event/clear")));
            Assert.Equal("mob", (string)(await Call(key, "api/move", []))["eventType"]!);
        }

        // the share of 200 draws lies within three and a half standard deviations of the chance
        var share = (double)left / Tries;
        var spread = 3.5 * Math.Sqrt(expected * (1 - expected) / Tries);
        Assert.InRange(share, expected - spread, expected + spread);
        Assert.InRange(expected, 0.05, 0.95);
    }

    private async Task<int> MeetCreature(string key)
    {
        Assert.Equal("movement", (string)(await Call(key, "api/move", new JsonObject { ["type"] = "right" }))["eventType"]!);
        Clock.Advance(TimeSpan.FromSeconds(MoveRulesSeconds + 1));
        var met = await Call(key, "api/move", []);
        Assert.Equal("mob", (string)met["eventType"]!);
        return (int)met["event"]!["id"]!;
    }

    private const int MoveRulesSeconds = 3;
}
