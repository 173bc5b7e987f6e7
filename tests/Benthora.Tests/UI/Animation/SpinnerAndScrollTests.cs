/*
 * Checks the loading spinner's brightness, fades and ticking, and the sound that a scroll area
 * makes while it is dragged. The constructor prepares a canvas and two short clips in an audio
 * fixture whose resource files are replaced by small ones naming just these clips. Sounds are
 * verified by counting audio events per clip name, adding one-shots and plays together, since
 * either may carry the sound. The spinner tests measure elapsed time in seconds through the
 * fixture's Run.
 */
using System.Numerics;
using Benthora.Engine.Audio;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Animation;

public sealed class SpinnerAndScrollTests : IDisposable
{
    /// <summary>
    /// The written lists map the loading sound to tick and the scroll sound to sharp, so each
    /// counted event can be traced to one source.
    /// </summary>
    private readonly AudioFixture _audio = new(editResources: dir =>
    {
        File.WriteAllBytes(Path.Combine(dir, "Audio", "tick.wav"), TestClips.SineWav(0.05, rate: 8000));
        File.WriteAllBytes(Path.Combine(dir, "Audio", "sharp.wav"), TestClips.SineWav(0.05, rate: 8000));
        File.WriteAllText(Path.Combine(dir, Benthora.Sound.EnumeratedSoundGroupsAsset.ResourceName + ".json"), """{"lists": {"LoadingSound": ["tick"]}}""");
        File.WriteAllText(Path.Combine(dir, Benthora.Sound.EnumeratedSoundsAsset.ResourceName + ".json"), """{"default": null, "clips": {}, "processSharp": ["sharp"]}""");
    });

    private readonly Canvas _canvas;

    public SpinnerAndScrollTests()
    {
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        _audio.Clip("tick").LoadAudioData();
        _audio.Clip("sharp").LoadAudioData();
    }

    public void Dispose() => _audio.Dispose();

    // a tick starts as a one-shot, or as a play when the clip is still loading
    private int Ticks() => _audio.Events(AudioEventKind.OneShot, "tick").Count() + _audio.Events(AudioEventKind.Play, "tick").Count();

    /// <summary>
    /// The object stays inactive until its eight circles and shadow are attached, so the spinner
    /// finds them when it is first enabled.
    /// </summary>
    private LoadingIconRotator Spinner()
    {
        var obj = new SceneObject("Spinner", _canvas.Transform, ui: true);
        obj.SetActive(false);
        var spinner = obj.AddComponent<LoadingIconRotator>();
        for (var i = 0; i < 8; i++)
        {
            spinner.loadingCircles.Add(new SceneObject("C" + i, obj.Transform, ui: true).AddComponent<Image>());
        }

        spinner.shadow = obj.AddComponent<Image>();
        obj.SetActive(true);
        return spinner;
    }

    [Fact]
    public void The_bright_spot_is_full_under_it_falls_off_behind_and_rises_ahead_without_a_jump()
    {
        Assert.Equal(1f, LoadingIconRotator.Brightness(3f, 3, 8));
        Assert.Equal(49f / 64f, LoadingIconRotator.Brightness(3f, 2, 8), 5); // just behind: (7/8)²
        Assert.Equal(1f / 64f, LoadingIconRotator.Brightness(3f, 4, 8), 5); // ahead by a whole circle: the darkest
        // As the bright spot moves from 3.0 to 3.5 the circle ahead of it must already grow
        // brighter, so that it does not jump from darkest to full when the spot arrives.
        Assert.True(LoadingIconRotator.Brightness(3.5f, 4, 8) > LoadingIconRotator.Brightness(3.0f, 4, 8));
        Assert.Equal(1f, LoadingIconRotator.Brightness(3.999f, 4, 8), 2); // arriving: close to full already
    }

    [Fact]
    public void It_fades_in_over_half_a_second_out_in_an_eighth_then_stops_ticking_and_restarts_clear()
    {
        var spinner = Spinner();
        Assert.Equal(0f, spinner.transparency);
        _audio.Run(0.25);
        // Half of the 0.5 s fade has passed. After 0.55 s in all it is complete and held at 1.
        Assert.Equal(0.5f, spinner.transparency, 1);
        _audio.Run(0.3);
        Assert.Equal(1f, spinner.transparency);
        // Speed is counted in circles, so 1.25 turns over eight circles means 10 circles a second.
        Assert.Equal(1.25f, spinner.rotationSpeed / spinner.loadingCircles.Count); // turns a second
        Assert.Equal(1f, spinner.shadow!.Alpha);
        var ticks = Ticks();
        // By 0.55 s ticks are due at 0 and 0.3 s; a third is tolerated for frame timing near the
        // edge.
        Assert.InRange(ticks, 2, 3); // at once, then every 0.3 s

        spinner.FadeAway();
        // 0.14 s is just past the 0.125 s fade. The following second spans three tick intervals,
        // so a spinner that kept ticking unseen would be noticed.
        _audio.Run(0.14);
        Assert.Equal(0f, spinner.transparency);
        var after = Ticks();
        _audio.Run(1);
        Assert.Equal(after, Ticks());

        Assert.True(spinner.TryFadeIn());
        _audio.Run(0.6);
        Assert.Equal(1f, spinner.transparency);
        // Switching the object off and on resets the fade at once: the circles must be clear
        // before another frame runs.
        spinner.SceneObject.SetActive(false);
        spinner.SceneObject.SetActive(true);
        Assert.Equal(0f, spinner.transparency);
        Assert.All(spinner.loadingCircles, c => Assert.Equal(Color.Clear, c.Color));
    }

    [Fact]
    public void The_scroll_sound_plays_once_per_50_units_of_travel_however_fast_the_finger_moves()
    {
        var handler = new SceneObject("Scroll", _canvas.Transform, ui: true).AddComponent<ScrollRectangleEventHandler>();
        var e = new PointerEventData();
        handler.OnBeginDrag(e);
        Assert.True(handler.dragging);
        // The 400 step would hold eight lots of 50 but makes one sound, and its excess is dropped.
        // If it were carried over, the next 5 units would set off another sound.
        foreach (var step in new[] { 20f, 20f, 20f, 400f, 5f, 40f })
        {
            e.Delta = new Vector2(0, step);
            handler.OnDrag(e);
            _audio.Runtime.Engine.Step(5);
        }

        handler.OnEndDrag(e);
        Assert.False(handler.dragging);

        // 60 (sound, reset) → 400 (one sound only, reset) → 45 (not yet)
        Assert.Equal(2, _audio.Events(AudioEventKind.OneShot, "sharp").Count() + _audio.Events(AudioEventKind.Play, "sharp").Count());
    }
}
