namespace Benthora.Engine.Audio;

/// <summary>A named set of group levels the mixer moves to, at once or over a transition time.</summary>
public sealed class AudioMixerSnapshot
{
    private readonly float[] _levels;

    internal AudioMixerSnapshot(AudioMixer mixer, string name, int groups)
    {
        Mixer = mixer;
        Name = name;
        _levels = new float[groups];
        Array.Fill(_levels, 1f);
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public float GetLevel(AudioMixerGroup group) => _levels[Own(group).Index];

    /// <summary>Sets the level (0 to 1) this snapshot gives a group; applies at once when this snapshot is current.</summary>
    public void SetLevel(AudioMixerGroup group, float level)
    {
        _levels[Own(group).Index] = Math.Clamp(level, 0f, 1f);
        Mixer.LevelsChanged(this);
    }

    /// <summary>Moves every group from its present level to this snapshot's, linearly over the given seconds of audio time.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    internal float Level(int index) => _levels[index];

    public override string ToString() => Name;

    private AudioMixerGroup Own(AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != Mixer)
        {
            throw new ArgumentException($"The group '{group.Name}' belongs to another mixer.", nameof(group));
        }

        return group;
    }
}
