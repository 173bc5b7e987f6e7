/*
 * Checks how SoundService plays effects along its two paths. Single effects, groups, intros and
 * named clips go out as one-shots, with a guard against quick repeats of the same single effect.
 * PlayStoppable and PlayDelayed borrow a source from a limited pool and return a handle, whose
 * Completed value turns true once the play has ended or could not start. Tests request sounds, run
 * the fixture's clock, then read the recorded audio events, the handles and the number of free
 * sources.
 */
using Benthora.Engine.Audio;
using Benthora.Sound;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Audio;

public sealed class SoundServiceTests : IDisposable
{
    /// <summary>
    /// Replaced in tests that need clips without loaded data or a changed sounds table; the old
    /// fixture is disposed before the new one is built.
    /// </summary>
    private AudioFixture _audio = new();

    public void Dispose() => _audio.Dispose();

    /// <summary>
    /// A repeat is accepted once either enough time or enough frames have passed. Two frames
    /// suffice at 60 per second because 0.033 s have gone by, while at 1 ms per frame it is the
    /// fourth frame that lets it through.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 0, 1)] // same frame
    [InlineData(1.0 / 60.0, 1, 1)] // 0.017 s and one frame later
    [InlineData(1.0 / 60.0, 2, 2)] // 0.033 s later: the time gap has passed
    [InlineData(0.001, 3, 1)] // 3 ms and three frames later
    [InlineData(0.001, 4, 2)] // 4 ms but four frames later
    public void A_single_effect_requested_again_too_soon_plays_once(double perFrame, int framesBetween, int plays)
    {
        // Makes each Step advance the clock by this much, so the gap between the two requests is
        // perFrame * framesBetween.
        _audio.Runtime.Engine.Backend.AutoAdvanceSeconds = perFrame;
        _audio.Sound.Play(SoundEffects.Enum.StatUp);
        _audio.Runtime.Engine.Step(framesBetween);
        _audio.Sound.Play(SoundEffects.Enum.StatUp);
        _audio.Runtime.Engine.Step(2);

        Assert.Equal(plays, _audio.Events(AudioEventKind.OneShot, "short").Count());
    }

    [Fact]
    public void A_refused_replay_does_not_move_the_guard_and_groups_and_intros_have_no_guard()
    {
        // At 0.012 s per frame the third request comes 0.024 s after the first but 0.012 s after
        // the refused one. If a refusal moved the guard, the third would be refused too and the
        // count would be 1.
        _audio.Runtime.Engine.Backend.AutoAdvanceSeconds = 0.012;
        _audio.Sound.Play(SoundEffects.Enum.StatUp);
        _audio.Runtime.Engine.Step(1);
        _audio.Sound.Play(SoundEffects.Enum.StatUp); // 0.012 s: refused
        _audio.Runtime.Engine.Step(1);
        _audio.Sound.Play(SoundEffects.Enum.StatUp); // 0.024 s after the accepted play: plays

        // Each pair is requested within one frame, the case in which a guarded effect would play
        // once, yet both plays are expected. SILENT must not add to the count for "small".
        SoundEffects.Play(SoundEffects.Groups.Click);
        SoundEffects.Play(SoundEffects.Groups.Click);
        SoundEffects.Play(MobIntroSoundEnum.Small);
        SoundEffects.Play(MobIntroSoundEnum.Small);
        SoundEffects.Play(MobIntroSoundEnum.SILENT);
        _audio.Runtime.Engine.Step(1);

        Assert.Equal(2, _audio.Events(AudioEventKind.OneShot, "short").Count());
        Assert.Equal(2, _audio.Events(AudioEventKind.OneShot, "click").Count());
        Assert.Equal(2, _audio.Events(AudioEventKind.OneShot, "small").Count());
    }

    [Fact]
    public void Muted_every_play_does_nothing_and_handles_come_back_completed()
    {
        // Requested while sound is still on, with its timer due at 0.5 s, well inside the 1 s run
        // below.
        _audio.Sound.Play(SoundEffects.Enum.StatUp, 0.5f, false);
        _audio.Sound.MuteSound.value = true;

        _audio.Sound.Play(SoundEffects.Enum.StatUp);
        _audio.Sound.Play(SoundEffects.Groups.Click);
        _audio.Sound.Play(MobIntroSoundEnum.Small);
        _audio.Sound.Play(SoundName.click);
        var stoppable = _audio.Sound.PlayStoppable(SoundEffects.Enum.GnbEventAmbient, loop: true);
        var delayed = SoundEffects.Play(SoundEffects.Enum.StatUp, 0.3f);
        _audio.Run(1);

        // the timer play was asked for before the mute and checks the switch when it fires
        Assert.DoesNotContain(_audio.Recorder.Events, e => e.Kind is AudioEventKind.OneShot or AudioEventKind.Play);
        Assert.True(stoppable.Completed.value);
        Assert.True(delayed.Completed.value);
        // A muted pooled play must not keep a source, or the pool would shrink with each request
        // made while muted.
        Assert.Equal(SoundService.MaxSoundCount, _audio.Sound.FreeSources);
    }

    [Fact]
    public void A_pooled_play_without_its_routine_host_gives_its_source_back_and_completes()
    {
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        // Pooled plays rely on a routine to end them and return their source. Without a host
        // nothing could do that later, so the handles and the pool are checked straight after the
        // calls, with no time run.
        _audio.Sound.CoroutineService = null;

        var stoppable = _audio.Sound.PlayStoppable(SoundEffects.Enum.GnbEventAmbient, loop: true);
        var delayed = _audio.Sound.PlayDelayed(SoundEffects.Enum.StatUp, 0.3f);

        Assert.True(stoppable.Completed.value && delayed.Completed.value);
        Assert.Equal(SoundService.MaxSoundCount, _audio.Sound.FreeSources);
        Assert.Contains(log.Errors, e => e.Message.Contains("no routine host", StringComparison.Ordinal));
    }

    [Fact]
    public void A_timer_delayed_effect_plays_after_its_delay_without_the_guard()
    {
        _audio.Sound.Play(SoundEffects.Enum.StatUp);
        // Requested in the same frame as the play above, so the repeat guard would have refused it
        // had it applied. It fires between 0.25 s and 0.45 s.
        _audio.Sound.Play(SoundEffects.Enum.StatUp, 0.3f, false);
        _audio.Run(0.25);
        Assert.Single(_audio.Events(AudioEventKind.OneShot, "short"));
        _audio.Run(0.2);
        Assert.Equal(2, _audio.Events(AudioEventKind.OneShot, "short").Count());
    }

    [Fact]
    public void A_clip_by_name_is_loaded_once_and_a_missing_name_plays_nothing()
    {
        _audio.Sound.Play("click");
        _audio.Sound.Play("click", ".wav");
        _audio.Sound.Play("no_such_clip");
        _audio.Runtime.Engine.Step(1);

        Assert.Equal(2, _audio.Events(AudioEventKind.OneShot, "click").Count());
        // Getting the same instance twice shows that the clip is cached by name; the missing name
        // gives null and no exception.
        Assert.Same(_audio.Sound.GetByName("click"), _audio.Sound.GetByName("click"));
        Assert.Null(_audio.Sound.GetByName("no_such_clip"));
    }

    [Fact]
    public void A_one_shot_of_a_clip_not_yet_loaded_starts_half_a_second_later()
    {
        _audio.Dispose();
        _audio = new AudioFixture(preload: false);
        _audio.Sound.Play(SoundEffects.Enum.StatUp);
        _audio.Run(0.45);
        // A late start is recorded as Play and not as OneShot, still on the single-shot source. It
        // falls between 0.45 s and 0.55 s.
        Assert.Empty(_audio.Events(AudioEventKind.Play, "short"));
        _audio.Run(0.1);
        var play = Assert.Single(_audio.Events(AudioEventKind.Play, "short"));
        Assert.Equal(SoundService.SingleShotName, play.Source.Name);
    }

    [Theory]
    [InlineData(SoundEffects.Enum.StatUp, 0.1f)] // 0.2 s clip: the lower clamp
    [InlineData(SoundEffects.Enum.Buffs, 10f)] // 30 s clip: the upper clamp
    [InlineData(SoundEffects.Enum.Coins, 0.1f)] // 0.3 s clip picked from its list
    public void An_effect_that_asks_for_it_ducks_the_music_for_most_of_its_length(SoundEffects.Enum sound, float seconds)
    {
        _audio.Sound.Play(sound, suppressMusic: true);
        // Read before any time is run, so the timer still holds the full value given by the
        // request.
        Assert.Equal(seconds, _audio.Music.musicSuppresionTimer, 3);
    }

    [Fact]
    public void An_eleventh_pooled_play_gets_a_completed_handle_and_no_sound()
    {
        // Takes the whole pool with loops that nobody stops, so no source can come free before the
        // extra request.
        var handles = Enumerable.Range(0, SoundService.MaxSoundCount)
            .Select(_ => _audio.Sound.PlayStoppable(SoundEffects.Enum.GnbEventAmbient, loop: true))
            .ToList();
        var extra = _audio.Sound.PlayStoppable(SoundEffects.Enum.GnbEventAmbient, loop: true);
        _audio.Run(0.5);

        Assert.True(extra.Completed.value);
        Assert.All(handles, h => Assert.False(h.Completed.value));
        // Distinct sources are counted, which proves that each handle got its own and that the
        // refused play did not take one over.
        Assert.Equal(SoundService.MaxSoundCount, _audio.Events(AudioEventKind.Play, "loop1").Select(e => e.Source).Distinct().Count());

        handles.ForEach(h => h.Stop());
        // Long enough for the 0.25 s fade, after which the sources are back in the pool.
        _audio.Run(0.4);
        Assert.All(handles, h => Assert.True(h.Completed.value));
        Assert.Equal(SoundService.MaxSoundCount, _audio.Sound.FreeSources);
    }

    /// <summary>
    /// Times count from Stop. At once: still running at 0.2 s and completed by 0.35 s. With
    /// waitEnd, 0.7 s of the pass is left and the 0.25 s fade follows, 0.95 s in all, so it runs at
    /// 0.6 s and is done by 1.0 s.
    /// </summary>
    [Theory]
    [InlineData(false, 0.2, 0.35)] // fades at once and completes within 0.25 s
    [InlineData(true, 0.6, 1.0)] // finishes the current 1 s pass first (stopped 0.3 s into it)
    public void Stopping_a_looping_play_fades_it_now_or_after_its_pass(bool waitEnd, double stillRunningAfter, double completedAfter)
    {
        var handle = _audio.Sound.PlayStoppable(SoundEffects.Enum.GnbEventAmbient, loop: true, waitEnd: waitEnd);
        _audio.Run(0.3);
        handle.Stop();
        _audio.Run(stillRunningAfter);
        Assert.False(handle.Completed.value);
        // The first run already used part of the time, so just the difference is added.
        _audio.Run(completedAfter - stillRunningAfter);
        Assert.True(handle.Completed.value);
        Assert.Contains(_audio.Recorder.Events, e => e.Kind is AudioEventKind.Stop or AudioEventKind.End && e.ClipName == "loop1");
    }

    [Fact]
    public void A_time_limit_ends_a_loop_that_is_never_stopped()
    {
        var handle = _audio.Sound.PlayStoppable(SoundEffects.Enum.GnbEventAmbient, loop: true, maxTime: 3);
        // The limit starts the fade and does not cut the sound: the handle is open at 3.0 s, and 3
        // + 0.25 s is over by 3.35 s.
        _audio.Run(3.0);
        Assert.False(handle.Completed.value);
        _audio.Run(0.35);
        Assert.True(handle.Completed.value);
    }

    [Fact]
    public void A_delayed_pooled_play_starts_on_the_audio_clock_and_keeps_its_source_to_the_end_of_the_clip()
    {
        var handle = _audio.Sound.PlayDelayed(SoundEffects.Enum.GnbEventAmbient, 2f, suppressMusic: true);
        // A delayed play ducks the music for its delay plus the clip: 2 s + 1 s.
        Assert.Equal(3f, _audio.Music.musicSuppresionTimer, 3);
        _audio.Run(1.95);
        Assert.Empty(_audio.Events(AudioEventKind.Play, "loop1"));
        _audio.Run(0.1);
        Assert.Single(_audio.Events(AudioEventKind.Play, "loop1"));
        // The source is held from the request on, not handed out again while the clip waits or
        // plays.
        Assert.Equal(SoundService.MaxSoundCount - 1, _audio.Sound.FreeSources);

        // 2 s delay + 1 s clip + 0.2 s, then the 0.25 s fade
        _audio.Run(1.3);
        Assert.False(handle.Completed.value);
        _audio.Run(0.15);
        Assert.True(handle.Completed.value);
        Assert.Equal(SoundService.MaxSoundCount, _audio.Sound.FreeSources);
    }

    [Fact]
    public void Without_a_sounds_table_nothing_plays_and_a_stoppable_play_is_completed()
    {
        _audio.Dispose();
        _audio = new AudioFixture(editResources: dir => File.Delete(Path.Combine(dir, EnumeratedSoundsAsset.ResourceName + ".json")));

        var stoppable = _audio.Sound.PlayStoppable(SoundEffects.Enum.GnbEventAmbient);
        var delayed = _audio.Sound.PlayDelayed(SoundEffects.Enum.StatUp, 0.1f);
        _audio.Sound.Play(SoundEffects.Enum.StatUp);
        _audio.Run(0.5);

        Assert.Null(_audio.Sound.GetSoundsBundle());
        // Callers waiting on a handle must not hang when there is no clip to play, so both come
        // back completed.
        Assert.True(stoppable.Completed.value);
        Assert.True(delayed.Completed.value);
        Assert.DoesNotContain(_audio.Recorder.Events, e => e.Source.Name != "0" && e.Source.Name != "1" && e.Kind == AudioEventKind.OneShot);
    }

    [Fact]
    public void The_counters_sounds_play_through_the_sound_service_they_hold()
    {
        _audio.Dispose();
        // Just processClicks holds a clip in this table, so a "short" one-shot can come from the
        // counter alone.
        _audio = new AudioFixture(editResources: dir => File.WriteAllText(
            Path.Combine(dir, EnumeratedSoundsAsset.ResourceName + ".json"),
            """{"default": null, "clips": {}, "processClicks": ["short"], "coins": [], "ice": []}"""));
        var label = new Benthora.Engine.Scenes.SceneObject("Number").AddComponent<Benthora.Engine.UI.Label>();
        var number = label.SceneObject.AddComponent<TextWithAnimatedNumbers>();
        number.text = label;

        // Sets the starting value, so the next assignment is a change from 0 to 50 that has
        // something to count through while time runs.
        number.Number = 0;
        number.Number = 50;
        _audio.Run(1.5);

        // The test never assigns a service, so the counter must have picked up the running one by
        // itself.
        Assert.Same(_audio.Sound, number.SoundService);
        Assert.NotEmpty(_audio.Events(AudioEventKind.OneShot, "short"));
    }
}
