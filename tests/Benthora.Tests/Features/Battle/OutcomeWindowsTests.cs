/*
 * Drives the fight outcome and reward windows as a player would, and checks the move states that
 * open them. The constructor prepares texts, a sea position and one known creature, and starts
 * recording each pushed command in _pushed. A test then usually calls Outcome to show a record,
 * runs time past the window's ShowDuration, presses through Hands and looks at the window or at
 * the recorded commands. Time moves only where a test runs it, so the amounts passed to
 * Runtime.Run are part of what is checked.
 */
using Benthora.Data;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Features.Battle;

/// <summary>The outcome and reward windows from their content templates, pressed with the headless pointer, and the outcome states over them.</summary>
public sealed class OutcomeWindowsTests : ContentViewsTest
{
    /// <summary>
    /// Tests press buttons and look for text by these strings, so a changed text here has to be
    /// changed in the tests too.
    /// </summary>
    private static readonly (string Key, string Text)[] Texts =
    [
        ("battle.result.victory", "Victory"), ("battle.result.tie", "Draw"), ("battle.result.defeat", "Defeat"),
        ("victory.button.ok", "Collect"), ("loosetie.button.ok", "Continue"), ("deathwindow.o2", "The oxygen ran out"),
        ("deathwindow.kiledpve", "Killed by"), ("mob.angler.name", "Angler"), ("ui.reward.claim", "Take"),
    ];

    /// <summary>
    /// Filled by the listener set up in the constructor and emptied by Outcome once its window is
    /// open.
    /// </summary>
    private readonly List<Command> _pushed = [];

    public OutcomeWindowsTests(AuthoredRigsFixture content)
        : base(content)
    {
        Content.HandOverBundle();
        SeaHudWorld.Texts();
        SeaHudWorld.Place(new Position(2, 1), radiation: 10, effectSeconds: 0);
        var resources = Get<ResourceService>();
        SceneTexts.Add(resources, Texts);
        // The texts are added before this reload. The creature registered next holds only a key,
        // which they turn into "Angler".
        resources.ReloadLocalization(Benthora.Engine.Platform.SystemLanguage.English);
        resources.MobPrototype[1] = new MobPrototypeJson { Id = 1, Key = "angler", lexicon = new LexiconData { name = "mob.angler.name" } };
        Get<CommandService>().PushedCommand.Listen(i => _pushed.Add(i.Command));
    }

    private T Get<T>() where T : class => Runtime.Get<T>();

    private ViewService Views => Get<ViewService>();

    /// <summary>
    /// Opens the outcome window for a record and gives it 0.1 s. The recorded commands are cleared
    /// afterwards, so a test sees only what its own steps push, not what the opening did.
    /// </summary>
    private JourneyDefeatVictoryTieView Outcome(AttackedWindowViewData record)
    {
        Views.Show(ViewType.JourneyDefeatVictoryTie, new ViewData(record));
        Runtime.Run(0.1);
        _pushed.Clear();
        return (JourneyDefeatVictoryTieView)Views.GetView(ViewType.JourneyDefeatVictoryTie)!;
    }

    /// <summary>
    /// Builds a new list on each call, so records in one test do not share it. It has two rewards,
    /// 40 experience and three of item 136.
    /// </summary>
    private static List<RewardBase> Loot() => [new RewardBase(RewardType.exp, 40), new RewardBase(RewardType.item, 3) { id = 136 }];

    /// <summary>
    /// The losing result is the odd one: it has no after-fight command and goes straight to
    /// ClearActionCommand.
    /// </summary>
    public static TheoryData<string, FightResultType, string, Type> Results => new()
    {
        { "win", FightResultType.win, "Collect", typeof(AfterBattleWinCommand) },
        { "draw", FightResultType.draw, "Continue", typeof(AfterBattleTieCommand) },
        { "death", FightResultType.death, "Continue", typeof(AfterDeathCommand) },
        { "lose", FightResultType.lose, "Continue", typeof(ClearActionCommand) },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void OK_answers_after_the_show_duration_once_and_pushes_the_after_fight_step_of_the_result(string what, FightResultType result, string ok, Type step)
    {
        _ = what;
        // The loss, win and tie records are all set, so the button text and the step can only come
        // from the result itself.
        var window = Outcome(new AttackedWindowViewData(result, FightType.PVE, null, new LostEventData(Loot()), new WinEventData(Loot()), new TieEventData(Loot())) { mobId = 1 });
        Assert.False(window.OkButton!.Interactable, "OK waits for the show duration");
        Runtime.Run(window.ShowDuration / 2);
        Assert.False(window.OkButton.Interactable, "OK waits for the show duration");
        // Invoking the click directly goes past the pointer, so the window's own handler has to
        // ignore a press that comes too early.
        window.OkButton.button!.OnClick.Invoke();
        Assert.Empty(_pushed);

        Runtime.Run((window.ShowDuration / 2) + 0.1);
        Assert.True(window.OkButton.Interactable);
        Hands.Click(ok);
        // A second press straight after the first must not push the step again.
        window.OkButton.button!.OnClick.Invoke();
        Runtime.Run(3);

        // the step comes once; offline its clear is refused, so a retried clear may follow it
        Assert.Equal(step, _pushed.First(c => c is AfterFightCommand or ClearActionCommand).GetType());
        // Counts after-fight commands only: none for a lost fight, whose step is the clear, and
        // exactly one for the others.
        Assert.Equal(step == typeof(ClearActionCommand) ? 0 : 1, _pushed.Count(c => c is AfterFightCommand));
        Assert.False(Views.HasInStack(ViewType.JourneyDefeatVictoryTie));
    }

    [Fact]
    public void The_collect_button_a_lesson_points_at_shows_a_pulsing_glow_that_goes_when_the_lesson_lets_it_go()
    {
        var window = Outcome(new AttackedWindowViewData(FightResultType.win, FightType.PVE, null, null, new WinEventData(Loot()), null) { mobId = 1 });
        // The lesson finds its target by this name, and it must be the very object of the OK
        // button.
        var anchor = Benthora.Features.Quests.TutorialStep.FirstTarget("battle.victory.collect");
        Assert.Same(window.OkButton!.SceneObject, anchor?.SceneObject);
        var pulse = Assert.IsType<Benthora.Features.Quests.HighlightCanvasTutorialAnimation>(anchor!.SceneObject.GetComponent<Benthora.Features.Quests.CustomTutorialAnimation>());
        var glow = pulse.TargetCanvas!;
        Assert.False(glow.SceneObject.ActiveSelf);

        // Start and end are called by hand here, in place of a running lesson.
        pulse.OnStart();
        Runtime.Run(1.0);
        Assert.True(glow.SceneObject.ActiveInHierarchy && glow.Alpha > 0.8f, "the glow at its brightest after a second");
        // At 1.9 s in all the glow is almost gone again, so one pulse takes about two seconds.
        Runtime.Run(0.9);
        Assert.True(glow.Alpha < 0.3f, "and faded again");

        pulse.OnEnd();
        Runtime.Run(0.3);
        // Ending the animation must both hide the glow and set its alpha back to 0.
        Assert.Equal((false, 0f), (glow.SceneObject.ActiveSelf, glow.Alpha));
    }

    /// <summary>
    /// 999 has no prototype, and -1 is the id a record carries when no creature is known.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(-1)]
    public void A_victory_over_a_creature_the_game_does_not_know_shows_no_name_instead_of_a_missing_key(int mobId)
    {
        var window = Outcome(new AttackedWindowViewData(FightResultType.win, FightType.PVE, null, new LostEventData(Loot()), new WinEventData(Loot()), new TieEventData(Loot())) { mobId = mobId });
        Runtime.Run(window.ShowDuration + 0.2);

        Assert.False(Hands.Shows("! key is empty"));
        Assert.True(Hands.Shows("Victory"));
    }

    [Theory]
    [InlineData(FightResultType.win, "victory", "Victory", false)]
    [InlineData(FightResultType.draw, "tie", "Draw", false)]
    [InlineData(FightResultType.death, "defeat", "Defeat", true)]
    public void The_banner_plays_its_result_s_skin_from_its_start_into_its_idle_loop_and_its_finish_when_OK_closes(FightResultType result, string skin, string title, bool cracked)
    {
        var window = Outcome(new AttackedWindowViewData(result, FightType.PVE, null, new LostEventData(Loot()), new WinEventData(Loot()), new TieEventData(Loot())) { mobId = 1 });
        var banner = window.skeletonGraphic!;
        Assert.Equal(skin, banner.Skeleton!.Skin!.Name);
        Assert.Equal("start", banner.AnimationState!.GetCurrent(0)!.Animation.Name);

        // By now the start animation has played out and the looping idle has taken over.
        Runtime.Run(window.ShowDuration + 0.2);
        var idle = banner.AnimationState.GetCurrent(0)!;
        Assert.Equal(("idle", true, 1f), (idle.Animation.Name, idle.Loop, banner.TimeScale));
        Assert.Equal(1f, banner.Color.A);
        Assert.True(Hands.Shows(title), "the result's text over the ribbon");
        Assert.Equal(1f, window.BannerTitle!.Color.A);
        // The crack belongs to the defeat skin alone; in the other two the slot is there but holds
        // nothing.
        Assert.Equal(cracked, banner.Skeleton.FindSlot("crack")!.Attachment is not null);
        // An attachment without a sprite would leave a hole in the banner, so each filled slot is
        // checked.
        Assert.All(banner.Skeleton.Slots.Where(s => s.Attachment is not null), s => Assert.NotNull(s.Attachment!.Sprite));

        Hands.Click(window.OkButton!.Transform);
        // Read before any more time runs: the press itself must switch the animation.
        Assert.Equal("finish", banner.AnimationState.GetCurrent(0)!.Animation.Name);
        Assert.NotNull(window.blurController);
        // Lets the closing fade finish, so its alpha can be compared with exactly 0.
        Runtime.Run(window.ShowDuration + 1);
        Assert.Equal(0f, window.FadeAppearAnimation!._canvasGroup!.Alpha);
        Assert.Single(_pushed, c => c is AfterFightCommand);
    }

    [Fact]
    public void A_press_on_a_fitted_module_cell_opens_its_details_beside_its_info_badge_and_empty_or_locked_cells_open_nothing()
    {
        // the details popup is a built-in template
        Views.UseBundle(Content.Bundle, new Benthora.Engine.Platform.BuiltInResources(Path.Combine(AppContext.BaseDirectory, "Resources")));
        // Called after the switch of bundle and resources, so that the views are filled from the
        // new ones.
        Views.FillTypedView();
        var window = Outcome(new AttackedWindowViewData(FightResultType.win, FightType.PVE, null, null, new WinEventData(Loot()), null) { mobId = 1 });
        Runtime.Run(window.ShowDuration + 0.2);
        var vessel = Get<Benthora.Features.Vessel.IchtisService>().CurrentIcthis.value!;
        Assert.Same(vessel, window.ichtisView!.State);
        // The hardness bar is expected only on a broken vessel, so the check follows the vessel's
        // state instead of a fixed value.
        Assert.Equal(vessel.IsBroken, window.ichtisView.HardnessProgressBar!.SceneObject.ActiveSelf);
        var fitted = window.modules.Where(c => c.State is not null).ToList();
        // Without this the loop below could pass with no cell to press.
        Assert.NotEmpty(fitted);
        foreach (var cell in fitted)
        {
            Hands.Click(cell.ModuleButton!.Transform);
            var details = Views.GetInfoWindow()!;
            Assert.True(details.SceneObject.ActiveInHierarchy);
            // The press lands on the module button, but the popup has to point at the cell's info
            // badge.
            Assert.Same(cell.InfoButton!.Transform, details.Target);
            Assert.True(Hands.Shows(((Benthora.UI.IToolTip)cell.State!.Data!).Name.ToUpperInvariant()), "the module's name in its details");
            // Closed and given time to go, so the next cell starts without an open popup.
            details.Hide();
            Runtime.Run(0.5);
        }

        foreach (var cell in window.modules.Where(c => c.State is null))
        {
            Hands.Click(cell.Transform);
            // The popup object still exists after the earlier presses, so the check is that it is
            // inactive, not that it is missing.
            Assert.False(Views.GetInfoWindow()!.SceneObject.ActiveInHierarchy, "an empty or locked slot has no details");
        }
    }

    [Fact]
    public void A_creature_death_shows_the_killer_and_a_death_by_oxygen_its_accident_form_both_with_the_losses_broken()
    {
        // one of the losses is an item the player never had: it is shown all the same
        var killed = Outcome(new AttackedWindowViewData(new DeathMoveEventData { deathType = DeathType.mob, targetInfo = new TargetInfo { id = 1 }, lostItems = [.. Loot(), new RewardBase(RewardType.item, 1) { id = 9999 }] }));
        Runtime.Run(killed.ShowDuration + 0.1);
        Assert.True(Hands.Shows("Defeat"));
        Assert.True(Hands.Shows("Killed by Angler"));
        Assert.True(killed.DiedHeaderContent!.enemyFrame!.ActiveSelf);
        Assert.Equal("0/100", killed.DeathProgressTextMax!.Text);
        // The list also returns cells that are destroyed or hidden, so only the visible ones are
        // kept.
        var cells = killed.RewardContentList!.GetAllPrefabs<VictoryRewardViewCell>().Where(c => c is { IsAlive: true } && c.SceneObject.ActiveSelf).ToList();
        // Two rewards from Loot and the unknown item 9999, which must not be dropped.
        Assert.Equal(3, cells.Count);
        Assert.All(cells, c => Assert.True(c!.IsBroken));
        Assert.Contains(cells, c => c!.rewardData!.id == 9999);
        // The first window is removed and given time to go, so that the next call opens a new one
        // for the second death.
        Views.Remove(ViewType.JourneyDefeatVictoryTie);
        Runtime.Run(0.3);

        var drowned = Outcome(new AttackedWindowViewData(new DeathMoveEventData { deathType = DeathType.oxygen }));
        Runtime.Run(drowned.ShowDuration + 0.1);
        Assert.True(Hands.Shows("The oxygen ran out"));
        // Nobody killed the player here, so neither the creature's frame nor the other player's
        // info may show.
        Assert.False(drowned.DiedHeaderContent!.enemyFrame!.ActiveSelf);
        Assert.False(drowned.DiedHeaderContent.PlayerInfo!.ActiveSelf);
        Assert.Equal("0/100", drowned.DeathProgressTextMax!.Text);
    }

    /// <summary>
    /// A name full of markup: shown raw it would be red and bold, shown rightly its tags can be
    /// read.
    /// </summary>
    private const string Marked = "<color=red><b>Eel</b></color>";

    // each place the outcome window shows a name another player wrote → the record that puts it there
    public static TheoryData<string, bool> NamedOpponents => new()
    {
        { "won against", false },
        { "scanned", false },
        { "killed by", true },
    };

    [Theory]
    [MemberData(nameof(NamedOpponents))]
    public void Another_player_s_name_shows_its_markup_as_text(string where, bool died)
    {
        Get<PlayerService>().Name.value = Marked;
        // The "scanned" record has no target info, so its name can only come from this stored
        // opponent. The player's own name is marked too, which covers both sides of the header.
        Get<MoveService>().CurrentEnemyData = new PvpPlayerData { Id = 7, name = Marked };
        var record = where switch
        {
            "won against" => new AttackedWindowViewData(FightResultType.win, FightType.PVP, new TargetInfo { id = 7, name = Marked }, null, new WinEventData(), null),
            "scanned" => new AttackedWindowViewData(FightResultType.draw, FightType.PVP, null, null, null, new TieEventData()),
            _ => new AttackedWindowViewData(new DeathMoveEventData { deathType = DeathType.pvp, targetInfo = new TargetInfo { id = 7, name = Marked } }),
        };

        var window = Outcome(record);
        Runtime.Run(window.ShowDuration + 0.1);

        var header = died ? window.DiedHeaderContent! : window.SurvivedHeaderContent!;
        // Only the end is compared, because a defeat puts "Killed by" in front of the name.
        Assert.EndsWith(BenthoraUtils.EscapeRichText(Marked), header.enemyName!.Text, StringComparison.Ordinal);
        Assert.Equal(BenthoraUtils.EscapeRichText(Marked), header.PlayerName!.Text);
    }

    [Fact]
    public void A_death_answer_while_the_fatal_fight_s_window_is_open_opens_no_second_one_and_pvp_results_always_open()
    {
        // Opens the window that the fatal fight would have left on screen, with an empty list of
        // losses.
        Outcome(new AttackedWindowViewData(FightResultType.death, FightType.PVE, null, new LostEventData([]), null, null));
        var state = new DeathMoveState(new DeathMoveEventData { deathType = DeathType.mob });
        // The state may still be entered; it is only the second window that has to be held back.
        Assert.True(state.CheckCanEnter());
        RuntimeFixture.Drain(state.OnEnter());
        Assert.DoesNotContain(_pushed, c => c is ShowViewCommand);

        // A win over a creature also opens nothing while the window is up.
        RuntimeFixture.Drain(new PveWinMoveState(new PveMoveBattleResult()).OnEnter());
        Assert.DoesNotContain(_pushed, c => c is ShowViewCommand);

        RuntimeFixture.Drain(new PvpDrawMoveState(new PvpMoveBattleResult()).OnEnter());
        // A player fight's result does push a window on top of the open one. Since _pushed has not
        // been cleared in between, this also proves that the two states before it pushed none.
        var shown = Assert.Single(_pushed.OfType<ShowViewCommand>());
        Assert.Equal(FightResultType.draw, ((AttackedWindowViewData)shown.ViewData!.UserData!).FightResultType);
    }

    /// <summary>
    /// Three rewards still fit the small window and four need the big one; 0 tests the empty list,
    /// and 11 a window that has to grow beyond its big height.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(0, false)]
    [InlineData(6, true)]
    [InlineData(11, true)]
    public void The_reward_window_takes_its_height_by_the_count_and_its_claim_answers_once_every_reward_has_appeared(int count, bool big)
    {
        var rewards = Enumerable.Range(0, count).Select(i => new RewardBase(RewardType.exp, 10 + i)).ToList();
        Views.Show(ViewType.RewardWindowView, new ViewData(new RewardWindowViewData(rewards)));
        Runtime.Run(0.05);
        var window = (RewardWindowView)Views.GetView(ViewType.RewardWindowView)!;
        var content = window.Content!;
        // Rewards stand three to a row, rounded up, and two rows fit. For 11 that is 13 / 3 = 4
        // rows, so 2 extra ones, each adding 140 + 16 to the height; for 6 it is 8 / 3 = 2 rows
        // and nothing extra.
        var extraRows = Math.Max(0, ((count + 2) / 3) - 2);
        Assert.Equal((big ? window.BigHeight : window.SmallHeight) + (extraRows * (140 + 16)), content.SizeDelta.Y);
        // The big window moves down by half of the difference between the two heights; extra rows
        // do not change this offset.
        Assert.Equal(big ? -(window.BigHeight - window.SmallHeight) / 2f : 0f, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(count, window.RewardList.Count(c => c.ActiveSelf));
        // The counts rise from 10 in list order, so this also proves that the cells keep the order
        // of the rewards.
        Assert.Equal(rewards.Select(r => r.count), window.RewardList.Where(c => c.ActiveSelf).Select(c => c.GetComponent<RewardCellView>()!.Reward!.count));
        // With no rewards there is no last number to find, so the empty case passes by its count.
        Assert.True(Hands.Shows((10 + count - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) || count == 0, "the last reward is on screen");
        Assert.False(window.ClaimButton!.Interactable);

        // each step ends on the frame after its 0.1 s
        Runtime.Run(0.15 + (0.12 * count));
        // The wait grows with the count: 11 rewards take 0.15 + 1.32 s, an empty list only 0.15 s.
        Assert.True(window.ClaimButton.Interactable);
        Hands.Click("Take");
        Runtime.Run(1);
        Assert.False(Views.HasInStack(ViewType.RewardWindowView));
    }

    [Fact]
    public void A_sneak_publishes_its_countdown_keeps_it_on_a_repeated_answer_and_drops_it_on_leaving()
    {
        // The countdown is found by its name, since the test has no other hold on it.
        bool Staged() => Get<TimerService>().Staged.Any(e => e.Name == SneakingMoveState.Sneaking_Timer);
        var state = new SneakingMoveState(new SneakingEventData { id = 77, action = FightActionType.ranged, left = 30 });
        Assert.True(state.CheckCanEnter());
        RuntimeFixture.Drain(state.OnEnter());
        var sneak = Get<MoveService>().MoveSneakingData.value!;
        Assert.Equal((77, FightActionType.ranged, false), (sneak.id, sneak.FightActionType, sneak.isPushed));
        // The 30 seconds left become an end time on the clock, so a moment may already have passed
        // when this is read.
        Assert.InRange(sneak.GetLeftSpan().TotalSeconds, 29, 30);
        Assert.True(Staged());
        // The same id means the same sneak: the current state is kept, and the new value of 5
        // seconds does not replace its countdown.
        Assert.Same(state, state.TryChangeState(new SneakingMoveState(new SneakingEventData { id = 77, left = 5 })));

        RuntimeFixture.Drain(state.OnExit());
        Assert.False(Staged());
        // Leaving early stops the timer without asking for the sneak's result.
        Assert.Empty(_pushed.OfType<SneakingResultCommand>());
        // Unknown is what an unreadable action becomes, and such a sneak must not be entered.
        Assert.False(new SneakingMoveState(new SneakingEventData { id = 78, action = FightActionType.Unknown }).CheckCanEnter());
    }
}
