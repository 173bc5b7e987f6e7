/*
 * Follows an AudioClip from its bytes or file through loading, unloading and failure, using a
 * headless engine that records audio events. Creating a clip reads only its header, LoadAudioData
 * requests the samples, and the next engine step settles the state as Loaded or Failed. The data
 * sets at the top feed the two theories, and the later tests cover clips that reread a file and
 * clips found by name in a resources folder. Tests must therefore step the engine between
 * requesting a load and checking its outcome.
 */
using Benthora.Engine;
using Benthora.Engine.Audio;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Time;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Audio;

public class AudioClipTests
{
    /// <summary>
    /// Each row holds name, bytes, then the expected length in seconds, channels and sample rate.
    /// The ogg length follows from its sample count: 33075 / 22050 = 1.5 s.
    /// </summary>
    public static TheoryData<string, byte[], float, int, int> Readable => new()
    {
        { "one second mono", TestClips.SineWav(1.0), 1f, 1, 8000 },
        { "quarter second stereo", TestClips.SineWav(0.25, 44100, 2), 0.25f, 2, 44100 },
        { "ogg end page", TestClips.OggContainer(33075), 1.5f, 2, 22050 },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void A_clip_reads_its_length_from_the_header_and_loads_in_the_next_audio_step(string name, byte[] bytes, float length, int channels, int rate)
    {
        using var engine = new TestEngine();
        var clip = AudioClip.FromBytes(name, bytes);
        Assert.Equal((length, channels, rate, AudioLoadState.Unloaded), (clip.Length, clip.Channels, clip.Frequency, clip.LoadState));

        // True means the load was accepted, not finished; the state stays Loading until the step
        // below.
        Assert.True(clip.LoadAudioData());
        Assert.Equal(AudioLoadState.Loading, clip.LoadState);
        engine.Step();
        Assert.Equal(AudioLoadState.Loaded, clip.LoadState);
    }

    /// <summary>
    /// The last value tells whether the clip fails on creation (true) or only once its samples are
    /// loaded (false). Damage to the header shows at once, while damage behind a readable header
    /// shows later.
    /// </summary>
    public static TheoryData<string, byte[], bool> Broken
    {
        get
        {
            var wav = TestClips.SineWav(0.5);
            // Cloned before patching, because the intact wav is sliced for other rows below.
            var badFormat = (byte[])wav.Clone();
            badFormat[20] = 2; // compressed format tag
            var ogg = TestClips.OggContainer(1000);
            var brokenPage = (byte[])ogg.Clone();
            brokenPage[58] ^= 0xFF; // the filler page's "OggS" mark
            return new()
            {
                { "random bytes", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], true },
                { "empty", [], true },
                { "header only", wav[..30], true },
                { "unsupported format", badFormat, true },
                { "samples cut short", wav[..(wav.Length / 2)], false },
                { "broken middle page", brokenPage, false },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_corrupt_file_fails_with_a_logged_reason_instead_of_throwing(string name, byte[] bytes, bool failsAtOnce)
    {
        using var engine = new TestEngine();
        using var log = new LogCapture();
        var clip = AudioClip.FromBytes(name, bytes);
        // Compares both ways, so a row marked false also proves that the clip did not fail too
        // early.
        Assert.Equal(failsAtOnce, clip.LoadState == AudioLoadState.Failed);
        if (!failsAtOnce)
        {
            clip.LoadAudioData();
            engine.Step();
        }

        Assert.Equal(AudioLoadState.Failed, clip.LoadState);
        // Failed is final for these clips: another load request is refused and the state does not
        // return to Loading.
        Assert.False(clip.LoadAudioData());
        Assert.Contains(log.Errors, e => e.Message.Contains($"'{name}'"));

        // playing a failed clip is silent and harmless
        var source = new Benthora.Engine.Scenes.SceneObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        engine.Step();
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(engine.Backend.Audio.Events, e => e.Kind is AudioEventKind.Play or AudioEventKind.OneShot);
    }

    [Fact]
    public void A_clip_of_a_file_holds_its_bytes_only_while_loaded_and_reads_the_file_again_to_load()
    {
        using var engine = new TestEngine();
        using var log = new LogCapture();
        using var folder = new TempDirectory();
        var path = folder.Combine("tone.wav");
        var bytes = TestClips.SineWav(0.5);
        File.WriteAllBytes(path, bytes);
        var reads = 0;
        // The bytes passed in serve only for reading the header; the callback supplies the data
        // for each load and returns null when the file is gone. Counting its calls shows when the
        // file is really read.
        var clip = AudioClip.FromFile("tone", File.ReadAllBytes(path), () =>
        {
            reads++;
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        });
        Assert.Equal((0.5f, AudioLoadState.Unloaded, 0, 0), (clip.Length, clip.LoadState, clip.DataLength, reads));

        var source = new Benthora.Engine.Scenes.SceneObject("s").AddComponent<AudioSource>();
        source.Clip = clip;
        // Playing an unloaded clip requests the load itself, so one step both reads the file and
        // starts the sound.
        source.Play();
        engine.Step();
        Assert.Contains(engine.Backend.Audio.Events, e => e.Kind == AudioEventKind.Play);
        Assert.Equal((AudioLoadState.Loaded, bytes.Length, 1), (clip.LoadState, clip.DataLength, reads));

        source.Stop();
        // Unloading drops the bytes, so DataLength returns to 0 and the next load has to call the
        // callback a second time.
        clip.UnloadAudioData();
        Assert.Equal((AudioLoadState.Unloaded, 0), (clip.LoadState, clip.DataLength));
        Assert.True(clip.LoadAudioData());
        engine.Step();
        Assert.Equal((AudioLoadState.Loaded, 2), (clip.LoadState, reads));

        // a file gone by the next load leaves the clip failed and says so; playing it stays silent
        clip.UnloadAudioData();
        File.Delete(path);
        clip.LoadAudioData();
        engine.Step();
        Assert.Equal((AudioLoadState.Failed, 0), (clip.LoadState, clip.DataLength));
        Assert.Contains(log.Errors, e => e.Message.Contains("'tone'") && e.Message.Contains("can no longer be read"));
        // One or more plays were recorded earlier, so the count is compared before and after
        // instead of expecting none.
        var plays = engine.Backend.Audio.Events.Count(e => e.Kind == AudioEventKind.Play);
        source.Play();
        engine.Step();
        Assert.Equal(plays, engine.Backend.Audio.Events.Count(e => e.Kind == AudioEventKind.Play));
    }

    [Fact]
    public void Built_in_clips_are_found_by_name_under_Audio_and_read_once()
    {
        var dir = Directory.CreateTempSubdirectory("benthora-audio-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "Resources", "Audio"));
            File.WriteAllBytes(Path.Combine(dir, "Resources", "Audio", "click.wav"), TestClips.SineWav(0.1));
            File.WriteAllBytes(Path.Combine(dir, "Resources", "Audio", "theme.ogg"), TestClips.OggContainer(44100));
            // Declared inside the try block so the app is disposed before the finally block
            // deletes its folders.
            using var app = new EngineApp(new EngineOptions
            {
                DataPath = Path.Combine(dir, "data"),
                ResourcesPath = Path.Combine(dir, "Resources"),
                Clock = new ManualClock(),
                Backend = new HeadlessBackend(),
            });

            var click = app.Audio.GetBuiltInClip("click");
            Assert.NotNull(click);
            Assert.Equal(("click", 0.1f, AudioFormat.Wav), (click.Name, click.Length, click.Format));
            // The second lookup returns the same instance, so callers share one clip and its load
            // state.
            Assert.Same(click, app.Audio.GetBuiltInClip("click"));
            Assert.Equal(0, click.DataLength); // the file is read again when the clip is played
            Assert.Equal(AudioFormat.Ogg, app.Audio.GetBuiltInClip("theme")?.Format);

            using var log = new LogCapture();
            // Asked twice on purpose: both lookups give null, but the missing name is logged once,
            // as the Single check below proves.
            Assert.Null(app.Audio.GetBuiltInClip("nothing"));
            Assert.Null(app.Audio.GetBuiltInClip("nothing"));
            // This path would lead back to the existing click.wav, so null shows that the name
            // itself is refused, not that a file is missing.
            Assert.Null(app.Audio.GetBuiltInClip("../Audio/click"));
            Assert.Single(log.Entries, e => e.Message.Contains("Audio/nothing"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
