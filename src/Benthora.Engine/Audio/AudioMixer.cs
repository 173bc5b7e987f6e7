namespace Benthora.Engine.Audio;

/// <summary>
/// The engine's mixer: the groups <see cref="MusicGroup"/> and <see cref="SoundEffectsGroup"/>, and the snapshots
/// <see cref="Normal"/> (every group at full level) and <see cref="Obscured"/> (a muffled state, played as a
/// volume dip on each group). A transition moves the group levels linearly over audio-clock time.
/// </summary>
public sealed class AudioMixer
{
    private readonly AudioMixerGroup[] _groups;
    private readonly AudioMixerSnapshot[] _snapshots;
    private readonly float[] _from;
    private readonly Func<double> _now;
    private double _transitionStart;
    private double _transitionSeconds;
    private bool _transitioning;

    internal AudioMixer(Func<double> now)
    {
        _now = now;
        MusicGroup = new AudioMixerGroup(this, "MusicGroup", 0);
        SoundEffectsGroup = new AudioMixerGroup(this, "SoundEffectsGroup", 1);
        _groups = [MusicGroup, SoundEffectsGroup];
        _from = new float[_groups.Length];
        Normal = new AudioMixerSnapshot(this, "Normal", _groups.Length);
        Obscured = new AudioMixerSnapshot(this, "Obscured", _groups.Length);
        _snapshots = [Normal, Obscured];
        Obscured.SetLevel(MusicGroup, DefaultObscuredMusic);
        Obscured.SetLevel(SoundEffectsGroup, DefaultObscuredEffects);
        CurrentSnapshot = Normal;
    }

    /// <summary>The music level of the obscured snapshot until content sets another.</summary>
    public const float DefaultObscuredMusic = 0.45f;

    /// <summary>The effects level of the obscured snapshot until content sets another.</summary>
    public const float DefaultObscuredEffects = 0.8f;

    public AudioMixerGroup MusicGroup { get; }

    public AudioMixerGroup SoundEffectsGroup { get; }

    public AudioMixerSnapshot Normal { get; }

    public AudioMixerSnapshot Obscured { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    /// <summary>The snapshot last transitioned to (the levels may still be on their way).</summary>
    public AudioMixerSnapshot CurrentSnapshot { get; private set; }

    public AudioMixerGroup? FindGroup(string name) => Array.Find(_groups, g => g.Name == name);

    public AudioMixerSnapshot? FindSnapshot(string name) => Array.Find(_snapshots, s => s.Name == name);

    internal void TransitionTo(AudioMixerSnapshot target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        CurrentSnapshot = target;
        for (var i = 0; i < _groups.Length; i++)
        {
            _from[i] = _groups[i].SnapshotLevel;
        }

        _transitionStart = _now();
        _transitionSeconds = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        _transitioning = true;
        Advance();
    }

    internal void LevelsChanged(AudioMixerSnapshot snapshot)
    {
        if (snapshot == CurrentSnapshot && !_transitioning)
        {
            Apply(1f);
        }
    }

    /// <summary>Moves the levels of a running transition to where the audio clock says they are now.</summary>
    internal void Advance()
    {
        if (!_transitioning)
        {
            return;
        }

        var t = _transitionSeconds <= 0 ? 1f : (float)Math.Clamp((_now() - _transitionStart) / _transitionSeconds, 0, 1);
        Apply(t);
        _transitioning = t < 1f;
    }

    private void Apply(float t)
    {
        for (var i = 0; i < _groups.Length; i++)
        {
            var to = CurrentSnapshot.Level(i);
            _groups[i].SnapshotLevel = t >= 1f ? to : _from[i] + ((to - _from[i]) * t);
        }
    }
}
