/*
 * Exercises the coroutine waits of BenthoraUtils, along with its parent search and curve control
 * point. Waits are either advanced by hand with MoveNext or run by the CoroutineService of a
 * RuntimeFixture, whose Run moves time forward. An unfinished wait is listed in ActiveWaits and
 * leaves it on finishing; a time-out also writes to LogUtils.ClientSideLogs. That log is static,
 * so it is cleared before and after each test to keep the entry counts exact.
 */
using System.Collections;
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Logging;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Helpers;

public sealed class WaitTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    /// <summary>
    /// The fixture field is initialised before this body runs, so entries logged while it starts
    /// are cleared too.
    /// </summary>
    public WaitTests() => LogUtils.ClientSideLogs.Clear();

    public void Dispose()
    {
        LogUtils.ClientSideLogs.Clear();
        _runtime.Dispose();
    }

    [Fact]
    public void A_wait_already_satisfied_ends_at_once_unregistered_and_silent()
    {
        var wait = BenthoraUtils.WaitUntil("ready", () => true);

        Assert.False(wait.MoveNext());
        Assert.Empty(BenthoraUtils.ActiveWaits);
        Assert.Empty(LogUtils.ClientSideLogs);
    }

    [Fact]
    public void A_wait_that_times_out_is_logged_and_the_routine_goes_on()
    {
        var after = false;
        // The condition never turns false, so only the time-out of 10 seconds can end this wait.
        // It is still pending at 9.9 and over by 10.2.
        _runtime.Get<CoroutineService>().Run(Routine(BenthoraUtils.WaitWhile("Internet is reachable", () => true, 10), () => after = true));
        Assert.Single(BenthoraUtils.ActiveWaits);

        _runtime.Run(9.9);
        Assert.False(after);
        _runtime.Run(0.3);

        Assert.True(after);
        Assert.Empty(BenthoraUtils.ActiveWaits);
        Assert.Equal("Exiting Internet is reachable command on timeout 10 s", Assert.Single(LogUtils.ClientSideLogs).DisplayName);
    }

    [Fact]
    public void Waiting_for_all_tokens_empties_the_list_from_its_end_as_they_finish()
    {
        Assert.False(BenthoraUtils.WaitForAll([], "none").MoveNext());

        var tokens = new List<CoroToken> { new() { UpdateFinished = true }, new(), new() };
        // Keeps hold of the tokens, because the wait removes them from the list.
        var all = tokens.ToArray();
        var wait = BenthoraUtils.WaitForAll(tokens, "Waiting for Bootstrap Api Tokens");
        Assert.True(wait.MoveNext());
        // The first token is already finished, yet it stays: removal goes from the end and stops
        // at the last token, which is still pending.
        Assert.Equal(3, tokens.Count);

        all[1].UpdateFinished = all[2].UpdateFinished = true;
        Assert.False(wait.MoveNext());
        Assert.Empty(tokens);
    }

    [Fact]
    public void A_reused_wait_starts_over_at_each_restart_with_its_own_time_out_key_and_tokens()
    {
        var tokens = new List<CoroToken> { new() };
        var first = tokens[0];
        var wait = BenthoraUtils.ReusableWaitForAll(tokens, "first", 1);
        var runs = 0;
        var coroutines = _runtime.Get<CoroutineService>();
        coroutines.Run(Routine(wait.Restart(), () => runs++));
        _runtime.Run(1.2);
        Assert.Equal(1, runs);
        Assert.Equal("Exiting first command on timeout 1 s", Assert.Single(LogUtils.ClientSideLogs).DisplayName);

        // started again later under another key: the time counts from the restart, and it ends with its tokens
        _runtime.Run(3);
        // The first token never finished, and the time-out left it in the list, so the restarted
        // wait has two tokens.
        tokens.Add(new CoroToken());
        coroutines.Run(Routine(wait.Restart("second"), () => runs++));
        Assert.Same(wait, Assert.Single(BenthoraUtils.ActiveWaits));
        Assert.Equal(2, wait.Tokens!.Count);
        // Half a second is within the time-out of 1 only if the count began at the restart; the
        // three seconds in between must not be included.
        _runtime.Run(0.5);
        first.UpdateFinished = tokens[1].UpdateFinished = true;
        _runtime.Run(0.1);

        Assert.Equal(2, runs);
        Assert.Empty(BenthoraUtils.ActiveWaits);
        // Still just the entry from the first run, so the second run ended through its tokens and
        // not by time-out.
        Assert.Single(LogUtils.ClientSideLogs);
    }

    /// <summary>
    /// Depth 1 covers only the object itself, 2 adds its parent, where the Marker sits, and 0
    /// searches nothing.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Components_are_looked_for_up_to_a_depth_counting_the_object(int depth, bool found)
    {
        var parent = new SceneObject("parent");
        parent.AddComponent<Marker>();
        var child = new SceneObject("child", parent.Transform);

        Assert.Equal(found, BenthoraUtils.FindComponentInParents<Marker>(child, depth) is not null);
    }

    /// <summary>
    /// On a line of length 2, half the way along gives x = 1 and a quarter of the length across
    /// gives y = 0.5; side flips the sign of y.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0.5f)]
    [InlineData(-1, 1f, -0.5f)]
    public void The_control_point_lies_along_and_across_the_line(int side, float x, float y) =>
        Assert.Equal(new Vector2(x, y), BenthoraUtils.ControlPoint(Vector2.Zero, new Vector2(2, 0), 0.5f, 0.25f, side));

    /// <summary>
    /// Yields the wait as a nested routine, so the callback runs only once the wait has ended, by
    /// its condition or by time-out.
    /// </summary>
    private static IEnumerator Routine(IEnumerator wait, Action after)
    {
        yield return wait;
        after();
    }

    private sealed class Marker : Behaviour
    {
    }
}
