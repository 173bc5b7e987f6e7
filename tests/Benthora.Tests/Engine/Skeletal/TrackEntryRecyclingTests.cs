/*
 * Checks what happens to a TrackEntry of an AnimationState once its play is over and the same
 * object is handed out for a later play. The tests play on a state over the test rig, end the play
 * by replacing it or by clearing its track, play again and compare object identity. Generation
 * tells two plays of one object apart, so references and waits taken on the first play have to see
 * themselves as finished. The last test drives a long random run and uses Held to list what the
 * state still refers to before and after an action.
 */
using Benthora.Engine.Skeletal;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Skeletal;

public class TrackEntryRecyclingTests
{
    private readonly SkeletonData _data = TestRigs.Load();

    [Fact]
    public void An_ended_entry_is_reused_as_new_without_the_old_handlers_and_its_events_fired_once()
    {
        var state = new AnimationState(_data);
        var log = new List<string>();
        var first = state.SetAnimation(0, "swing", false);
        first.TimeScale = 2f;
        first.Alpha = 0.5f;
        first.Event += (e, k) => log.Add("event " + e.Animation.Name + " " + k.Data.Name);
        first.Complete += e => log.Add("complete " + e.Animation.Name);
        first.End += e => log.Add("end " + e.Animation.Name);
        // Read while the first play is alive. Both plays use the same object, so a changed number
        // is what shows that the old play is gone.
        var generation = first.Generation;
        // At time scale 2 this moves the entry 1.2 s on, far enough for its event and its
        // completion to fire before the animation is replaced.
        state.Update(0.6f);
        state.SetAnimation(0, "grow", false);
        state.Update(0.1f);
        // The links are checked as well as the end, because an entry that kept its Next or
        // MixingFrom would carry parts of the old play into the new one.
        Assert.True(first is { IsEnded: true, Next: null, MixingFrom: null });
        Assert.NotEqual(generation, first.Generation);

        var reused = state.SetAnimation(0, "swing", true);

        Assert.Same(first, reused);
        // TimeScale and Alpha were set to 2 and 0.5 on the first play, so values of 1 prove a
        // reset. MixingFrom is not empty here: it names the animation that this new play replaces.
        Assert.True(reused is { Loop: true, TimeScale: 1f, Alpha: 1f, CompleteCount: 0, IsInterrupted: false, IsEnded: false, Next: null, MixingFrom.Animation.Name: "grow" });
        Assert.Equal("swing", reused.Animation.Name);
        // These steps add up to 3.1 s at time scale 1. The extra 0.1 s keeps the third completion
        // clear of rounding in the summed floats, and a time scale left at 2 would give more than
        // three.
        for (var i = 0; i < 31; i++)
        {
            state.Update(0.1f);
        }

        // the old play's handlers saw its event, its completion and its end once each, and nothing of the reuse
        Assert.Equal(["event swing hit", "complete swing", "end swing"], log);
        Assert.Equal(3, reused.CompleteCount);
    }

    // what each wait taken on the first play gives once that play has ended and its entry plays a loop again
    [Theory]
    [InlineData(TrackEntryWait.Until.Complete)]
    [InlineData(TrackEntryWait.Until.CompleteOrEnd)]
    [InlineData(TrackEntryWait.Until.NextComplete)]
    public void A_wait_on_an_entry_that_ended_and_was_reused_is_over_and_does_not_follow_the_new_animation(TrackEntryWait.Until until)
    {
        var state = new AnimationState(_data);
        // Looped, so that reaching the end of the animation does not finish the play; ClearTrack
        // does that below. The reference and two waits, one restarted by hand and one made by the
        // entry, are all taken on this play.
        var first = state.SetAnimation(0, "swing", true);
        var held = new TrackEntryRef(first);
        var owned = new TrackEntryWait().Restart(first, until);
        var made = until switch
        {
            TrackEntryWait.Until.Complete => first.WaitForComplete(),
            TrackEntryWait.Until.CompleteOrEnd => first.WaitForCompleteOrEnd(),
            _ => first.WaitForNextComplete(),
        };
        state.Update(0.2f);
        Assert.True(owned.KeepWaiting);
        state.ClearTrack(0);
        var reused = state.SetAnimation(0, "slide", true);
        Assert.Same(first, reused);

        // The waits were taken on the object that now plays "slide", so comparing references could
        // not tell them that their own play is over.
        Assert.False(owned.KeepWaiting);
        Assert.False(made.KeepWaiting);
        Assert.Null(held.Entry);
        Assert.True(held.IsEnded);

        // restarted on the reused entry, the same wait follows the new play
        owned.Restart(reused, until);
        // After 0.5 s the loop has not completed yet. The further 2 s carry it past a completion,
        // which ends the wait in each of the three modes.
        state.Update(0.5f);
        Assert.True(owned.KeepWaiting);
        state.Update(2f);
        Assert.False(owned.KeepWaiting);
    }

    [Fact]
    public void A_handler_that_plays_from_an_end_gets_a_fresh_entry_and_the_ended_one_comes_back_after()
    {
        var state = new AnimationState(_data);
        TrackEntry? fromEnd = null;
        var first = state.SetAnimation(0, "swing", false);
        // The handler runs inside ClearTrack, while the entry is still being ended. Handing that
        // entry out here would make one object both the ended play and the new one, so it becomes
        // available only after ClearTrack has returned.
        first.End += _ => fromEnd = state.SetAnimation(1, "grow", false);
        state.ClearTrack(0);

        Assert.NotNull(fromEnd);
        Assert.NotSame(first, fromEnd);
        Assert.Same(fromEnd, state.GetCurrent(1));
        Assert.Same(first, state.SetAnimation(0, "slide", false));
    }

    // Random plays, queues, fades, clears and updates on two tracks: an entry the state still holds (current, queued or
    // faded from) is never ended, never held twice, and never handed out again; each play ends once.
    [Fact]
    public void Entries_the_state_holds_are_never_ended_shared_or_handed_out_again_and_each_play_ends_once()
    {
        var state = new AnimationState(_data);
        // A fixed seed repeats the same sequence of actions, so a failing step can be reproduced.
        var random = new Random(7);
        string[] names = ["swing", "slide", "blink", "grow"];
        var ends = new Dictionary<(TrackEntry, int), int>();
        // Counted per object and generation, since the object alone would add up the ends of
        // several plays.
        state.End += e => ends[(e, e.Generation)] = ends.GetValueOrDefault((e, e.Generation)) + 1;
        state.Start += e => Assert.False(e.IsEnded);
        for (var step = 0; step < 5000; step++)
        {
            var track = random.Next(2);
            var name = names[random.Next(names.Length)];
            // Taken before the action, because afterwards the handed entry is itself among those
            // held.
            var held = Held(state);
            TrackEntry? handed = null;
            // The numbers 4 and 5 both reach the default branch, so about a third of the steps let
            // time pass.
            switch (random.Next(6))
            {
                case 0:
                    handed = state.SetAnimation(track, name, random.Next(2) == 0);
                    // Gives 0, 0.2 or 0.4 s, so both immediate changes and real fades occur.
                    handed.MixDuration = random.Next(3) * 0.2f;
                    break;
                case 1:
                    // The delay is -0.3, 0 or 0.3, which covers both signs and zero.
                    handed = state.AddAnimation(track, name, random.Next(2) == 0, random.Next(-1, 2) * 0.3f);
                    break;
                case 2:
                    handed = state.SetEmptyAnimation(track, random.Next(2) * 0.3f);
                    break;
                case 3:
                    state.ClearTrack(track);
                    break;
                default:
                    state.Update(random.Next(1, 8) * 0.1f);
                    break;
            }

            if (handed is not null)
            {
                Assert.DoesNotContain(handed, held);
            }

            var now = Held(state);
            Assert.All(now, e => Assert.False(e.IsEnded));
            // An entry reached by two paths, such as queued and faded from, would make the
            // distinct count smaller.
            Assert.Equal(now.Count, now.Distinct().Count());
        }

        // each play ended once, and entries were reused (far fewer objects than plays)
        Assert.All(ends.Values, count => Assert.Equal(1, count));
        // The keys are ended plays. With 1000 of them, for example, fewer than 100 different
        // objects may have served them.
        Assert.True(ends.Keys.Select(k => k.Item1).Distinct().Count() < ends.Count / 10);
    }

    /// <summary>
    /// Follows Next from the current entry of each track and adds the direct MixingFrom of the
    /// entries it meets. Duplicates stay in the list, which the caller's distinct count relies on.
    /// </summary>
    private static List<TrackEntry> Held(AnimationState state)
    {
        var held = new List<TrackEntry>();
        for (var track = 0; track < state.TrackCount; track++)
        {
            for (var e = state.GetCurrent(track); e is not null; e = e.Next)
            {
                held.Add(e);
                if (e.MixingFrom is { } from)
                {
                    held.Add(from);
                }
            }
        }

        return held;
    }
}
