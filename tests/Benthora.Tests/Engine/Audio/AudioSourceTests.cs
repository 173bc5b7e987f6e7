/*
 * Drives one AudioSource through one-shots, scheduled starts, seeking, looping, stopping and
 * disabling, and checks both its properties and the events recorded by the headless audio backend.
 * Setup builds the engine and source, Loaded supplies clips, and Of filters the recorded events by
 * kind. Time moves only through engine.Step, so expected positions are frame counts divided by 60.
 * Events accumulate for the whole test, which is why a later count includes earlier plays.
 */
using Benthora.Engine.Audio;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Audio;

/// <summary>Sources on the headless engine at 60 frames a second: frame k runs at audio time k/60.</summary>
public class AudioSourceTests
{
    /// <summary>
    /// The caller owns the engine and must dispose it, which the tests do with a discard-named
    /// using variable.
    /// </summary>
    private static (TestEngine Engine, AudioSource Source) Setup(string name = "source")
    {
        var engine = new TestEngine();
        var source = new SceneObject(name).AddComponent<AudioSource>();
        return (engine, source);
    }

    /// <summary>
    /// Only requests the load; the clip becomes Loaded in the next engine step, so tests step once
    /// before relying on it.
    /// </summary>
    private static AudioClip Loaded(string name, double seconds)
    {
        var clip = AudioClip.FromBytes(name, TestClips.SineWav(seconds));
        clip.LoadAudioData();
        return clip;
    }

    private static List<AudioEvent> Of(TestEngine engine, AudioEventKind kind) =>
        engine.Backend.Audio.Events.Where(e => e.Kind == kind).ToList();

    [Fact]
    public void One_shots_overlap_on_one_source_and_are_recorded_with_their_frame_and_volume()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        var a = Loaded("a", 0.5);
        var b = Loaded("b", 0.5);
        engine.Step();
        source.Volume = 0.5f;
        source.OutputGroup = engine.App.Audio.Mixer.SoundEffectsGroup;
        // Set without a step before the shots, so the volumes checked below show that a one-shot
        // takes its level at the call.
        engine.App.Audio.Mixer.SoundEffectsGroup.Volume = 0.8f;

        source.PlayOneShot(a);
        source.PlayOneShot(a, 0.5f);
        source.PlayOneShot(b);
        var frame = engine.App.Time.FrameCount;

        var shots = Of(engine, AudioEventKind.OneShot);
        Assert.Equal(["a", "a", "b"], shots.Select(e => e.ClipName));
        Assert.All(shots, e => Assert.Equal((frame, source), (e.Frame, e.Source)));
        // Source 0.5 × group 0.8 = 0.4, and the second shot's own scale of 0.5 halves it to 0.2.
        Assert.Equal([0.4f, 0.2f, 0.4f], shots.Select(e => e.Volume));

        // a one-shot leaves the source's own clip alone
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_of_a_clip_not_yet_loaded_sounds_once_the_load_finishes()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        var clip = AudioClip.FromBytes("late", TestClips.SineWav(0.2));
        source.PlayOneShot(clip);
        Assert.Equal(AudioLoadState.Loading, clip.LoadState);
        Assert.Empty(Of(engine, AudioEventKind.OneShot));
        engine.Step();
        Assert.Single(Of(engine, AudioEventKind.OneShot));
        Assert.Equal(AudioLoadState.Loaded, clip.LoadState);
    }

    [Fact]
    public void A_scheduled_play_starts_in_the_first_frame_the_audio_clock_reaches_its_time()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        source.Clip = AudioClip.FromBytes("song", TestClips.SineWav(2));
        engine.Step(6);
        var now = engine.App.Audio.DspTime;
        // (the stepped clock's frames are a hair short of 1/60 s: aim just inside frame 30)
        source.PlayScheduled(now + 0.49);
        // A source waiting for its scheduled time already counts as playing, though no Play event
        // exists yet.
        Assert.True(source.IsPlaying);

        // 29 frames are about 0.483 s, short of 0.49; frame 30 reaches 0.5 s and starts the clip.
        // The event carries that frame's time, not the requested one.
        engine.Step(29);
        Assert.Empty(Of(engine, AudioEventKind.Play));
        engine.Step();
        var play = Assert.Single(Of(engine, AudioEventKind.Play));
        Assert.Equal(now + 0.5, play.Time, 4);
        Assert.Equal(AudioSettings.DspTime, engine.App.Audio.DspTime);
    }

    [Fact]
    public void Playback_time_is_cued_before_a_play_moves_with_the_audio_clock_and_jumps_when_set()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        source.Clip = Loaded("song", 2);
        source.Loop = true;
        engine.Step();

        // Set while stopped, the time is only a cue: it becomes the start position of the next
        // Play and records no Seek.
        source.Time = 1.25f;
        Assert.Equal(1.25f, source.Time);
        source.Play();
        Assert.Equal(1.25, Assert.Single(Of(engine, AudioEventKind.Play)).Position, 6);

        engine.Step(30);
        Assert.Equal(1.75f, source.Time, 3);

        // looping wraps past the end
        engine.Step(30);
        Assert.Equal(0.25f, source.Time, 3);

        // Set while playing, the time moves the running sound and records a Seek.
        source.Time = 1.5f;
        Assert.Equal(1.5, Assert.Single(Of(engine, AudioEventKind.Seek)).Position, 6);
        engine.Step(6);
        Assert.Equal(1.6f, source.Time, 3);

        // a time beyond the clip is held at its end
        source.Stop();
        source.Time = 99f;
        Assert.Equal(2f, source.Time);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_by_itself_and_turning_looping_off_lets_the_current_pass_finish()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        // The length lies between frame 29 (0.483 s) and frame 30 (0.5 s), so the end falls
        // clearly inside one frame.
        source.Clip = Loaded("blip", 0.49);
        engine.Step();
        source.Play();
        engine.Step(29);
        Assert.True(source.IsPlaying);
        engine.Step();
        Assert.False(source.IsPlaying);
        Assert.Single(Of(engine, AudioEventKind.End));

        source.Loop = true;
        source.Play();
        // 45 frames are 0.75 s, which is 0.26 s into the second pass.
        engine.Step(45);
        Assert.True(source.IsPlaying);
        source.Loop = false;
        Assert.Equal(0.26f, source.Time, 2);
        // The second pass ends at 2 × 0.49 = 0.98 s: 58 frames in total (0.967 s) fall short and
        // the 59th (0.983 s) passes it.
        engine.Step(13);
        Assert.True(source.IsPlaying);
        engine.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void Stop_ends_the_clip_a_pending_start_and_the_one_shots_and_cues_the_start_again()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        var clip = Loaded("song", 2);
        source.Clip = clip;
        engine.Step();
        source.Time = 1f;
        source.Play();
        engine.Step(3);
        source.Stop();
        Assert.False(source.IsPlaying);
        // Stop rewinds to 0, not to the 1 s cue this play began from.
        Assert.Equal(0f, source.Time);
        Assert.Single(Of(engine, AudioEventKind.Stop));

        // a start scheduled for later and a one-shot still loading are dropped too
        source.PlayScheduled(engine.App.Audio.DspTime + 0.1);
        source.PlayOneShot(AudioClip.FromBytes("fresh", TestClips.SineWav(0.1)));
        source.Stop();
        // 20 frames are 0.33 s, well past the 0.1 s start and the load, so anything still pending
        // would have sounded. The one Play event comes from the earlier Play call.
        engine.Step(20);
        Assert.Single(Of(engine, AudioEventKind.Play));
        Assert.Empty(Of(engine, AudioEventKind.OneShot));
    }

    [Fact]
    public void Changing_the_clip_ends_the_playing_one_and_disabling_the_source_stops_it()
    {
        var (engine, source) = Setup();
        using var _ = engine;
        source.Clip = Loaded("first", 2);
        engine.Step();
        source.Play();
        engine.Step(10);
        // Assigning a clip stops the old one immediately, and the Stop event names the old clip.
        source.Clip = Loaded("second", 2);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
        Assert.Equal("first", Assert.Single(Of(engine, AudioEventKind.Stop)).ClipName);

        // Lets the second clip finish loading so that Play records its event at once, before the
        // source is disabled.
        engine.Step();
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        // Opened after disabling, so the two warnings counted are those from Play and PlayOneShot
        // on a disabled source.
        using var log = new LogCapture();
        source.Play();
        source.PlayOneShot(source.Clip);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.Equal(["first", "second"], Of(engine, AudioEventKind.Play).Select(e => e.ClipName));
    }
}
