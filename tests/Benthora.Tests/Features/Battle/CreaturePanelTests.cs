/*
 * Drives the creature panel through the services it listens to and reads the texts, groups and
 * cells it shows. Panel prepares two creatures with equal prototypes, of which only one has
 * researched parameters, so differences between the tests come from the bestiary. Meet then names
 * one of them as the enemy, and AnimIn starts the timed show. The order matters: prototypes and
 * bestiary records are in place before the panel is created, and the enemy is set only after that.
 * Times are run in steps to catch the panel before and after each delay.
 */
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Battle;

/// <summary>The creature panel from the bundle's own template, fed by the battle service and the bestiary.</summary>
public sealed class CreaturePanelTests(AuthoredRigsFixture bundle) : IClassFixture<AuthoredRigsFixture>
{
    /// <summary>
    /// Has a bestiary record with researched parameters; Stranger has the same prototype and no
    /// record.
    /// </summary>
    private const int Known = 7;
    private const int Stranger = 8;

    /// <summary>
    /// The caller owns the returned content and must dispose it, which also ends the runtime the
    /// panel lives in.
    /// </summary>
    private (LoadedContent Loaded, BattleMobInfoView Panel) Panel()
    {
        var loaded = new LoadedContent(bundle.Bundle);
        var library = new TemplateLibrary(loaded.Runtime.Engine.App, GameTemplates.Registry, bundle.Bundle);
        var resources = loaded.Runtime.Get<ResourceService>();
        resources.LootPrototype[501] = new LootPrototypeJson { Id = 501, Key = "pearl" };
        resources.LootPrototype[502] = new LootPrototypeJson { Id = 502, Key = "coin" };
        foreach (var id in new[] { Known, Stranger })
        {
            // Two loot entries are given, so a panel with four loot cells should light the first
            // two only.
            resources.MobPrototype[id] = new MobPrototypeJson { Id = id, Key = "angler", strength_min = 3, strength_max = 9, health = 50, loot = [new MobLootInfo { id = 501 }, new MobLootInfo { id = 502 }] };
        }

        // The minimum damage is researched and the maximum still in research, so strengths of 3
        // and 9 read as "3-?".
        loaded.Runtime.Get<UpdateStorageService>().UpdateMob([new MobStateJson
        {
            mob_id = Known,
            parameters =
            [
                new BestiaryParameterInfo { id = BestiaryParameterType.damage_min, state = BestiaryParameterState.research },
                new BestiaryParameterInfo { id = BestiaryParameterType.damage_max, state = BestiaryParameterState.inresearch },
                new BestiaryParameterInfo { id = BestiaryParameterType.agility, state = BestiaryParameterState.research },
                new BestiaryParameterInfo { id = BestiaryParameterType.loot, state = BestiaryParameterState.research },
            ],
        }]);
        loaded.Runtime.Get<BestiaryService>().CachedBestiaryMobs[Known] = new ParametersSave(Known);
        var panel = loaded.Runtime.Engine.App.Instantiate(library.Get("UI/BattleMobInfoView.prefab")!.Root).GetComponent<BattleMobInfoView>()!;
        loaded.Runtime.Run(0.05);
        return (loaded, panel);
    }

    /// <summary>
    /// The id must have a prototype, which Panel sets up for both creatures. The short run after
    /// the values lets the panel take them up before a test reads it.
    /// </summary>
    private static void Meet(LoadedContent loaded, int id)
    {
        var battle = loaded.Runtime.Get<BattleService>();
        var mob = loaded.Runtime.Get<ResourceService>().MobPrototype[id];
        battle.CurrentEnemy.value = new PveBattleEnemy(mob);
        battle.CurrentEnemyMob.value = mob;
        // The figures are the same for either creature, so a "??" in a chance comes from missing
        // research and not from missing numbers.
        battle.CurrentMobInfo.value = new MobBattleInfo { mob_id = id, crit_chance = 10, dodge_chance = 5, hide_chance = 20, hit_chance = 80 };
        loaded.Runtime.Run(0.05);
    }

    [Fact]
    public void A_researched_creature_shows_its_figures_and_loot_and_opens_its_details_once_shown()
    {
        var (loaded, panel) = Panel();
        using var _ = loaded;
        Meet(loaded, Known);

        Assert.Equal("3-?", panel.DamageText!.Text);
        Assert.Equal(["10%", "5%", "20%", "80%"], new[] { panel.CritText, panel.DodgeText, panel.HideText, panel.HitText }.Select(t => t!.Text));
        Assert.Equal([true, true, false, false], panel.LootCells.Select(c => c.Background!.ActiveSelf));
        Assert.All(panel.LootCells.Take(2), c => Assert.False(c.QuestionImage!.ActiveSelf));
        Assert.True(panel.DetailButton!.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.NoInfoGroup!.Alpha);
        // A researched creature needs no scan, so nothing is queued that the fight would wait for.
        Assert.Empty(loaded.Runtime.Get<BattleService>().FightPreparationJobs);

        panel.AnimIn();
        // After 3.2 s the details are still closed and after 4.7 s they are open, which brackets
        // the delay without fixing it to a frame.
        loaded.Runtime.Run(3.2);
        Assert.False(panel.isDetailedOpened);
        loaded.Runtime.Run(1.5);
        Assert.True(panel.isDetailedOpened);
        Assert.Equal(1f, panel.MainGroup!.Alpha);

        // the player's collapse is kept; a press during the collapse does nothing
        panel.DetailButton.OnClick.Invoke();
        // No frame runs between the two presses. Had the second one counted, it would have opened
        // the details again and the next check would fail.
        panel.DetailButton.OnClick.Invoke();
        Assert.False(panel.isDetailedOpened);
        loaded.Runtime.Run(1);
        // The fallback is 1, so reading 0 proves that the collapse was stored.
        Assert.Equal(0, loaded.Runtime.Engine.App.Preferences.GetInt(BattleMobInfoView.DetailPreferenceKey, 1));
        Assert.Equal(panel.collapsedWidth, panel.MainFrame!.SizeDelta.X, 1);
    }

    [Fact]
    public void An_unresearched_creature_shows_question_marks_and_is_scanned_once_and_the_fight_waits_for_the_scan()
    {
        var (loaded, panel) = Panel();
        using var _ = loaded;
        var battle = loaded.Runtime.Get<BattleService>();
        Meet(loaded, Stranger);

        Assert.Equal("??", panel.DamageText!.Text);
        Assert.All(new[] { panel.CritText, panel.DodgeText, panel.HideText, panel.HitText }, t => Assert.Equal("??", t!.Text));
        Assert.All(panel.LootCells.Take(2), c => Assert.True(c.QuestionImage!.ActiveSelf));
        Assert.False(panel.DetailButton!.SceneObject.ActiveSelf);
        Assert.Equal(1f, panel.NoInfoGroup!.Alpha);
        var scan = Assert.Single(battle.FightPreparationJobs);
        // The creature counts as scanned as soon as the job is queued, before the scan has run.
        // This is what keeps a second meeting from queuing another.
        Assert.True(loaded.Runtime.Get<BestiaryService>().GetMobPersistentInfo(Stranger).scanned);

        // the scan counts only the time the panel is in view
        loaded.Runtime.Run(2);
        // Two seconds without AnimIn must not finish the scan, while the ten after it are ample.
        Assert.False(scan.UpdateFinished);
        panel.AnimIn();
        loaded.Runtime.Run(10);
        Assert.True(scan.UpdateFinished);

        // Clearing the finished job lets the last check see only what the second meeting adds.
        battle.FightPreparationJobs.Clear();
        battle.CurrentEnemyMob.value = null;
        Assert.All(new[] { panel.CritText, panel.HitText }, t => Assert.Equal("??", t!.Text));
        Meet(loaded, Stranger);
        Assert.Empty(battle.FightPreparationJobs);
    }

    [Fact]
    public void The_scanner_turns_the_creature_on_stage_blue_while_its_colour_shows_and_gives_its_colours_back()
    {
        var (loaded, panel) = Panel();
        using var _ = loaded;
        BenthoraShaderDynamicsManager.EnsureCreated();
        var creature = new SceneObject("Creature").AddComponent<BotCharacter>();
        var look = creature.SceneObject.AddComponent<SkeletonRenderer>();
        // The creature is put on stage before the meeting, so it is there when the scan starts to
        // colour it.
        loaded.Runtime.Get<PlayerService>().BotCharacter = creature;
        Meet(loaded, Stranger);
        panel.AnimIn();

        // the panel fades in after its delay; from then the scanner colour comes up
        loaded.Runtime.Run(3);
        Assert.Equal(Color.White, look.Color);
        // At 4.8 s in total the tint must be clearly visible. Bounds are used because the colour
        // is still moving and an exact value would depend on the frame.
        loaded.Runtime.Run(1.8);
        Assert.True(look.Color.R < 0.6f && look.Color.B > 0.95f, $"scanned blue, not {look.Color}");

        // By 10.8 s the scan is over, and white must be back exactly, not just nearly.
        loaded.Runtime.Run(6);
        Assert.True(Assert.Single(loaded.Runtime.Get<BattleService>().FightPreparationJobs).UpdateFinished);
        Assert.Equal(Color.White, look.Color);
    }

    [Fact]
    public void A_missing_stats_record_leaves_the_chances_and_a_hide_during_a_waiting_show_cancels_it()
    {
        var (loaded, panel) = Panel();
        using var _ = loaded;
        Meet(loaded, Known);
        // Only the stats record goes away while the enemy stays, and the 10% from Meet must remain
        // on the panel.
        loaded.Runtime.Get<BattleService>().CurrentMobInfo.value = null;
        loaded.Runtime.Run(0.05);
        Assert.Equal("10%", panel.CritText!.Text);

        panel.AnimIn();
        // One second falls inside the delay before the panel fades in. The four seconds after the
        // hide reach past the time at which the show would have come, so a show that was not
        // cancelled would be seen.
        loaded.Runtime.Run(1);
        panel.HidePanel();
        loaded.Runtime.Run(4);
        Assert.Equal(0f, panel.MainGroup!.Alpha);
        Assert.False(panel.IsShown);
    }
}
