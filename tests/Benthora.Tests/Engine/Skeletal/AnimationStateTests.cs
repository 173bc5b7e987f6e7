/*
 * Checks how an animation state plays, queues, mixes, ends and reuses its track entries, mostly on
 * the small test rig's "swing" (1 s) and "slide" (2 s). A test sets animations on a track, moves
 * time with Update, and calls Apply where it needs the pose on a skeleton; Update alone poses
 * nothing. Ended entry objects are handed out again for later plays, so tests that look at an old
 * play hold it through a TrackEntryRef or a wait rather than the bare entry. The last test drives
 * the same calls at random and checks the ownership rules after each one.
 */
using Benthora.Engine.Skeletal;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Skeletal;

public class AnimationStateTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this load runs again for each
    /// one.
    /// </summary>
    private readonly SkeletonData _data = TestRigs.Load();

    /// <summary>
    /// "swing" lasts 1 s and is played in steps of 0.1 s. At 3.5 s a loop has finished three passes
    /// and is half way through the fourth, so it counts 3, while a one-shot run for 5 s stays at 1.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, 0)]
    [InlineData(false, 1.0f, 1)]
    [InlineData(false, 5.0f, 1)]
    [InlineData(true, 0.9f, 0)]
    [InlineData(true, 1.0f, 1)]
    [InlineData(true, 3.5f, 3)]
    public void A_one_shot_completes_once_and_a_loop_once_per_pass(bool loop, float seconds, int completes)
    {
        var state = new AnimationState(_data);
        var entry = state.SetAnimation(0, "swing", loop);
        var raised = 0;
        entry.Complete += _ => raised++;
        // The small margin keeps rounding in the summed float from adding one step too many, which
        // could push the 0.9 s rows over the end at 1 s.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.1f)
        {
            state.Update(0.1f);
        }

        Assert.Equal(completes, raised);
        Assert.Equal(completes, entry.CompleteCount);
        Assert.Equal(completes > 0, entry.IsComplete);
    }

    /// <summary>
    /// The event sits at 0.5 s of a 1 s loop, so 3 s of play must raise it at 0.5, 1.5 and 2.5 s.
    /// The step of 2.5 s crosses several passes in one Update, which must still raise the event for
    /// each pass.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.25f)]
    [InlineData(2.5f)]
    public void Named_events_fire_once_per_pass_whatever_the_frame_length(float step)
    {
        var state = new AnimationState(_data);
        var entry = state.SetAnimation(0, "swing", loop: true);
        var hits = new List<(int Int, string? Text)>();
        entry.Event += (_, e) => hits.Add((e.Int, e.String));
        var stateHits = 0;
        state.Event += (_, _) => stateHits++;
        for (var played = 0f; played < 3f - 1e-4f; played += step)
        {
            // The last step is cut to what remains, so each row plays 3 s in total whatever its
            // step; uncut, two steps of 2.5 s would play 5 s and raise more events.
            state.Update(Math.Min(step, 3f - played));
        }

        Assert.Equal(3, hits.Count);
        Assert.All(hits, h => Assert.Equal((7, "thud"), h));
        Assert.Equal(3, stateHits);
    }

    /// <summary>
    /// Replacing an entry has two stages: SetAnimation interrupts the old entry at once, and the
    /// next Update ends it. The two waits tell the stages apart, as the first is over on the
    /// interrupt and the second only on the end.
    /// </summary>
    [Fact]
    public void An_entry_replaced_before_it_completes_is_interrupted_and_ended_but_not_complete()
    {
        var state = new AnimationState(_data);
        var log = new List<string>();
        state.Start += e => log.Add($"start {e.Animation.Name}");
        state.Interrupt += e => log.Add($"interrupt {e.Animation.Name}");
        state.End += e => log.Add($"end {e.Animation.Name} complete {e.IsComplete} interrupted {e.IsInterrupted} ended {e.IsEnded}");
        var first = state.SetAnimation(0, "swing", false);
        // Taken while the entry is playing, so it stands for this one play and can still answer
        // for it after the entry has ended.
        var held = new TrackEntryRef(first);
        var orEnd = first.WaitForCompleteOrEnd();
        var whole = first.WaitForComplete();
        state.Update(0.3f);
        var second = state.SetAnimation(0, "slide", false);
        Assert.True(held is { IsComplete: false, IsInterruptedOrEnded: true, Entry.IsInterrupted: true });
        Assert.False(orEnd.KeepWaiting);
        Assert.True(whole.KeepWaiting);
        state.Update(0.1f);

        // once ended the entry never completes: every wait on it is over and the held play reads as ended
        Assert.True(held is { IsEnded: true, IsComplete: false, Entry: null });
        Assert.False(whole.KeepWaiting);
        Assert.Same(second, state.GetCurrent(0));
        Assert.Equal(["start swing", "interrupt swing", "start slide", "end swing complete False interrupted True ended True"], log);
    }

    /// <summary>
    /// The queued entry never started, so it gets an end but no interrupt, and it ends before the
    /// current one. All of this happens inside ClearTrack, with no Update needed.
    /// </summary>
    [Fact]
    public void Clearing_a_track_interrupts_and_ends_its_entries_and_leaves_the_pose()
    {
        var state = new AnimationState(_data);
        var skeleton = new Skeleton(_data);
        var log = new List<string>();
        state.Interrupt += e => log.Add($"interrupt {e.Animation.Name}");
        state.End += e => log.Add($"end {e.Animation.Name}");
        var current = new TrackEntryRef(state.SetAnimation(0, "swing", false));
        var queued = state.AddAnimation(0, "slide", false);
        var queuedWait = queued.WaitForCompleteOrEnd();
        state.Update(0.5f);
        state.Apply(skeleton);
        state.ClearTrack(0);

        Assert.Null(state.GetCurrent(0));
        Assert.True(current.IsEnded);
        Assert.False(queuedWait.KeepWaiting);
        Assert.Equal(["end slide", "interrupt swing", "end swing"], log);
        // With the track empty this Apply changes nothing: the arm keeps the 50 degrees of "swing"
        // at 0.5 s, which is the setup 5 plus 45.
        state.Apply(skeleton);
        Assert.Equal(50f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    /// <summary>
    /// "swing" is at its end, where it holds 95 degrees: the setup 5 plus 90. A new entry with a
    /// mix duration keeps the old one in MixingFrom until the mix time has passed, and both add to
    /// the pose until then.
    /// </summary>
    [Fact]
    public void A_mix_crossfades_from_the_old_pose_and_ends_the_old_entry_when_done()
    {
        var state = new AnimationState(_data);
        var skeleton = new Skeleton(_data);
        var arm = skeleton.FindBone("arm")!;
        state.SetAnimation(0, "swing", false);
        state.Update(1f);
        state.Apply(skeleton);
        Assert.Equal(95f, arm.Rotation, 3);

        // "grow" keys no rotation: the swing's rotation fades back to the setup pose while the scale fades in
        var grow = state.SetAnimation(0, "grow", false);
        // Set before the next Update, which would otherwise end the old entry without a fade.
        grow.MixDuration = 0.5f;
        state.Update(0.25f);
        state.Apply(skeleton);
        // Half of the 0.5 s mix has passed, so half of the 90 degree offset is left: 5 + 90 * 0.5
        // = 50.
        Assert.Equal(50f, arm.Rotation, 3);
        // Two factors of a half: "grow" has reached a scale of 1.5 at 0.25 s, and the mix lets
        // half of that 0.5 gain through, giving 1.25.
        Assert.Equal(1f + 0.5f * 0.5f, arm.ScaleX, 3);
        Assert.NotNull(grow.MixingFrom);

        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Null(grow.MixingFrom);
        Assert.Equal(5f, arm.Rotation, 3);
        Assert.Equal(2f, arm.ScaleX, 3);
    }

    /// <summary>
    /// The empty animation keys nothing, so fading to it takes the old animation's weight down to
    /// zero and leaves the setup values.
    /// </summary>
    [Fact]
    public void An_empty_animation_fades_the_track_out_to_the_setup_pose()
    {
        var state = new AnimationState(_data);
        var skeleton = new Skeleton(_data);
        state.SetAnimation(0, "slide", true);
        state.Update(1f);
        state.Apply(skeleton);
        var empty = state.SetEmptyAnimation(0, 0.2f);
        state.Update(0.1f);
        state.Apply(skeleton);

        // half way: the slide goes on playing (offset 12.8 at 1.1 s) and weighs half against the setup x of 10
        Assert.Equal(16.4f, skeleton.FindBone("arm")!.X, 3);
        // The first of these updates reaches the 0.2 s fade time and the second goes past it, so
        // the slide has no weight left when the pose is checked.
        state.Update(0.1f);
        state.Apply(skeleton);
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal(10f, skeleton.FindBone("arm")!.X, 3);
        Assert.Equal(1f, skeleton.Slots[0].Color.A, 3);
        Assert.True(empty is { IsEmptyAnimation: true, IsComplete: true });
    }

    /// <summary>
    /// A queued entry starts at an exact time, not at the start of a frame: what the Update has
    /// left after that moment goes to the new entry. With no delay given it starts when the one
    /// before completes; a positive delay counts from the start of the one before.
    /// </summary>
    [Fact]
    public void A_queued_entry_starts_after_the_previous_one_with_the_time_left_over()
    {
        var state = new AnimationState(_data);
        var first = state.SetAnimation(0, "swing", false);
        var played = new TrackEntryRef(first);
        var next = state.AddAnimation(0, "grow", true);
        var delayed = state.AddAnimation(0, "slide", false, delay: 0.5f);
        state.Update(0.75f);
        Assert.Same(first, state.GetCurrent(0));
        state.Update(0.5f);
        Assert.Same(next, state.GetCurrent(0));
        // 0.75 + 0.5 = 1.25 s have been played and "swing" took 1 s of them, so "grow" begins with
        // 0.25 s.
        Assert.Equal(0.25f, next.TrackTime, 4);
        state.Update(0.3f);
        Assert.Same(delayed, state.GetCurrent(0));
        // "grow" stands at 0.25 + 0.3 = 0.55 s, which is 0.05 s beyond the delay of 0.5 s. The
        // delay cuts in although "grow" loops.
        Assert.Equal(0.05f, delayed.TrackTime, 4);
        Assert.True(played.IsEnded);
    }

    [Fact]
    public void Time_scales_of_the_state_and_the_entry_multiply()
    {
        var state = new AnimationState(_data) { TimeScale = 2f };
        var entry = state.SetAnimation(0, "slide", false);
        entry.TimeScale = 0.5f;
        state.Update(1f);
        // 1 s * 2 * 0.5 = 1 s of track time.
        Assert.Equal(1f, entry.TrackTime, 4);
        entry.TimeScale = 3f;
        // 1/6 s * 2 * 3 adds another 1 s, which brings the entry to 2 s, the full length of
        // "slide".
        state.Update(1f / 6f);
        Assert.True(entry.IsComplete);
    }

    /// <summary>
    /// The tracks key different values here, rotation on track 0 and scale on track 1, so both must
    /// show in one pose. An animation name the rig lacks throws instead of being ignored.
    /// </summary>
    [Fact]
    public void A_higher_track_is_applied_over_a_lower_one()
    {
        var state = new AnimationState(_data);
        var skeleton = new Skeleton(_data);
        state.SetAnimation(0, "swing", true);
        state.SetAnimation(1, "grow", true);
        state.Update(0.5f);
        state.Apply(skeleton);
        var arm = skeleton.FindBone("arm")!;
        Assert.Equal((50f, 2f), (arm.Rotation, arm.ScaleX));
        Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "nope", false));
    }

    // reused entries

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
        var generation = first.Generation;
        // At time scale 2 this plays 1.2 s, enough to pass the event at 0.5 s and the end at 1 s
        // in a single step.
        state.Update(0.6f);
        state.SetAnimation(0, "grow", false);
        // The replaced "swing" ends here and becomes free for reuse; without this Update the next
        // SetAnimation could not hand it out.
        state.Update(0.1f);
        Assert.True(first is { IsEnded: true, Next: null, MixingFrom: null });
        Assert.NotEqual(generation, first.Generation);

        var reused = state.SetAnimation(0, "swing", true);

        Assert.Same(first, reused);
        Assert.True(reused is { Loop: true, TimeScale: 1f, Alpha: 1f, CompleteCount: 0, IsInterrupted: false, IsEnded: false, Next: null, MixingFrom.Animation.Name: "grow" });
        Assert.Equal("swing", reused.Animation.Name);
        // 3.1 s in all, a little over three passes, so rounding can't leave the third one
        // unfinished.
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
        var first = state.SetAnimation(0, "swing", true);
        var held = new TrackEntryRef(first);
        // Made by hand, unlike the wait below that comes from the entry, so it can be restarted
        // later on another play.
        var owned = new TrackEntryWait().Restart(first, until);
        var made = until switch
        {
            TrackEntryWait.Until.Complete => first.WaitForComplete(),
            TrackEntryWait.Until.CompleteOrEnd => first.WaitForCompleteOrEnd(),
            _ => first.WaitForNextComplete(),
        };
        state.Update(0.2f);
        Assert.True(owned.KeepWaiting);
        // Ends the play before its first pass is complete, so the waits are over because of the
        // end and not because of a completion.
        state.ClearTrack(0);
        var reused = state.SetAnimation(0, "slide", true);
        Assert.Same(first, reused);

        Assert.False(owned.KeepWaiting);
        Assert.False(made.KeepWaiting);
        Assert.Null(held.Entry);
        Assert.True(held.IsEnded);

        // restarted on the reused entry, the same wait follows the new play
        owned.Restart(reused, until);
        // 0.5 s is short of the 2 s pass of "slide", so the wait goes on; the next 2 s carry it
        // over the end of the pass.
        state.Update(0.5f);
        Assert.True(owned.KeepWaiting);
        state.Update(2f);
        Assert.False(owned.KeepWaiting);
    }

    /// <summary>
    /// The End handler calls SetAnimation while the state is still ending the entry. That entry
    /// must not be handed out until its handlers have run, or the handler would restart the very
    /// object it is being told about.
    /// </summary>
    [Fact]
    public void A_handler_that_plays_from_an_end_gets_a_fresh_entry_and_the_ended_one_comes_back_after()
    {
        var state = new AnimationState(_data);
        TrackEntry? fromEnd = null;
        var first = state.SetAnimation(0, "swing", false);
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
        // A fixed seed gives the same sequence of steps on each run with the same generator, so a
        // failure can be repeated.
        var random = new Random(7);
        string[] names = ["swing", "slide", "blink", "grow"];
        // Keyed by entry and generation, as the entry alone would count several plays of one
        // reused object together.
        var ends = new Dictionary<(TrackEntry, int), int>();
        state.End += e => ends[(e, e.Generation)] = ends.GetValueOrDefault((e, e.Generation)) + 1;
        state.Start += e => Assert.False(e.IsEnded);
        for (var step = 0; step < 5000; step++)
        {
            var track = random.Next(2);
            var name = names[random.Next(names.Length)];
            // Taken before the call, so a handed out entry can be compared with what the state
            // held at that moment.
            var held = Held(state);
            TrackEntry? handed = null;
            switch (random.Next(6))
            {
                case 0:
                    handed = state.SetAnimation(track, name, random.Next(2) == 0);
                    handed.MixDuration = random.Next(3) * 0.2f;
                    break;
                case 1:
                    // The delay is -0.3, 0 or 0.3, so negative delays are tried as well.
                    handed = state.AddAnimation(track, name, random.Next(2) == 0, random.Next(-1, 2) * 0.3f);
                    break;
                case 2:
                    handed = state.SetEmptyAnimation(track, random.Next(2) * 0.3f);
                    break;
                case 3:
                    state.ClearTrack(track);
                    break;
                // Covers two of the six numbers, so time moves on in about a third of the steps.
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
            // The list keeps duplicates, so an entry held in two places makes the counts differ.
            Assert.Equal(now.Count, now.Distinct().Count());
        }

        // each play ended once, and entries were reused (far fewer objects than plays)
        Assert.All(ends.Values, count => Assert.Equal(1, count));
        // Without this check the test would also pass if entries were never reused. Plays still
        // held after the last step are not counted.
        Assert.True(ends.Keys.Select(k => k.Item1).Distinct().Count() < ends.Count / 10);
    }

    /// <summary>
    /// Walks each track from its current entry along Next, and adds the entry that each one is
    /// fading from. Tracks without a current entry add nothing.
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
