/*
 * Logs in a device the server has not met and reads back its statistics, both log lists and its
 * achievements through the game's own calls. Statistics are listed with zero values, while the
 * other three lists come back empty.
 */
using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>What the local game server gives a device it has never seen: a player with no past.</summary>
public sealed class NewPlayerTests : LocalServerTest
{
    [Fact]
    public async Task A_new_player_has_no_deaths_kills_log_entries_or_earned_achievements()
    {
        var key = new JsonObject { ["unique_key"] = await GameWire.LoginAsync(Http, Server, "device-new") };

        // The key object is cloned for each call, so whatever a call does to its parameters cannot
        // reach the next.
        var statistics = (await GameWire.DataAsync(Http, Server, "api/statistic/user", key.DeepClone().AsObject()))["statistic"]!.AsArray();
        Assert.All(statistics, s => Assert.Equal(0, (double)s!["param"]!));
        Assert.Empty((await GameWire.DataAsync(Http, Server, "api/logs/all", key.DeepClone().AsObject()))["logs"]!.AsArray());
        Assert.Empty((await GameWire.DataAsync(Http, Server, "api/logs/new", key.DeepClone().AsObject()))["logs"]!.AsArray());
        Assert.Empty((await GameWire.DataAsync(Http, Server, "api/player/achievements", key.DeepClone().AsObject()))["achievements"]!.AsArray());
    }
}
