using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>What the sea holds where a vessel arrives: dungeons where the map puts them, mostly quiet water elsewhere.</summary>
public sealed class SeaEventTests : RulesTest
{
    [Fact]
    public async Task The_dungeon_stands_on_its_map_cell_and_the_map_shows_its_timer_after_a_visit()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-sea-dungeon");
        Server.Control.ScriptJourney(["nothing", "nothing", "nothing"]);
        foreach (var way in new[] { "right", "right", "down" })
        {
            Assert.Equal("nothing", (string)(await Step(key, way))["eventType"]!);
        }

        // (1, 2) is a dungeon cell of the map: the unscripted step meets it whatever the draw
        var met = await Step(key, "down");
        Assert.Equal(("dungeon", 1), ((string)met["eventType"]!, (int)met["event"]!["id"]!));
        Assert.Equal(200, Code(await Call(key, "api/dungeon/action", new JsonObject { ["id"] = "1", ["actionType"] = "enter" })));
        Assert.Equal(200, Code(await Call(key, "api/dungeon/action", new JsonObject { ["id"] = "1", ["actionType"] = "exit" })));
        Assert.Equal(200, Code(await Call(key, "api/event/clear", [])));

        Clock.Advance(TimeSpan.FromSeconds(100));
        var cell = (await Call(key, "api/player/map", []))["cells"]!.AsArray().OfType<JsonObject>().Single(c => (int)c["x"]! == 1 && (int)c["y"]! == 2);
        Assert.InRange((int)cell["dungeon"]!["timeLeft"]!, 3490, 3500);
    }

    [Fact]
    public async Task Open_water_away_from_the_dungeons_is_mostly_quiet_and_never_a_dungeon()
    {
        var met = new List<string>();
        for (var device = 0; device < 16; device++)
        {
            var key = await GameWire.LoginAsync(Http, Server, "device-sea-" + device);
            // along the surface row, which holds no dungeon cell
            foreach (var way in new[] { "right", "right", "right", "right", "right", "right" })
            {
                var answer = await Step(key, way);
                met.Add((string)answer["eventType"]!);
                if (met[^1] != "nothing")
                {
                    Assert.Equal(200, Code(await Call(key, "api/event/clear", [])));
                }
            }
        }

        Assert.DoesNotContain("dungeon", met);
        Assert.True(met.Count(e => e == "nothing") > met.Count * 6 / 10, string.Join(", ", met));
        Assert.True(met.Count(e => e == "tradeRequest") < met.Count / 10, string.Join(", ", met));
    }
}
