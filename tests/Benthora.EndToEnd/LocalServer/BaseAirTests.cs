/*
 * Sends one vessel out and home through api/move and compares the stored oxygen with values
 * planted by EditDevice, which the server must keep at sea and refill in the base.
 */
using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The oxygen of the local journey: spent at sea, breathed full again in the base.</summary>
public sealed class BaseAirTests : LocalServerTest
{
    private int Oxygen(string key) => (int)Server.Control.DeviceState(key)!["seaStats"]!["oxygen"]!;

    [Fact]
    public async Task Oxygen_spent_at_sea_stays_spent_until_the_vessel_is_home_where_the_tank_fills()
    {
        Server.Control.ScriptJourney(["nothing", "nothing"], moveSeconds: 0.05);
        var key = await GameWire.LoginAsync(Http, Server, "device-air");
        // Planted below full, so the 100 read after the next move must come from a refill and not
        // from the starting value.
        Server.Control.EditDevice(key, s => s["seaStats"]!["oxygen"] = 77);
        Assert.Equal("inBase", (string?)(await Call(key, "api/move"))["eventType"]);
        Assert.Equal(100, Oxygen(key));

        Assert.Equal("movement", (string?)(await Call(key, "api/move", new JsonObject { ["type"] = "right" }))["eventType"]);
        // Twice the scripted 0.05 seconds of a move, so the step has ended when the server is
        // asked again.
        await Task.Delay(100);
        Assert.Equal("nothing", (string?)(await Call(key, "api/move"))["eventType"]);
        Server.Control.EditDevice(key, s => s["seaStats"]!["oxygen"] = 60);
        var atSea = await Call(key, "api/move");
        // The stored value and the one in the reply must agree.
        Assert.Equal((60, 60), (Oxygen(key), (int)atSea["stats"]!["oxygen"]!));

        await Call(key, "api/move", new JsonObject { ["type"] = "left" });
        await Task.Delay(100);
        var home = await Call(key, "api/move");
        Assert.Equal("inBase", (string?)home["eventType"]);
        await Call(key, "api/user/stats");
        Assert.Equal(100, Oxygen(key));
    }
}
