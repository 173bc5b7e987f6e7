using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer.Rules;

/// <summary>What open water holds where a vessel arrives, away from the cells the map gives a place of their own.</summary>
public sealed class SeaEventTests : RulesTest
{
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
