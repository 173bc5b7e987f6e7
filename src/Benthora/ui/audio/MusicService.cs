using System.Collections;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Audio;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// Plays the background music: one routine cross-fades two looping sources to the song of the target mood, ducks
/// while effects ask for it and honours the music switch; the mood follows the journey's move events.
/// </summary>
public class MusicService : ServiceBase, IServiceDepended
{
    /// <summary>Preferences key: preload every song when the bundles are ready (1) or not (0).</summary>
    public const string PRELOAD_SOUND_OPTION = "MusicSrvPreloadSound";

    /// <summary>Name of the object that holds the two music sources.</summary>
    public const string ObjectName = "Music";

    /// <summary>How late a song whose data is not loaded starts, on the audio clock.</summary>
    public const float NotLoadedDelay = 8f;

    /// <summary>The wait before a quest event's music.</summary>
    public const float QuestGiverDelay = 3f;

    /// <summary>The ducked level of the music.</summary>
    public const float SuppressedVolume = 0.2f;

    private const float FadeDelay = 0.33f;
    private const float FadeSeconds = 0.5f;

    [Persistent]
    public Cell<bool> MuteMusic = new(false);

    /// <summary>The mood the music should play.</summary>
    public Cell<MusicMood> TargetMusicMood = new(MusicMood.Silencio);

    /// <summary>The move event last handled by <see cref="SetMusicByMoveEvent"/>.</summary>
    public Cell<MoveEventType> CurrentEventType = new(MoveEventType.none);

    /// <summary>Used for songs whose start rule is left to the service.</summary>
    public bool randomStartPosition;

    /// <summary>Seconds of ducking left.</summary>
    public float musicSuppresionTimer;

    /// <summary>The duck factor, 1 when not ducked.</summary>
    public float musicSuppressedVolume = 1f;

    protected internal SoundService? SoundService;
    protected internal CoroutineService? CoroutineService;
    protected internal MoveService? MoveService;
    protected internal BundleService? BundleService;
    protected internal BattleService? BattleService;
    protected internal LevelGenerationService? LevelGenerationService;
    protected internal PlayerService? PlayerService;

    private readonly List<IDisposable> _listeners = [];
    private AudioSource? _first;
    private AudioSource? _second;
    private bool _firstIsMain = true;
    private EnumeratedMusicAsset? _music;
    private AudioConfigurationsAsset? _settings;
    private bool _settingsLoaded;
    private bool _started;
    private MusicMood? _checkedTarget;
    private bool _checkedTargetHasNoSong;
    private readonly Dictionary<AudioSource, Coro> _fades = [];
    private TimerService.ScheduledAction? _finishAction;
    private TimerService.ScheduledAction? _questGiver;

    public Type[] DependedServices => [typeof(SoundService), typeof(CoroutineService)];

    /// <summary>The mood the routine plays now.</summary>
    public MusicMood CurrentMood { get; private set; } = MusicMood.Silencio;

    /// <summary>The song the routine plays now, if any.</summary>
    public SongAsset? CurrentSong { get; private set; }

    /// <summary>Seconds the start-up preload took, for the inspector.</summary>
    public float PreloadDuration { get; private set; }

    /// <summary>Whether the view manager shows a live blurred backdrop now.</summary>
    public bool BlurredBackgroundShown => ViewService?.ScreensOverlayedWithBlurredBackground.value is { IsAlive: true };

    public AudioSource? MainSource => _firstIsMain ? _first : _second;

    public AudioSource? SecondarySource => _firstIsMain ? _second : _first;

    public bool PreloadSoundOnStart
    {
        get => Registry.App?.Preferences.GetInt(PRELOAD_SOUND_OPTION) is { } value && value != 0;
        set => Registry.App?.Preferences.SetInt(PRELOAD_SOUND_OPTION, value ? 1 : 0);
    }

    public void Swap() => _firstIsMain = !_firstIsMain;

    /// <summary>Sets the target mood and the start flag.</summary>
    public void Set(MusicMood mood, bool randomStartPosition = false)
    {
        TargetMusicMood.value = mood;
        this.randomStartPosition = randomStartPosition;
    }

    /// <summary>The alternative when the target already is the mood, else the mood.</summary>
    public void Set(MusicMood mood, MusicMood alternative) =>
        Set(TargetMusicMood.value == mood ? alternative : mood);

    /// <summary>Ducks the music for most of the clip's length (0.1 to 10 s); nothing for no clip.</summary>
    public void SuppressMusicFor(AudioClip? clip)
    {
        if (clip is not null)
        {
            SuppressMusicFor(Math.Clamp((clip.Length * 0.9f) - 0.25f, 0.1f, 10f));
        }
    }

    /// <summary>Ducks the music for at least the given seconds.</summary>
    public void SuppressMusicFor(float seconds) => musicSuppresionTimer = Math.Max(seconds, musicSuppresionTimer);

    /// <summary>The mood and song, the preload switch and time, a mute switch and the suppression of the music.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Music Service | Playing: {0}", CurrentSong?.SongName ?? "nothing"));
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Current Mood: {0}", CurrentMood));
        var preload = PreloadSoundOnStart;
        if (gui.Toggle("Preload On Start", preload) != preload)
        {
            PreloadSoundOnStart = !preload;
        }
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Music loaded in {0:0.##} seconds", PreloadDuration));
        var changed = Inspector.BenthoraInspectorExtensions.toggle(gui, "Mute music", MuteMusic);
        if (musicSuppresionTimer > 0f)
        {
            gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Suppressed music: {0:0.##} left: {1:0.##} sec.", musicSuppressedVolume, musicSuppresionTimer));
        }
        else if (gui.Button("Suppress music for a sec"))
        {
            SuppressMusicFor(1f);
            changed = true;
        }

        return changed;
    }

    /// <summary>The mood of the journey's active move event.</summary>
    public void SetMusicByMoveEvent(bool previousSongIsFinished = false)
    {
        // any newer event cancels a quest-giver switch still waiting
        TimerService?.UnSchedule(_questGiver);
        var moveEvent = MoveService?.ActiveMoveEvent.value ?? MoveEventType.none;
        var target = TargetMusicMood.value;
        MusicMood? mood = moveEvent switch
        {
            MoveEventType.inBase => MusicMood.MainMenuTheme,
            MoveEventType.gnb => MusicMood.AdventureGnb,
            MoveEventType.mob => MusicMood.Battle,
            MoveEventType.nothing => MoveService?.CurrentWorld.value == WorldType.dungeon ? MusicMood.Dungeon : MusicMood.AdventureTheme,
            MoveEventType.death => target == MusicMood.Death ? MusicMood.MainMenuTheme : MusicMood.Death,
            MoveEventType.movement => MusicMood.Movement,
            MoveEventType.dungeon => MusicMood.Dungeon,
            MoveEventType.chest => target == MusicMood.DungeonTreasure ? MusicMood.AdventureTheme : MusicMood.DungeonTreasure,
            MoveEventType.titanWelcome => MusicMood.TitanBot,
            MoveEventType.titan => MusicMood.TitanFight,
            MoveEventType.titanWin => target == MusicMood.DungeonTreasure ? MusicMood.TitanBot : MusicMood.DungeonTreasure,
            _ => null,
        };

        if (moveEvent == MoveEventType.nothing && LevelGenerationService?.IsShipUiHidden.value == true && !previousSongIsFinished)
        {
            return;
        }

        if (moveEvent == MoveEventType.quest && TimerService is { } timer)
        {
            timer.Reschedule(ref _questGiver, QuestGiverDelay, () => Set(MusicMood.JourneyQuestGiver), "MusicQuestGiver");
        }
        else if (mood is { } next)
        {
            Set(next);
        }

        CurrentEventType.value = moveEvent;
    }

    /// <summary>Muffles the mix while a blurred overlay is shown, when the settings ask for it.</summary>
    public void UpdateMixerState()
    {
        if (GetMusicSettings() is not { MuffleWhenBlurred: true } settings)
        {
            return;
        }

        if (BlurredBackgroundShown)
        {
            settings.Obscured?.TransitionTo(0.125f);
        }
        else
        {
            settings.Normal?.TransitionTo(0.3f);
        }
    }

    /// <summary>The music table, read from the built-in resources once it exists.</summary>
    public EnumeratedMusicAsset? GetMusicBundle() =>
        _music ??= EnumeratedMusicAsset.Load(() => PlayerService?.PositionManager.TargetPosition.value.Y ?? 0);

    /// <summary>The audio settings, read once.</summary>
    public AudioConfigurationsAsset? GetMusicSettings()
    {
        if (!_settingsLoaded)
        {
            _settingsLoaded = true;
            _settings = AudioConfigurationsAsset.Load();
        }

        return _settings;
    }

    /// <summary>Preloads when asked, starts the music routine and the mixer bindings once, and follows the journey's events.</summary>
    public override IEnumerator OnBundlesLoadingDone()
    {
        var step = base.OnBundlesLoadingDone();
        while (step.MoveNext())
        {
            yield return step.Current;
        }

        if (PreloadSoundOnStart && GetMusicBundle() is { } music)
        {
            PreloadDuration = music.Preload();
        }

        foreach (var listener in _listeners)
        {
            listener.Dispose();
        }

        _listeners.Clear();
        if (!_started)
        {
            _started = true;
            RequireHost().Run(MusicCoro(), nameForInspector: "Music");
            if (LevelGenerationService is not null)
            {
                LevelGenerationService.IsShipUiHidden.ListenUpdates(_ => UpdateMixerState());
            }

            MoveService?.ActiveMoveEvent.ListenUpdates(_ => UpdateMixerState());
            if (ViewService is not null)
            {
                ViewService.CurrentOpenViewType.ListenUpdates(_ => UpdateMixerState());
                ViewService.ScreensOverlayedWithBlurredBackground.ListenUpdates(_ => UpdateMixerState());
            }

            UpdateMixerState();
        }

        if (BattleService is not null)
        {
            _listeners.Add(BattleService.OnEnemyKilled.Listen(() => SetMusicByMoveEvent()));
        }

        if (MoveService is not null)
        {
            _listeners.Add(MoveService.FullyProcessedMoveEvent.Listen(_ => SetMusicByMoveEvent()));
        }
    }

    /// <summary>The routine that plays the music for the life of the process.</summary>
    public IEnumerator MusicCoro()
    {
        var holder = new SceneObject(ObjectName);
        holder.KeepAcrossLoads();
        var output = GetMusicSettings()?.MusicGroup;
        _first = NewSource(holder, "0", output);
        _second = NewSource(holder, "1", output);
        yield return null;

        var transitionWait = 0.5f;
        CurrentMood = MusicMood.Silencio;
        while (true)
        {
            while (MuteMusic.value)
            {
                yield return null;
            }

            CurrentMood = TargetMusicMood.value;
            CurrentSong = GetMusicBundle()?.Get(CurrentMood);
            var preloadWait = 0f;
            if (CurrentMood != MusicMood.Silencio)
            {
                preloadWait = StartSong(CurrentSong);
            }
            else
            {
                // silence: whatever the source still holds from an earlier mood stays quiet
                MainSource!.Stop();
            }

            while (preloadWait > 0)
            {
                preloadWait -= DeltaTime;
                yield return null;
            }

            while (transitionWait > 0 || (!MuteMusic.value && (TargetMusicMood.value == CurrentMood || TargetHasNoSong())))
            {
                Hold(DeltaTime);
                transitionWait -= DeltaTime;
                yield return null;
            }

            var fading = MainSource!;
            _fades.Remove(fading, out var previous);
            previous?.Dispose();
            _fades[fading] = RequireHost().Run(FadeOut(fading), () => _fades.Remove(fading), nameForInspector: "Music fade");
            transitionWait = FadeDelay + FadeSeconds;
            Swap();
            CurrentSong = null;
        }
    }

    private float DeltaTime => Registry.App?.Time.DeltaTime ?? 0f;

    // a target mood without a song keeps the current music; it is looked up once per target, not every frame held
    private bool TargetHasNoSong()
    {
        var target = TargetMusicMood.value;
        if (target != _checkedTarget)
        {
            _checkedTarget = target;
            _checkedTargetHasNoSong = target != MusicMood.Silencio && GetMusicBundle()?.Get(target) is null;
        }

        return _checkedTargetHasNoSong;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        Math.Abs(target - current) <= maxDelta ? target : current + (Math.Sign(target - current) * maxDelta);

    private static AudioSource NewSource(SceneObject holder, string name, AudioMixerGroup? output)
    {
        var source = new SceneObject(name, holder.Transform).AddComponent<AudioSource>();
        source.Loop = true;
        source.OutputGroup = output;
        source.Volume = 0f;
        return source;
    }

    private static IEnumerator FadeOut(AudioSource source)
    {
        var start = source.App.Time.UnscaledTime;
        double Elapsed() => source.App.Time.UnscaledTime - start;
        while (Elapsed() < FadeDelay)
        {
            yield return null;
        }

        var from = source.Volume;
        while (Elapsed() < FadeDelay + FadeSeconds)
        {
            source.Volume = from * (1f - (float)((Elapsed() - FadeDelay) / FadeSeconds));
            yield return null;
        }

        source.Volume = 0f;
    }

    /// <summary>Starts the song on the main source; returns the preload wait in seconds.</summary>
    private float StartSong(SongAsset? song)
    {
        var main = MainSource!;
        var secondary = SecondarySource!;
        var clip = song?.clip;
        if (clip is null)
        {
            // no new music: what the source still holds from an earlier mood stays quiet
            main.Stop();
            TimerService?.UnSchedule(_finishAction);
            return 0f;
        }

        // a source still fading from an earlier mood takes the new song at the volume it has reached
        if (_fades.Remove(main, out var fade))
        {
            fade.Dispose();
        }

        var start = clip == secondary.Clip
            ? secondary.Time
            : song!.startPosition switch
            {
                RandomStartPosition.Random => RandomStart(clip),
                RandomStartPosition.FromStart => 0f,
                _ => randomStartPosition ? RandomStart(clip) : 0f,
            };

        main.Loop = song!.canLoop;
        if (song.canLoop)
        {
            TimerService?.UnSchedule(_finishAction);
        }
        else
        {
            // timed from where the song starts, so it fires a second before the song really ends
            TimerService?.Reschedule(ref _finishAction, Math.Max(0f, clip.Length - start - 1f), () => SetMusicByMoveEvent(true), "MusicSongEnd");
        }

        main.Clip = clip;
        main.Time = start;
        if (clip.LoadState is AudioLoadState.Unloaded or AudioLoadState.Loading)
        {
            main.PlayScheduled((Registry.App?.Audio.DspTime ?? 0) + NotLoadedDelay);
            return NotLoadedDelay;
        }

        main.Play();
        return 0f;
    }

    private float RandomStart(AudioClip clip) => (float)(Registry.Random.NextDouble() * 0.75 * clip.Length);

    private void Hold(float dt)
    {
        var ducking = musicSuppresionTimer > 0;
        if (ducking)
        {
            musicSuppresionTimer -= dt;
        }

        musicSuppressedVolume = ducking
            ? MoveTowards(musicSuppressedVolume, SuppressedVolume, 4f * dt)
            : MoveTowards(musicSuppressedVolume, 1f, 0.3f * dt);
        var main = MainSource!;
        main.Volume = MoveTowards(main.Volume, (CurrentSong?.volume ?? 1f) * musicSuppressedVolume, 2f * dt);
    }

    private CoroutineService RequireHost() =>
        CoroutineService ?? throw new InvalidOperationException(DisplayName + " has no routine host.");
}
