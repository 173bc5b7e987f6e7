/*
 * Boots the game's services in a window and plays a click, a grouped click and the menu music,
 * then checks the clips and the recorded audio events. The timer service is initialised first,
 * then the sound and music loading routines run through the coroutine service while the test steps
 * frames. The loop after the play calls gives late clips time to start.
 */
using Benthora.Engine;
using Benthora.Engine.Audio;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.EndToEnd.Window;

[Collection(WindowCollection.Name)]
public class GameAudioWindowTests
{
    [Fact]
    public void The_window_plays_the_click_sound_and_the_menu_music_from_the_built_in_resources()
    {
        using var run = WindowRun.Open(keepLastFrame: false);
        if (run is null)
        {
            return;
        }

        // under Xvfb there is no audio device: the run is silent and the recorder shows what would sound
        Console.WriteLine(run.Backend.AudioAvailable ? "audio device open" : "no audio device: silent run");
        run.BuildServices();
        RunRoutine(run.App, Locator.Service<TimerService>()!.Init());
        var host = Locator.Service<CoroutineService>()!;
        var sound = Locator.Service<SoundService>()!;
        var music = Locator.Service<MusicService>()!;
        music.PreloadSoundOnStart = true; // otherwise a song's first start waits 8 s for its data
        host.Run(sound.OnBundlesLoadingDone());
        host.Run(music.OnBundlesLoadingDone());
        run.Step(3);

        Assert.NotNull(sound.GetSoundsBundle());
        Assert.NotNull(music.GetMusicBundle()!.Get(MusicMood.MainMenuTheme)?.clip);
        sound.Play(SoundName.click);
        SoundEffects.Play(SoundEffects.Groups.Click);
        music.Set(MusicMood.MainMenuTheme);
        // the group's clip is not loaded yet, so it starts 0.5 s late as the single-shot source's own clip
        var started = DateTime.UtcNow;
        // Runs for at least one second, even when the music clip is there at once, so the delayed
        // click can start too; gives up after ten, and the assertions below then report what is
        // missing.
        while ((music.MainSource?.Clip is null || DateTime.UtcNow < started.AddSeconds(1)) && DateTime.UtcNow < started.AddSeconds(10))
        {
            run.App.Step();
        }

        run.Step(10);

        Assert.Equal("music/menu", music.MainSource?.Clip?.Name);
        Assert.True(music.MainSource!.IsPlaying);
        Assert.Equal(AudioLoadState.Loaded, sound.GetByName(SoundName.click)!.LoadState);
        // Without a recorder the event checks are skipped and just the clip states above count.
        if (run.App.Audio.Recorder is { } recorder)
        {
            Assert.Contains(recorder.Events, e => e.Kind == AudioEventKind.OneShot && e.ClipName == SoundName.click);
            Assert.Contains(recorder.Events, e => e.Kind == AudioEventKind.Play && e.ClipName!.StartsWith("groups/Click_", StringComparison.Ordinal));
            Assert.Contains(recorder.Events, e => e.Kind == AudioEventKind.Play && e.ClipName == "music/menu");
        }
    }

    /// <summary>
    /// Drives a routine to its end with one frame per yield. The yielded values are not read, so a
    /// yielded wait lasts a single frame.
    /// </summary>
    private static void RunRoutine(EngineApp app, System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
            app.Step();
        }
    }
}
