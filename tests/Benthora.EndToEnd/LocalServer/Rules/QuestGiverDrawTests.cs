using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>The quest giver in the sea's own draws: it comes to quiet water for a quest ready to be handed over, and the sea stays the sea.</summary>
public sealed class QuestGiverDrawTests : RulesTest
{
    private const int Steps = 40;
    private const int AnglerBounty = 7;

    [Fact]
    public async Task A_quest_ready_to_hand_over_brings_its_giver_to_quiet_water_once_without_changing_what_else_the_sea_holds()
    {
        var plain = await GameWire.LoginAsync(Http, Server, "giver-plain");
        var holder = await GameWire.LoginAsync(Http, Server, "giver-holder");
        // both at the base with one seed: the same sea
        foreach (var key in new[] { plain, holder })
        {
            Server.Control.EditDevice(key, s => s["journey"] = new JsonObject
            {
                ["x"] = -1, ["y"] = 0, ["targetX"] = -1, ["targetY"] = 0, ["seed"] = 20261229, ["world"] = "common",
            });
        }

        Assert.Equal(200, Code(await Call(holder, "api/quests/action", new JsonObject { ["id"] = AnglerBounty, ["actionType"] = "accept" })));
        Server.Control.EditDevice(holder, s =>
        {
            var bounty = s["quests"]!["taken"]!.AsArray().OfType<JsonObject>().Single(q => q["id"]!.GetValue<int>() == AnglerBounty);
            bounty["counts"] = new JsonObject { ["c1"] = 2 };
            bounty["completed"] = true;
        });

        var sea = await Walk(plain, _ => Task.CompletedTask);
        Assert.DoesNotContain("quest", sea);
        var met = new List<JsonObject>();
        var walked = await Walk(holder, async answer =>
        {
            met.Add(answer["event"]!.AsObject());
            Assert.Equal(200, Code(await Call(holder, "api/quests/action", new JsonObject { ["id"] = AnglerBounty, ["actionType"] = "pass" })));
        });

        // the giver stands where the sea was quiet, once, asking for the finished quest; every other cell is as it was
        var at = walked.IndexOf("quest");
        Assert.True(at >= 0, string.Join(", ", walked));
        Assert.Equal("nothing", sea[at]);
        Assert.Equal(sea.Where((_, i) => i != at), walked.Where((_, i) => i != at));
        var giver = Assert.Single(met);
        Assert.Equal((AnglerBounty, true, "pass"), ((int)giver["id"]!, (bool)giver["exists"]!, (string)giver["actions"]![0]!));
    }

    // out to the first cell, then down and up again; what each arrival holds, every event cleared or answered on the way
    private async Task<List<string>> Walk(string key, Func<JsonObject, Task> onGiver)
    {
        var met = new List<string>();
        for (var i = 0; i < Steps; i++)
        {
            var answer = await Step(key, i == 0 ? "right" : i % 2 == 1 ? "down" : "up");
            var type = (string)answer["eventType"]!;
            met.Add(type);
            if (type == "quest")
            {
                await onGiver(answer);
            }
            else if (type != "nothing")
            {
                Assert.Equal(200, Code(await Call(key, "api/event/clear")));
            }
        }

        return met;
    }
}
