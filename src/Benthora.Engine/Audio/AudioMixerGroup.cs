namespace Benthora.Engine.Audio;

/// <summary>
/// A named output that sources send to: its own volume and mute switch, times the level the mixer's current
/// snapshot (or a transition between snapshots) gives it.
/// </summary>
public sealed class AudioMixerGroup
{
    private float _volume = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, int index)
    {
        Mixer = mixer;
        Name = name;
        Index = index;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>The level the snapshots give the group right now (1 in the normal state).</summary>
    public float SnapshotLevel { get; internal set; } = 1f;

    /// <summary>What a source's volume is multiplied by.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * SnapshotLevel;

    internal int Index { get; }

    public override string ToString() => Name;
}
