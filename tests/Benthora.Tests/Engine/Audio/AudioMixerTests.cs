/*
 * Checks how mixer snapshots, group volume and mute combine into the volume a source sends to the
 * device. The engine steps at 60 frames a second, so transition times convert to frames, such as
 * 0.3 s to 18. Device volume is the product of source volume, group volume and snapshot level, and
 * it is updated by an audio step.
 */
using Benthora.Engine.Audio;
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Audio;

public class AudioMixerTests
{
    private const float Obscured = AudioMixer.DefaultObscuredMusic;

    [Fact]
    public void Snapshot_transitions_move_the_group_levels_over_audio_time_and_sources_follow()
    {
        using var engine = new TestEngine();
        var mixer = engine.App.Audio.Mixer;
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.OutputGroup = mixer.MusicGroup;
        music.Volume = 0.5f;
        engine.Step();

        // (frames since the transition call, expected music level)
        (int Frames, float Level)[] toObscured = [(0, 1f), (6, 1f + ((Obscured - 1f) / 3f)), (9, 1f + ((Obscured - 1f) / 2f)), (18, Obscured), (30, Obscured)];
        mixer.Obscured.TransitionTo(0.3f);
        Assert.Same(mixer.Obscured, mixer.CurrentSnapshot);
        var done = 0;
        foreach (var (frames, level) in toObscured)
        {
            // The table counts frames from the transition call, so only the difference is stepped:
            // 0, 6, 3, 9, then 12.
            engine.Step(frames - done);
            done = frames;
            Assert.Equal(level, mixer.MusicGroup.SnapshotLevel, 4);
            // Effects fade over the same 18 frames; Min holds the level at its target for the row
            // at frame 30.
            Assert.Equal(AudioMixer.DefaultObscuredEffects + ((1f - AudioMixer.DefaultObscuredEffects) * (1f - Math.Min(1f, frames / 18f))), mixer.SoundEffectsGroup.SnapshotLevel, 4);
            Assert.Equal(0.5f * level, music.DeviceVolume, 4);
        }

        // back to normal over 0.125 s (7.5 frames), interrupted half way by obscuring again over 0.3 s
        mixer.Normal.TransitionTo(0.125f);
        engine.Step(3);
        // Three of 7.5 frames is 0.4 of the way back from Obscured to 1.
        Assert.Equal(Obscured + ((1f - Obscured) * 0.4f), mixer.MusicGroup.SnapshotLevel, 4);
        var from = mixer.MusicGroup.SnapshotLevel;
        mixer.Obscured.TransitionTo(0.3f);
        engine.Step(9);
        // An interrupted transition starts from the level reached, not from either snapshot's own;
        // 9 of 18 frames is half way.
        Assert.Equal(from + ((Obscured - from) / 2f), mixer.MusicGroup.SnapshotLevel, 4);
        mixer.Normal.TransitionTo(0f);
        // A zero duration applies at once, without a step.
        Assert.Equal(1f, mixer.MusicGroup.SnapshotLevel);

        // the recorder saw the fade frame by frame, never rising while it obscured
        var fade = engine.Backend.Audio.Events.Where(e => e.Kind == AudioEventKind.Volume && e.Source == music).Select(e => e.Volume).Take(19).ToList();
        Assert.Equal(fade.OrderByDescending(v => v), fade);
    }

    [Fact]
    public void Group_volume_and_mute_apply_to_the_next_audio_step_and_content_can_set_snapshot_levels()
    {
        using var engine = new TestEngine();
        var mixer = engine.App.Audio.Mixer;
        var effects = new SceneObject("fx").AddComponent<AudioSource>();
        effects.OutputGroup = mixer.FindGroup("SoundEffectsGroup");
        engine.Step();
        Assert.Equal(1f, effects.DeviceVolume);

        mixer.SoundEffectsGroup.Volume = 0.6f;
        engine.Step();
        Assert.Equal(0.6f, effects.DeviceVolume, 5);

        mixer.SoundEffectsGroup.Mute = true;
        engine.Step();
        Assert.Equal(0f, effects.DeviceVolume);
        mixer.SoundEffectsGroup.Mute = false;

        mixer.FindSnapshot("Obscured")!.SetLevel(mixer.SoundEffectsGroup, 0.5f);
        mixer.Obscured.TransitionTo(0f);
        engine.Step();
        // The volume of 0.6 survived the mute, and 0.6 × the new snapshot level 0.5 = 0.3.
        Assert.Equal(0.3f, effects.DeviceVolume, 5);
        Assert.Null(mixer.FindGroup("Master"));
    }
}
