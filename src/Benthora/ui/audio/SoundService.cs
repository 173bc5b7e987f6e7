using System.Collections;
using Benthora.Engine;
using Benthora.Engine.Audio;
using Benthora.Engine.Scenes;
using Benthora.Logging;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// Plays the game's short sounds: single effects with a replay guard, random clips of groups and creature intros,
/// clips by name, and pooled plays that can be delayed, looped, stopped and awaited; honours the sound switch.
/// </summary>
public partial class SoundService : ServiceBase
{
    /// <summary>Sources of the pool.</summary>
    public const int MaxSoundCount = 10;

    /// <summary>Under this gap (and within <see cref="MinPlayFrames"/> frames) a single effect is not played again.</summary>
    public const float minPlayGap = 0.02f;

    /// <summary>The frame half of the replay guard.</summary>
    public const int MinPlayFrames = 4;

    /// <summary>Name of the object that holds the sources.</summary>
    public const string ParentName = "Audio";

    /// <summary>Name of the source of fire-and-forget sounds.</summary>
    public const string SingleShotName = "For Single Shots";

    /// <summary>How late a one-shot of a clip that is not loaded yet starts, on the audio clock.</summary>
    public const float NotLoadedDelay = 0.5f;

    /// <summary>How long a pooled play fades out before its source goes back to the pool.</summary>
    public const float FadeOutSeconds = 0.25f;

    [Persistent]
    public Cell<bool> MuteSound = new(false);

    // the completed handle of every delayed play that cannot sound: a fight asks for several each turn
    private readonly StoppableAudio _nothingDelayed = StoppableAudio.DummyFinished;

    public float Volume = 1f;

    private readonly Stack<AudioSource> _pool = new();
    private readonly Dictionary<string, AudioClip?> soundCache = new(StringComparer.Ordinal);
    private readonly Dictionary<SoundEffects.Enum, LastPlayTimeAndFrame> _lastPlayTimes = [];
    private SceneObject? _parent;
    private AudioSource? _singleShot;
    private EnumeratedSoundsAsset? _sounds;
    private EnumeratedSoundGroupsAsset? _groups;
    private EnumeratedMonsterIntroAsset? _intros;

    protected internal CoroutineService? CoroutineService;
    protected internal MusicService? MusicService;

    /// <summary>Sources free for pooled plays.</summary>
    public int FreeSources => _pool.Count;

    public EnumeratedSoundsAsset? GetSoundsBundle() => _sounds;

    public EnumeratedSoundGroupsAsset? GetSoundGroups() => _groups;

    public EnumeratedMonsterIntroAsset? GetMonsterIntros() => _intros;

    private EngineApp? App => Registry.App;

    private double DspTime => App?.Audio.DspTime ?? 0;

    /// <summary>Loads the three tables and, once per process, creates the pooled sources and the single-shot source.</summary>
    public override IEnumerator OnBundlesLoadingDone()
    {
        var step = base.OnBundlesLoadingDone();
        while (step.MoveNext())
        {
            yield return step.Current;
        }

        _sounds ??= LoadGuarded(EnumeratedSoundsAsset.Load, EnumeratedSoundsAsset.ResourceName);
        _groups ??= LoadGuarded(EnumeratedSoundGroupsAsset.Load, EnumeratedSoundGroupsAsset.ResourceName);
        _intros ??= LoadGuarded(EnumeratedMonsterIntroAsset.Load, EnumeratedMonsterIntroAsset.ResourceName);
        if (_parent is not null)
        {
            yield break;
        }

        _parent = new SceneObject(ParentName);
        _parent.KeepAcrossLoads();
        var output = MusicService?.GetMusicSettings()?.SoundEffectsGroup;
        for (var i = 0; i < MaxSoundCount; i++)
        {
            _pool.Push(NewSource(i.ToString(System.Globalization.CultureInfo.InvariantCulture), output));
        }

        _singleShot = NewSource(SingleShotName, output);
        _singleShot.Volume = 1f;
    }

    /// <summary>A single effect at once, unless muted or replayed too soon.</summary>
    public virtual void Play(SoundEffects.Enum sound, bool suppressMusic = false)
    {
        if (!AcceptReplay(sound))
        {
            return;
        }

        PlayOneShot(_sounds?.Get(sound), suppressMusic);
    }

    /// <summary>A random clip of the group at once (no replay guard).</summary>
    public virtual void Play(SoundEffects.Groups sound, bool suppressMusic = false)
    {
        if (!MuteSound.value)
        {
            PlayOneShot(_groups?.Get(sound), suppressMusic);
        }
    }

    /// <summary>A random creature intro clip at once (no replay guard).</summary>
    public void Play(MobIntroSoundEnum sound, bool suppressMusic = false)
    {
        if (!MuteSound.value)
        {
            PlayOneShot(_intros?.Get(sound), suppressMusic);
        }
    }

    /// <summary>The built-in clip "Audio/" + name as a fire-and-forget sound.</summary>
    public void Play(string clipName)
    {
        if (!MuteSound.value && GetByName(clipName) is { } clip)
        {
            _singleShot?.PlayOneShot(clip, Volume);
        }
    }

    /// <summary>As <see cref="Play(string)"/>; the extension is not used.</summary>
    public void Play(string clipName, string extension) => Play(clipName);

    /// <summary>The single effect after <paramref name="delay"/> seconds, by the timer; the mute switch is checked when it fires.</summary>
    public void Play(SoundEffects.Enum sound, float delay, bool suppressMusic)
    {
        if (MuteSound.value)
        {
            return;
        }

        RequireTimer().Schedule(delay, () =>
        {
            if (!MuteSound.value)
            {
                PlayOneShot(_sounds?.Get(sound), suppressMusic);
            }
        });
    }

    /// <summary>A pooled play of the effect that starts <paramref name="delay"/> seconds later on the audio clock.</summary>
    public StoppableAudio PlayDelayed(SoundEffects.Enum sound, float delay, bool suppressMusic = false) =>
        CanPlayPooled() ? PlayDelayed(_sounds?.Get(sound), delay, suppressMusic) : _nothingDelayed;

    /// <summary>A pooled play of a random clip of the group that starts <paramref name="delay"/> seconds later.</summary>
    public virtual StoppableAudio PlayDelayed(SoundEffects.Groups sound, float delay, bool suppressMusic = false) =>
        CanPlayPooled() ? PlayDelayed(_groups?.Get(sound), delay, suppressMusic) : _nothingDelayed;

    /// <summary>A pooled play of the clip <paramref name="delay"/> seconds later; the caller has checked the mute switch and the pool.</summary>
    public StoppableAudio PlayDelayed(AudioClip? clip, float delay, bool suppressMusic = false)
    {
        if (clip is null || !_pool.TryPop(out var source))
        {
            return _nothingDelayed;
        }

        if (suppressMusic)
        {
            MusicService?.SuppressMusicFor(clip.Length + delay);
        }

        var handle = new StoppableAudio();
        RunPooled(DelayedRoutine(source, clip, delay, handle), source, handle);
        return handle;
    }

    /// <summary>A pooled play of the effect's clip that can loop and is ended through the handle; without a table the handle is completed.</summary>
    public StoppableAudio PlayStoppable(SoundEffects.Enum sound, bool loop = false, bool waitEnd = false, float maxTime = -1) =>
        Play(_sounds?.Get(sound), loop, waitEnd, maxTime);

    /// <summary>A pooled play of the built-in clip of that name.</summary>
    public StoppableAudio Play(string clipName, bool loop, bool waitEnd = false, float maxTime = -1) =>
        Play(GetByName(clipName), loop, waitEnd, maxTime);

    /// <summary>
    /// A pooled play of the clip; with <paramref name="waitEnd"/> a stopped loop finishes its pass, else it fades at once;
    /// a positive <paramref name="maxTime"/> ends it after that many seconds.
    /// </summary>
    public StoppableAudio Play(AudioClip? clip, bool loop, bool waitEnd = false, float maxTime = -1)
    {
        if (clip is null || !CanPlayPooled() || !_pool.TryPop(out var source))
        {
            // nothing can sound: a completed handle, so nobody waits on it
            return StoppableAudio.DummyFinished;
        }

        source.Volume = 1f;
        var handle = new StoppableAudio();
        RunPooled(StoppableRoutine(source, clip, loop, waitEnd, maxTime, handle), source, handle);
        return handle;
    }

    /// <summary>The built-in clip "Audio/" + name, loaded once; null when there is none.</summary>
    public AudioClip? GetByName(string clipName)
    {
        if (!soundCache.TryGetValue(clipName, out var clip))
        {
            clip = App?.Audio.GetBuiltInClip(clipName);
            soundCache[clipName] = clip;
        }

        return clip;
    }

    private static T? LoadGuarded<T>(Func<T?> load, string name)
        where T : class
    {
        try
        {
            return load();
        }
        catch (Exception ex) when (ex is InvalidOperationException or FormatException)
        {
            LogUtils.LogError("Audio table " + name + " cannot be read: " + ex.Message);
            return null;
        }
    }

    private AudioSource NewSource(string name, AudioMixerGroup? output)
    {
        var source = new SceneObject(name, _parent!.Transform).AddComponent<AudioSource>();
        source.OutputGroup = output;
        return source;
    }

    private bool AcceptReplay(SoundEffects.Enum sound)
    {
        if (MuteSound.value)
        {
            return false;
        }

        var now = new LastPlayTimeAndFrame();
        if (_lastPlayTimes.TryGetValue(sound, out var last)
            && now.PlayTime < last.PlayTime + minPlayGap
            && now.PlayFrame < last.PlayFrame + MinPlayFrames)
        {
            return false;
        }

        _lastPlayTimes[sound] = now;
        return true;
    }

    private void PlayOneShot(AudioClip? clip, bool suppressMusic)
    {
        if (clip is null || _singleShot is null)
        {
            return;
        }

        if (suppressMusic)
        {
            MusicService?.SuppressMusicFor(clip);
        }

        if (clip.LoadState is AudioLoadState.Loaded or AudioLoadState.Failed)
        {
            _singleShot.PlayOneShot(clip, Volume);
            return;
        }

        // not loaded yet: start it a little later rather than wait for the data
        _singleShot.Clip = clip;
        _singleShot.PlayScheduled(DspTime + NotLoadedDelay);
    }

    private bool CanPlayPooled()
    {
        if (MuteSound.value)
        {
            return false;
        }

        if (_pool.Count > 0)
        {
            return true;
        }

        if (CurrentBuildType.IsDevelop)
        {
            LogUtils.LogError("audiosource pool empty");
        }

        return false;
    }

    private void RunPooled(IEnumerator routine, AudioSource source, StoppableAudio handle)
    {
        if (CoroutineService is not { } host)
        {
            // the source taken for it goes back at once
            LogUtils.LogError(DisplayName + " has no routine host: the sound is not played.");
            Release(source, handle);
            return;
        }

        // however the routine ends, the source goes back to the pool and the handle completes
        host.Run(routine, onExit: () => Release(source, handle));
    }

    private void Release(AudioSource source, StoppableAudio handle)
    {
        if (handle.Completed.value)
        {
            return;
        }

        source.Stop();
        source.Clip = null;
        source.Loop = false;
        source.Volume = 1f;
        _pool.Push(source);
        handle.Completed.value = true;
    }

    private IEnumerator DelayedRoutine(AudioSource source, AudioClip clip, float delay, StoppableAudio handle)
    {
        source.Clip = clip;
        source.Loop = false;
        source.Volume = 1f;
        var start = DspTime;
        source.PlayScheduled(start + delay);
        var end = start + delay + clip.Length + 0.2;
        while (handle.NeedPlayMarker.value && DspTime < end)
        {
            yield return null;
        }

        var fade = FadeOut(source);
        while (fade.MoveNext())
        {
            yield return fade.Current;
        }
    }

    private IEnumerator StoppableRoutine(AudioSource source, AudioClip clip, bool loop, bool waitEnd, float maxTime, StoppableAudio handle)
    {
        source.Clip = clip;
        source.Loop = loop;
        source.Play();
        var limited = maxTime > 0;
        var left = maxTime;
        while (source.IsPlaying && (handle.NeedPlayMarker.value || waitEnd) && (!limited || left > 0))
        {
            left -= App?.Time.DeltaTime ?? 0f;
            source.Loop = loop && handle.NeedPlayMarker.value;
            yield return null;
        }

        var fade = FadeOut(source);
        while (fade.MoveNext())
        {
            yield return fade.Current;
        }
    }

    private static IEnumerator FadeOut(AudioSource source)
    {
        var from = source.Volume;
        var audio = source.App.Audio;
        var start = audio.DspTime;
        while (audio.DspTime - start < FadeOutSeconds)
        {
            source.Volume = from * (1f - (float)((audio.DspTime - start) / FadeOutSeconds));
            yield return null;
        }

        source.Volume = 0f;
    }

    /// <summary>When a single effect was last accepted: engine seconds and frame count.</summary>
    public readonly struct LastPlayTimeAndFrame
    {
        public LastPlayTimeAndFrame()
        {
            PlayTime = (float)(EngineApp.Current?.Time.Time ?? 0);
            PlayFrame = EngineApp.Current?.Time.FrameCount ?? 0;
        }

        public float PlayTime { get; }

        public int PlayFrame { get; }
    }

    private TimerService RequireTimer() =>
        TimerService ?? throw new InvalidOperationException(DisplayName + " has no timer service.");
}
