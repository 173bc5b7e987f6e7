/*
 * Runs one scripted move of the local server on a clock that stands still until the test steps it.
 * The clock goes to the server before the login, then api/move is polled between steps of 2 and 3
 * seconds, so the time left reads 5, then 3, then the arrival.
 */
using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The local journey's moves timed on the clock a test hands the server.</summary>
public sealed class MoveClockTests : LocalServerTest
{
    [Fact]
    public async Task A_move_lasts_until_the_given_clock_has_run_its_length()
    {
        var clock = new SteppedTime();
        Server.Control.ScriptJourney(["nothing"], moveSeconds: 5, moveClock: clock);
        var key = await GameWire.LoginAsync(Http, Server, "device-move-clock");
        // Without a way the call sends no type and just asks how things stand; with one it sets
        // off.
        Task<JsonObject> Move(string? way = null)
        {
            var parameters = new JsonObject { ["unique_key"] = key };
            if (way is not null)
                parameters["type"] = way;
            return GameWire.DataAsync(Http, Server, "api/move", parameters);
        }

        Assert.Equal("inBase", (string?)(await Move())["eventType"]);
        var started = await Move("right");
        Assert.Equal(("movement", 5.0), ((string?)started["eventType"], (double)started["adventureTime"]!));

        // real time passing does not end it: only the given clock does
        await Task.Delay(50);
        var still = await Move();
        Assert.Equal(("movement", 5.0), ((string?)still["eventType"], (double)still["adventureTime"]!));

        clock.Advance(TimeSpan.FromSeconds(2));
        var halfway = await Move();
        Assert.Equal(("movement", 3.0), ((string?)halfway["eventType"], (double)halfway["adventureTime"]!));

        // 2 + 3 makes exactly the 5 seconds of the move, so a move with nothing left counts as
        // arrived.
        clock.Advance(TimeSpan.FromSeconds(3));
        var arrived = await Move();
        Assert.Equal("nothing", (string?)arrived["eventType"]);
        Assert.Equal((0, 0), ((int)arrived["location"]!["x"]!, (int)arrived["location"]!["y"]!));
    }

    private sealed class SteppedTime : TimeProvider
    {
        private long _ticks;

        /// <summary>
        /// One timestamp unit is one tick, so Advance can add TimeSpan.Ticks unconverted.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        /// <summary>
        /// Read atomically, since the server may ask from another thread while the test advances.
        /// </summary>
        public override long GetTimestamp() => Interlocked.Read(ref _ticks);

        public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero).AddTicks(GetTimestamp());

        public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
    }
}
