/*
 * Sets up sound and music tests that need real clip files but no audible output. The constructor
 * writes or takes over a resources folder, starts a runtime on it, loads the clips and lets both
 * audio services finish their start-up. Tests then call Sound or Music, move time with Run and
 * read what the recording device logged through Events. The JSON tables refer to clips by the
 * names in ClipFiles, so a renamed clip must change in both places.
 */
using Benthora.Engine.Audio;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Tests.Testing;

/// <summary>The service runtime on the recording audio backend, with small sound and music tables of test clips.</summary>
public sealed class AudioFixture : IDisposable
{
    // name -> seconds; sample rates are low to keep the files small
    private static readonly (string Name, double Seconds)[] ClipFiles =
    [
        ("short", 0.2), ("long", 30), ("loop1", 1), ("coin", 0.3), ("click", 0.1), ("hit", 0.4), ("small", 0.5),
        ("menu", 4), ("battle", 6), ("a1", 3), ("a2", 3), ("a3", 3), ("jingle", 5), ("later", 0.5),
    ];

    private readonly string _resources;

    /// <summary>
    /// The editResources callback gets the folder after it is written and before the runtime
    /// starts, so a test can alter tables or clips in time for them to be read. A folder passed as
    /// resources is used as it is, and Dispose deletes it too.
    /// </summary>
    public AudioFixture(bool preload = true, string? dataDir = null, string? resources = null, Action<string>? editResources = null)
    {
        _resources = resources ?? WriteResources();
        editResources?.Invoke(_resources);
        Runtime = new RuntimeFixture(dataDir, resourcesPath: _resources);
        RuntimeFixture.Drain(Runtime.Get<TimerService>().Init());
        if (preload)
        {
            foreach (var (name, _) in ClipFiles)
            {
                // Loads up front, so that tests don't depend on when a clip's data arrives; pass
                // preload as false to test that.
                Clip(name).LoadAudioData();
            }
        }

        var host = Runtime.Get<CoroutineService>();
        host.Run(Sound.OnBundlesLoadingDone());
        host.Run(Music.OnBundlesLoadingDone());
        // The two routines run on the coroutine service, so they need frames to advance; three are
        // given here.
        Runtime.Engine.Step(3);
        // Drops events from start-up, leaving tests only those recorded afterwards.
        Recorder.Clear();
    }

    public RuntimeFixture Runtime { get; }

    public SoundService Sound => Runtime.Get<SoundService>();

    public MusicService Music => Runtime.Get<MusicService>();

    public Benthora.Engine.Backends.Headless.RecordingAudioDevice Recorder => Runtime.Engine.Backend.Audio;

    public string ResourcesDir => _resources;

    public AudioClip Clip(string name) => Runtime.Engine.App.Audio.GetBuiltInClip(name)!;

    /// <summary>
    /// A null clip matches events of that kind for any clip. The query is lazy, so enumerating it
    /// again later also sees newer events.
    /// </summary>
    public IEnumerable<AudioEvent> Events(AudioEventKind kind, string? clip = null) =>
        Recorder.Events.Where(e => e.Kind == kind && (clip is null || e.ClipName == clip));

    public void Run(double seconds) => Runtime.Run(seconds);

    public void Dispose()
    {
        // The runtime goes first, so that it no longer uses the folder when the files are deleted.
        Runtime.Dispose();
        try
        {
            Directory.Delete(_resources, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static string WriteResources()
    {
        var dir = Directory.CreateTempSubdirectory("benthora-audio-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "Audio"));
        foreach (var (name, seconds) in ClipFiles)
        {
            // Clips over two seconds use the lower rate: the 30 s clip takes 30,000 samples (about
            // 60 KB) instead of 240,000.
            File.WriteAllBytes(Path.Combine(dir, "Audio", name + ".wav"), TestClips.SineWav(seconds, rate: seconds > 2 ? 1000 : 8000));
        }

        File.WriteAllText(Path.Combine(dir, EnumeratedSoundsAsset.ResourceName + ".json"), """
            {"default": null,
             "clips": {"StatUp": "short", "Buffs": "long", "GnbEventAmbient": "loop1", "Toggle": "later"},
             "coins": ["coin"], "ice": []}
            """);
        File.WriteAllText(Path.Combine(dir, EnumeratedSoundGroupsAsset.ResourceName + ".json"), """
            {"lists": {"Click": ["click"], "EnemyHits": ["hit"]}}
            """);
        File.WriteAllText(Path.Combine(dir, EnumeratedMonsterIntroAsset.ResourceName + ".json"), """
            {"lists": {"Small": ["small"], "SILENT": []}}
            """);
        // MainMenuTheme and Dungeon share one clip at different volumes, AdventureTheme has three
        // clips to choose from, and Silencio has an entry with no clip.
        File.WriteAllText(Path.Combine(dir, EnumeratedMusicAsset.ResourceName + ".json"), """
            {"lists": {
              "Silencio": [{"volume": 0}],
              "MainMenuTheme": [{"clip": "menu", "volume": 0.8, "startPosition": "FromStart"}],
              "Dungeon": [{"clip": "menu", "volume": 0.5, "startPosition": "FromStart"}],
              "Battle": [{"clip": "battle", "startPosition": "FromStart"}],
              "AdventureTheme": [{"clip": "a1"}, {"clip": "a2"}, {"clip": "a3"}],
              "Reward": [{"clip": "jingle", "canLoop": false, "startPosition": "Random"}]
            }}
            """);
        File.WriteAllText(Path.Combine(dir, AudioConfigurationsAsset.ResourceName + ".json"), """
            {"Normal": "Normal", "Obscured": "Obscured", "MusicGroup": "MusicGroup", "SoundEffectsGroup": "SoundEffectsGroup", "MuffleWhenBlurred": true}
            """);
        return dir;
    }
}
