/*
 * Plays one generated clip twice as a one-shot and starts a longer one halfway through, steps the
 * window's frames, then checks that both clips loaded. The playback events are checked only on a
 * silent run, because only then is there a recorder. When WindowRun.Open returns null the test
 * passes without asserting anything.
 */
using Benthora.Engine.Audio;
using Benthora.Engine.Scenes;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class AudioWindowTests
{
    [Fact]
    public void The_window_plays_a_one_shot_and_a_streamed_clip_with_or_without_an_audio_device()
    {
        using var run = WindowRun.Open(keepLastFrame: false);
        if (run is null)
        {
            return;
        }

        // under Xvfb there is usually no audio device: the engine must then record instead of sounding
        Assert.Equal(run.Backend.AudioAvailable, run.App.Audio.IsAudible);
        Assert.Equal(!run.Backend.AudioAvailable, run.App.Audio.Recorder is not null);
        Console.WriteLine(run.Backend.AudioAvailable ? "audio device open" : "no audio device: silent run");

        var source = new SceneObject("sound").AddComponent<AudioSource>();
        source.OutputGroup = run.App.Audio.Mixer.SoundEffectsGroup;
        var click = AudioClip.FromBytes("click", Wav(0.15, 880));
        var song = AudioClip.FromBytes("song", Wav(1.0, 330));
        run.Step(2);

        source.PlayOneShot(click, 0.8f);
        source.PlayOneShot(click, 0.4f);
        source.Clip = song;
        source.Time = 0.5f;
        source.Play();
        run.App.Audio.Mixer.Obscured.TransitionTo(0.125f);
        run.Step(40);

        Assert.Equal(AudioLoadState.Loaded, click.LoadState);
        Assert.Equal(AudioLoadState.Loaded, song.LoadState);
        if (run.App.Audio.Recorder is { } recorder)
        {
            // Both PlayOneShot calls must be recorded, though they share a clip and a source; the
            // song goes through Play and is matched by its own kind.
            Assert.Equal(2, recorder.Events.Count(e => e.Kind == AudioEventKind.OneShot));
            Assert.Contains(recorder.Events, e => e.Kind == AudioEventKind.Play && e.ClipName == "song");
        }
    }

    /// <summary>A mono 16-bit sine at 22.05 kHz.</summary>
    private static byte[] Wav(double seconds, double hertz)
    {
        const int rate = 22050;
        // The cast drops a partial frame: 0.15 s gives 3307.5, so 3307 frames, 6614 data bytes and
        // a RIFF size of 6650.
        var frames = (int)(seconds * rate);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8);
        w.Write(36 + (frames * 2));
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(frames * 2);
        for (var i = 0; i < frames; i++)
        {
            w.Write((short)(Math.Sin(2 * Math.PI * hertz * i / rate) * 6000));
        }

        // The writer is still open here, so anything it buffers must reach the stream before
        // ToArray copies it.
        w.Flush();
        return ms.ToArray();
    }
}
