/*
 * Drives MusicService through its moods and checks which of its two sources is main, what it
 * plays, how loud and when. A mood arrives directly through Set or Play, or is worked out from
 * move and battle events together with the world and the mood already set. TargetMusicMood is
 * usually updated within the call, with the quest event as the delayed case, whereas starts, fades
 * and delays need the fixture's clock to run. Timing tests therefore run to just before a limit,
 * check, then run just past it.
 */
using Benthora.Engine.Audio;
using Benthora.Engine.Scenes;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Sound;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Audio;

public sealed class MusicServiceTests : IDisposable
{
    /// <summary>
    /// Not readonly, because several tests dispose the default fixture and build another with
    /// edited resources or without preloading. Dispose then releases whichever one is current.
    /// </summary>
    private AudioFixture _audio = new();

    /// <summary>
    /// Read through _audio on each use, so it follows a replaced fixture; a service kept from
    /// before the swap would belong to the disposed runtime.
    /// </summary>
    private MusicService Music => _audio.Music;

    private MoveService Move => _audio.Runtime.Get<MoveService>();

    public void Dispose() => _audio.Dispose();

    [Fact]
    public void A_new_mood_starts_on_the_other_source_while_the_old_one_fades_after_a_short_delay()
    {
        Music.Set(MusicMood.MainMenuTheme);
        _audio.Run(1.5);
        var menu = Music.MainSource!;
        Assert.Equal("menu", menu.Clip?.Name);
        Assert.Equal(0.8f, menu.Volume, 3);

        Music.Set(MusicMood.Battle);
        _audio.Run(0.05);
        var battle = Music.MainSource!;
        Assert.NotSame(menu, battle);
        Assert.Single(_audio.Events(AudioEventKind.Play, "battle"));
        // 0.25 s after the change: the menu song is still inside its delay, while the battle song
        // has had time to climb to about 0.5.
        _audio.Run(0.2);
        Assert.Equal(0.8f, menu.Volume, 3); // the fade waits 0.33 s
        Assert.InRange(battle.Volume, 0.4f, 0.6f); // rising at 2 per second
        // 0.95 s after the change is 0.62 s past the delay, enough for the menu song to fall from
        // 0.8 to 0. The battle song needs about 0.5 s to reach 1.
        _audio.Run(0.7);
        Assert.Equal(0f, menu.Volume);
        Assert.Equal(1f, battle.Volume);
        Assert.True(menu.IsPlaying); // silent until it becomes main again
    }

    [Fact]
    public void Wrongly_typed_song_values_are_logged_and_read_as_defaults_and_the_music_plays()
    {
        _audio.Dispose();
        // Opened before the new fixture is built, so an error logged at any point while the table
        // is read is captured.
        using var log = new Benthora.Engine.Diagnostics.LogCapture();
        // The clip name is the one well-typed value here. "loud" is no number, so the volume falls
        // back to 1, which is checked below along with its logged error.
        _audio = new AudioFixture(editResources: dir => File.WriteAllText(Path.Combine(dir, EnumeratedMusicAsset.ResourceName + ".json"), """
            {"lists": {"MainMenuTheme": [{"clip": "menu", "volume": "loud", "canLoop": 1, "Author": 7, "startPosition": false}]}}
            """));

        Music.Set(MusicMood.MainMenuTheme);
        _audio.Run(1.5);

        Assert.Equal("menu", Music.MainSource?.Clip?.Name);
        Assert.Equal(1f, Music.MainSource!.Volume, 3);
        Assert.Contains(log.Errors, e => e.Message.Contains("Song field volume", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_the_same_mood_again_changes_nothing_and_a_mood_without_songs_keeps_the_music()
    {
        // Set to true first, so that reading false afterwards proves that Play resets the flag.
        Music.randomStartPosition = true;
        MusicMood.MainMenuTheme.Play();
        Assert.False(Music.randomStartPosition);
        _audio.Run(1.5);
        var main = Music.MainSource;
        Music.Set(MusicMood.MainMenuTheme);
        Music.Set(MusicMood.Tavern); // no song in this table
        _audio.Run(1.5);

        // Same main source, a single play event and an unchanged CurrentMood together show that
        // neither the repeated mood nor the one without songs touched the playback.
        Assert.Same(main, Music.MainSource);
        Assert.Single(_audio.Events(AudioEventKind.Play, "menu"));
        Assert.Equal(MusicMood.MainMenuTheme, Music.CurrentMood);
    }

    [Fact]
    public void A_mood_whose_song_is_missing_is_looked_up_once_while_the_music_holds()
    {
        _audio.Dispose();
        // AdventureTheme is listed but empty, so the mood is known to the table and yet yields no
        // song.
        _audio = new AudioFixture(editResources: dir => File.WriteAllText(Path.Combine(dir, EnumeratedMusicAsset.ResourceName + ".json"), """
            {"lists": {"MainMenuTheme": [{"clip": "menu", "startPosition": "FromStart"}], "AdventureTheme": []}}
            """));
        Music.Set(MusicMood.MainMenuTheme);
        _audio.Run(1.5);

        Music.Set(MusicMood.AdventureTheme);
        // Two seconds span many frames. A lookup repeated on each of them would add more than one
        // log entry and fail the Single check below.
        _audio.Run(2);

        Assert.Equal("menu", Music.MainSource?.Clip?.Name);
        Assert.Single(Benthora.Logging.LogUtils.ClientSideLogs, e => e.DisplayName == "Couldn't get Adventure theme");
    }

    [Fact]
    public void Muting_fades_the_music_out_and_unmuting_brings_the_mood_back_on_the_other_source()
    {
        Music.Set(MusicMood.MainMenuTheme);
        _audio.Run(1.5);
        var first = Music.MainSource!;
        Music.MuteMusic.value = true;
        // Muting waits like a mood change does: at 0.25 s the volume has not moved, and at 0.95 s
        // the fade is over.
        _audio.Run(0.25);
        Assert.Equal(0.8f, first.Volume, 3);
        _audio.Run(0.7);
        Assert.Equal(0f, first.Volume);
        // The mood is still the menu theme while muted, so this wait proves that the service does
        // not start its song again in silence.
        _audio.Run(2);
        Assert.Single(_audio.Events(AudioEventKind.Play, "menu"));

        Music.MuteMusic.value = false;
        _audio.Run(1);
        // the faded source still runs the same clip silently, so the song goes on from there
        var again = _audio.Events(AudioEventKind.Play, "menu").ToList();
        Assert.Equal(2, again.Count);
        Assert.NotSame(first, again[1].Source);
        Assert.Equal(0.8f, Music.MainSource!.Volume, 3);
    }

    [Fact]
    public void Ducking_brings_the_music_down_quickly_and_lets_it_recover_slowly()
    {
        Music.Set(MusicMood.Battle);
        _audio.Run(1.5);
        // The music is to stay down for 1 s: the second, shorter request must not cut that time.
        Music.SuppressMusicFor(1f);
        Music.SuppressMusicFor(0.5f); // the longer time left wins
        // The suppressed volume is already at its floor of 0.2, but the source follows at its own
        // pace: 1 - 2 * 0.2 = 0.6.
        _audio.Run(0.2);
        Assert.Equal(0.2f, Music.musicSuppressedVolume, 3);
        Assert.InRange(Music.MainSource!.Volume, 0.55f, 0.65f); // following at 2 per second
        _audio.Run(0.6);
        Assert.Equal(0.2f, Music.MainSource!.Volume, 2);

        // Now 2 s after the request and 1 s after the ducking ended: 0.2 + 0.3 * 1 = 0.5.
        _audio.Run(1.2);
        Assert.InRange(Music.musicSuppressedVolume, 0.45f, 0.55f); // 0.3 per second once the time is over
        // Another 2 s would add 0.6 and give 1.1, so the exact 1 also checks the upper cap.
        _audio.Run(2);
        Assert.Equal(1f, Music.musicSuppressedVolume);
    }

    /// <summary>
    /// The result depends on the mood before as well as on the event and world. Death leads to the
    /// Death mood, but to the menu theme when Death is already set; chest and titanWin also move on
    /// when their treasure mood is set. The two Shop rows cover events that leave the mood alone.
    /// </summary>
    [Theory]
    [InlineData(MoveEventType.inBase, WorldType.common, MusicMood.Silencio, MusicMood.MainMenuTheme)]
    [InlineData(MoveEventType.gnb, WorldType.common, MusicMood.Silencio, MusicMood.AdventureGnb)]
    [InlineData(MoveEventType.mob, WorldType.common, MusicMood.Silencio, MusicMood.Battle)]
    [InlineData(MoveEventType.nothing, WorldType.common, MusicMood.Silencio, MusicMood.AdventureTheme)]
    [InlineData(MoveEventType.nothing, WorldType.dungeon, MusicMood.Silencio, MusicMood.Dungeon)]
    [InlineData(MoveEventType.death, WorldType.common, MusicMood.Battle, MusicMood.Death)]
    [InlineData(MoveEventType.death, WorldType.common, MusicMood.Death, MusicMood.MainMenuTheme)]
    [InlineData(MoveEventType.movement, WorldType.common, MusicMood.Silencio, MusicMood.Movement)]
    [InlineData(MoveEventType.dungeon, WorldType.dungeon, MusicMood.Silencio, MusicMood.Dungeon)]
    [InlineData(MoveEventType.chest, WorldType.dungeon, MusicMood.Dungeon, MusicMood.DungeonTreasure)]
    [InlineData(MoveEventType.chest, WorldType.dungeon, MusicMood.DungeonTreasure, MusicMood.AdventureTheme)]
    [InlineData(MoveEventType.titanWelcome, WorldType.common, MusicMood.Silencio, MusicMood.TitanBot)]
    [InlineData(MoveEventType.titan, WorldType.common, MusicMood.Silencio, MusicMood.TitanFight)]
    [InlineData(MoveEventType.titanWin, WorldType.common, MusicMood.TitanFight, MusicMood.DungeonTreasure)]
    [InlineData(MoveEventType.titanWin, WorldType.common, MusicMood.DungeonTreasure, MusicMood.TitanBot)]
    [InlineData(MoveEventType.pvpWin, WorldType.common, MusicMood.Shop, MusicMood.Shop)]
    [InlineData(MoveEventType.none, WorldType.common, MusicMood.Shop, MusicMood.Shop)]
    public void The_mood_follows_the_processed_move_event(MoveEventType moveEvent, WorldType world, MusicMood before, MusicMood after)
    {
        // The flag doubles as a probe: a mood change resets it to false, so it stays true just in
        // the rows where before equals after.
        Music.Set(before, randomStartPosition: true);
        Move.CurrentWorld.value = world;
        // World and active event must be in place before Send, because the listener reacts inside
        // that call: the checks follow without a frame being stepped.
        Move.ActiveMoveEvent.value = moveEvent;
        Move.FullyProcessedMoveEvent.Send(moveEvent);

        Assert.Equal(after, Music.TargetMusicMood.value);
        Assert.Equal(moveEvent, Music.CurrentEventType.value);
        Assert.Equal(before == after, Music.randomStartPosition);
    }

    [Fact]
    public void Death_twice_in_a_row_and_a_killed_enemy_follow_the_active_event()
    {
        Move.ActiveMoveEvent.value = MoveEventType.death;
        Move.FullyProcessedMoveEvent.Send(MoveEventType.death);
        Assert.Equal(MusicMood.Death, Music.TargetMusicMood.value);
        // This signal carries no event type, so the mood comes from the active event, which is
        // still death. With Death already set, that gives the menu theme.
        _audio.Runtime.Get<BattleService>().OnEnemyKilled.Send();
        Assert.Equal(MusicMood.MainMenuTheme, Music.TargetMusicMood.value);
    }

    [Fact]
    public void Another_bundles_loaded_step_keeps_one_set_of_sources_and_one_listener_per_event()
    {
        var host = _audio.Runtime.Get<CoroutineService>();
        // Runs the loading step a second time for both services, on top of the one the fixture has
        // already gone through; the three frames let the routines finish.
        host.Run(_audio.Sound.OnBundlesLoadingDone());
        host.Run(Music.OnBundlesLoadingDone());
        _audio.Runtime.Engine.Step(3);

        // a second listener would turn the first death straight into the menu theme
        Move.ActiveMoveEvent.value = MoveEventType.death;
        Move.FullyProcessedMoveEvent.Send(MoveEventType.death);
        Assert.Equal(MusicMood.Death, Music.TargetMusicMood.value);
        // The pooled effect sources, one single-shot source and two music sources. A repeated
        // set-up that created its objects again would raise the count.
        Assert.Equal(SoundService.MaxSoundCount + 1 + 2, _audio.Runtime.Engine.App.FindObjectsOfType<AudioSource>().Count);
    }

    [Fact]
    public void A_quest_event_switches_after_three_seconds_unless_a_newer_event_came()
    {
        Music.Set(MusicMood.AdventureTheme);
        Move.ActiveMoveEvent.value = MoveEventType.quest;
        Music.SetMusicByMoveEvent();
        // The target mood itself is held back for a quest: unchanged at 2.9 s, switched at 3.1 s.
        _audio.Run(2.9);
        Assert.Equal(MusicMood.AdventureTheme, Music.TargetMusicMood.value);
        _audio.Run(0.2);
        Assert.Equal(MusicMood.JourneyQuestGiver, Music.TargetMusicMood.value);

        // A second quest wait starts here and a mob event overtakes it after 1 s. The last run
        // passes the moment when the quest wait ends, so Battle shows that the outdated wait was
        // dropped.
        Music.SetMusicByMoveEvent();
        _audio.Run(1);
        Move.ActiveMoveEvent.value = MoveEventType.mob;
        Music.SetMusicByMoveEvent();
        _audio.Run(3);
        Assert.Equal(MusicMood.Battle, Music.TargetMusicMood.value);
    }

    [Fact]
    public void An_empty_step_with_the_ship_ui_hidden_changes_the_mood_only_when_a_song_has_finished()
    {
        Music.Set(MusicMood.Battle);
        _audio.Runtime.Get<LevelGenerationService>().IsShipUiHidden.value = true;
        Move.ActiveMoveEvent.value = MoveEventType.nothing;
        Music.SetMusicByMoveEvent();
        Assert.Equal(MusicMood.Battle, Music.TargetMusicMood.value);
        // The skipped step is not recorded as the current event either.
        Assert.Equal(MoveEventType.none, Music.CurrentEventType.value);

        // A finished song lifts the hold, and the same empty step now gives its usual mood for the
        // common world.
        Music.SetMusicByMoveEvent(previousSongIsFinished: true);
        Assert.Equal(MusicMood.AdventureTheme, Music.TargetMusicMood.value);
    }

    /// <summary>
    /// Rows -1 and 0 share the first clip, so a target above the start does not fall outside the
    /// table. One row down already selects a2.
    /// </summary>
    [Theory]
    [InlineData(-1, "a1")]
    [InlineData(0, "a1")]
    [InlineData(1, "a2")]
    [InlineData(40, "a3")]
    public void The_adventure_theme_goes_deeper_with_the_target_row(int row, string clip)
    {
        _audio.Runtime.Get<PlayerService>().PositionManager.TargetPosition.value = new Position(3, row);
        // The clip is chosen when the table is asked, so the position has to be set before this
        // call and no playback time is needed.
        Assert.Equal(clip, Music.GetMusicBundle()!.Get(MusicMood.AdventureTheme)?.clip?.Name);
    }

    [Fact]
    public void A_mood_sharing_the_fading_songs_clip_continues_from_its_playback_time()
    {
        Music.Set(MusicMood.MainMenuTheme);
        _audio.Run(2.5);
        var position = Music.MainSource!.Time;
        // Dungeon uses the same "menu" clip in this table, so the new source can take over at the
        // old one's position instead of starting from zero. The 0.1 s allowance covers the time
        // run after the position was read.
        Music.Set(MusicMood.Dungeon);
        _audio.Run(0.05);

        var plays = _audio.Events(AudioEventKind.Play, "menu").ToList();
        Assert.Equal(2, plays.Count);
        Assert.InRange(plays[1].Position, position, position + 0.1);
        Assert.NotSame(plays[0].Source, plays[1].Source);
    }

    [Fact]
    public void A_song_that_cannot_loop_asks_for_the_next_mood_a_second_before_it_ends_from_where_it_started()
    {
        // Set without sending the event, so the mood stays as requested until the song asks for
        // the next one, which is then derived from inBase.
        Move.ActiveMoveEvent.value = MoveEventType.inBase;
        Music.Set(MusicMood.Reward);
        _audio.Run(0.6);
        var play = Assert.Single(_audio.Events(AudioEventKind.Play, "jingle"));
        Assert.False(Music.MainSource!.Loop);
        // The song may start part-way in, so the due time counts from its start position. For a 5
        // s clip started at 1.5 s, the next mood is due 2.5 s after the start.
        var due = 5 - play.Position - 1;
        // Part of that time has gone by since the play event, so it is subtracted before running
        // to 0.1 s short of the due moment.
        var elapsed = _audio.Runtime.Engine.App.Audio.DspTime - play.Time;

        _audio.Run(due - elapsed - 0.1);
        Assert.Equal(MusicMood.Reward, Music.TargetMusicMood.value);
        _audio.Run(0.2);
        Assert.Equal(MusicMood.MainMenuTheme, Music.TargetMusicMood.value);
    }

    [Fact]
    public void Silence_starts_nothing_and_holds_the_idle_source_quiet()
    {
        Music.Set(MusicMood.MainMenuTheme);
        _audio.Run(1.5);
        var playing = Music.MainSource!;
        Music.Set(MusicMood.Silencio);
        _audio.Run(1.5);

        // Silence still swaps the sources: the old one fades to 0 and the new main one stays at 0
        // without a play event.
        Assert.NotSame(playing, Music.MainSource);
        Assert.Equal(0f, playing.Volume);
        Assert.Equal(0f, Music.MainSource!.Volume);
        Assert.Single(_audio.Recorder.Events, e => e.Kind == AudioEventKind.Play);
    }

    [Fact]
    public void A_song_whose_data_is_not_loaded_starts_eight_seconds_later()
    {
        _audio.Dispose();
        _audio = new AudioFixture(preload: false);
        Music.Set(MusicMood.Battle);
        // The two checks place the start between 8.3 s and 8.7 s after the request.
        _audio.Run(8.3);
        Assert.Empty(_audio.Events(AudioEventKind.Play, "battle"));
        _audio.Run(0.4);
        Assert.Single(_audio.Events(AudioEventKind.Play, "battle"));
    }

    [Fact]
    public void A_blurred_overlay_muffles_the_mix_when_the_settings_ask_for_it()
    {
        var mixer = _audio.Runtime.Engine.App.Audio.Mixer;
        var overlay = _audio.Runtime.Get<ViewService>().ScreensOverlayedWithBlurredBackground;
        var backdrop = new SceneObject("Backdrop", new SceneObject("Popup", new SceneObject("Canvas").Transform, ui: true).Transform, ui: true)
            .AddComponent<BlurredBackgroundController>();
        backdrop.blurOnEnabled = false;
        overlay.value = backdrop;
        // The snapshot changes within the assignment to the overlay value; no frame is stepped
        // before any of the checks here.
        Assert.Same(mixer.Obscured, mixer.CurrentSnapshot);

        overlay.value = null;
        Assert.Same(mixer.Normal, mixer.CurrentSnapshot);

        // destroying the registered backdrop clears the overlay, and the mix comes back
        overlay.value = backdrop;
        Assert.Same(mixer.Obscured, mixer.CurrentSnapshot);
        // DestroyImmediate takes effect within the call, so the overlay must already be null and
        // the mix normal on the next lines.
        _audio.Runtime.Engine.App.DestroyImmediate(backdrop.SceneObject);
        Assert.Null(overlay.value);
        Assert.Same(mixer.Normal, mixer.CurrentSnapshot);
        // Muffling acts on mixer snapshots, so music and effects must also be routed to their own
        // mixer groups.
        Assert.Same(mixer.MusicGroup, Music.MainSource!.OutputGroup);
        Assert.Same(mixer.SoundEffectsGroup, _audio.Runtime.Engine.App.Audio.Sources.First(s => s.Name == SoundService.SingleShotName).OutputGroup);
    }
}
