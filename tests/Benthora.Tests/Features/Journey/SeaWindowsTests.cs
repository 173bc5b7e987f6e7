/*
 * Drives the scanning, dungeon, victory and mini-map views through a live runtime and checks what
 * a player would see and which commands go out. Most tests set the services first, open one view
 * with Show, let runtime time pass with Runtime.Run, then click by caption and read the view's
 * fields. The shared _pushed list records commands for the checks that count them. Mini-map tests
 * build the whole sea screen instead and compare the cells as letters. Time moves only through
 * Runtime.Run in these tests, so each duration is chosen against a countdown set in the same test.
 */
using Benthora.Logging;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Features.Journey;

/// <summary>The scan, dungeon and mini-map views of the journey from their content templates, pressed with the headless pointer.</summary>
public sealed class SeaWindowsTests : ContentViewsTest
{
    /// <summary>
    /// Commands in the order they were pushed. Show empties the list after opening a view, so an
    /// assertion there counts only what the test's own clicks or waiting caused.
    /// </summary>
    private readonly List<Command> _pushed = [];

    /// <summary>
    /// The listener is attached last, so commands pushed while the world is being set up are not
    /// recorded. The position and figures placed here are only a starting point, and tests
    /// overwrite what they depend on before opening a view.
    /// </summary>
    public SeaWindowsTests(AuthoredRigsFixture content)
        : base(content)
    {
        Content.HandOverBundle();
        SeaHudWorld.Texts();
        SeaHudWorld.Place(new Position(2, 1), radiation: 10, effectSeconds: 0);
        Get<CommandService>().PushedCommand.Listen(i => _pushed.Add(i.Command));
    }

    private T Get<T>() where T : class => Runtime.Get<T>();

    private ViewService Views => Get<ViewService>();

    /// <summary>
    /// True while the timer service still holds the step that would deliver the scan result. It is
    /// matched by the state's own step name, so other staged timers do not count.
    /// </summary>
    private bool ResultStaged => Get<TimerService>().Staged.Any(e => e.Name == ScanningMoveState.ResultStepName);

    /// <summary>
    /// Opens a view and returns it as TView. Null data is passed on as null and not wrapped in a
    /// ViewData. The half second lets the view open, and it also counts against any countdown
    /// handed in: a timer of 1 second has about half a second left when the test continues.
    /// </summary>
    private TView Show<TView>(ViewType type, object? data)
        where TView : TypedView
    {
        Views.Show(type, data is null ? null : new ViewData(data));
        Runtime.Run(0.5);
        _pushed.Clear();
        return (TView)Views.GetView(type)!;
    }

    /// <summary>
    /// Enters the scanning state itself rather than calling Show, because the state is what stages
    /// the result timer that closing has to take away.
    /// </summary>
    [Fact]
    public void The_scheduled_scan_result_is_removed_when_the_scanning_window_closes()
    {
        var state = new ScanningMoveState(new ScanningEventData { left = 30 });
        RuntimeFixture.Drain(state.OnEnter());
        Runtime.Run(0.5);
        Assert.True(ResultStaged);
        Assert.True(Views.HasInStack(ViewType.ScanningNoResultWindowView));
        Assert.True(Hands.Shows("Scanning the sea around you…"));

        // The escape is the multiplication sign, which is the caption of the window's close
        // button.
        Hands.Click("\u00d7");
        Assert.False(ResultStaged);
        Assert.Single(_pushed.OfType<ClearActionCommand>());
        // One second more than the 30 the scan had left, so a timer that survived the closing
        // would have pushed its result by now.
        Runtime.Run(31);
        Assert.DoesNotContain(_pushed, c => c is ScanningResultCommand);
    }

    /// <summary>
    /// The scan line tells the two looks apart: it is off while nobody was found and on while a
    /// scan runs. The same window instance is checked before and after the click, which shows that
    /// it switches its look in place.
    /// </summary>
    [Fact]
    public void Scanning_again_from_the_nobody_found_look_sends_a_scan_and_turns_back_to_the_running_look()
    {
        var window = Show<ScanningNoResultWindowView>(ViewType.ScanningNoResultWindowView, new ScanningNoResultUserData(scanFailed: true));
        Assert.True(Hands.Shows("Nobody was found nearby"));
        Assert.False(window.scanLine!.ActiveSelf);

        Hands.Click("Scan again");
        Assert.Single(_pushed.OfType<ScanningCommand>());
        Assert.True(window.scanLine.ActiveSelf);
        Assert.False(window.NoHumansFoundContent!.ActiveSelf);
    }

    /// <summary>
    /// With a single player no click on the list is needed, so the only thing holding back continue
    /// is the missing action. Choosing "Fire" supplies it. Continuing hands player 7 to the move
    /// service and closes the window without a ClearActionCommand, because the event goes on
    /// instead of being dropped.
    /// </summary>
    [Fact]
    public void One_found_player_is_picked_at_once_and_continue_waits_for_an_action()
    {
        var window = Show<ScanningResultWindowView>(ViewType.ScanningResultWindowView, Result(30, new PvpPlayerData { Id = 7, name = "Marlin" }));
        Assert.Equal(7, window.CurrentPlayerData.value?.Id);
        Assert.False(window.ContinueButton!.Interactable);
        Assert.False(window.SellToggle!.Interactable);
        Assert.True(window.tradeComingSoonContent!.ActiveSelf);

        Hands.Click("Fire");
        Assert.True(window.ContinueButton.Interactable);
        Hands.Click("Continue");
        Assert.Equal(7, Get<MoveService>().CurrentEnemyData.Id);
        Assert.False(Views.HasInStack(ViewType.ScanningResultWindowView));
        Assert.DoesNotContain(_pushed, c => c is ClearActionCommand);
    }

    /// <summary>
    /// With 0 points the player has to buy one, and 4 units of money leave the cost text red.
    /// Raising the money to 5 and the points to 1 must change the open window by itself, since it
    /// is not shown again in between.
    /// </summary>
    [Fact]
    public void Without_points_the_buy_button_replaces_continue_and_the_price_is_red_one_unit_short()
    {
        var player = Get<PlayerService>();
        player.InteractionPoints.value = 0;
        player.PremMoney.value = 4;
        var window = Show<ScanningResultWindowView>(ViewType.ScanningResultWindowView, Result(30, new PvpPlayerData { Id = 7 }, new PvpPlayerData { Id = 8 }));
        Assert.True(window.BuyPointButton!.SceneObject.ActiveSelf);
        Assert.False(window.ContinueButton!.SceneObject.ActiveSelf);
        // the scan window stands on a light panel: its short figures take the red made for it
        var red = BenthoraUiTheme.ShortOnLight;
        // The colour is searched for inside the text's own markup, and case is ignored because hex
        // digits may be written either way.
        Assert.Contains(red.ToColorString(), window.InteractionPointCostText!.Text, StringComparison.OrdinalIgnoreCase);

        player.PremMoney.value = 5;
        player.InteractionPoints.value = 1;
        Assert.DoesNotContain(red.ToColorString(), window.InteractionPointCostText.Text, StringComparison.OrdinalIgnoreCase);
        Assert.False(window.BuyPointButton.SceneObject.ActiveSelf);
        Assert.True(window.ContinueButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The countdown is 3 seconds and the run lasts 6, so the clock goes on well after the window
    /// has closed. Finding exactly one ClearActionCommand shows that the later seconds do not send
    /// another.
    /// </summary>
    [Fact]
    public void The_result_countdown_closes_the_window_and_clears_the_event_once()
    {
        Show<ScanningResultWindowView>(ViewType.ScanningResultWindowView, Result(3, new PvpPlayerData { Id = 7 }, new PvpPlayerData { Id = 8 }));
        Runtime.Run(6);
        Assert.False(Views.HasInStack(ViewType.ScanningResultWindowView));
        Assert.Single(_pushed.OfType<ClearActionCommand>());
    }

    /// <summary>
    /// The range of dungeon 1 is 2 to 6 with both ends included, so 2 and 6 may enter while 1 and 7
    /// may not. The last row has both a low level and a running timer and expects Level, which
    /// fixes the order of the checks: level first, timer second. A timer of 1 is still running
    /// after the half second spent in Show.
    /// </summary>
    [Theory]
    [InlineData(2, 0, "Available")]
    [InlineData(6, 0, "Available")]
    [InlineData(1, 0, "Level")]
    [InlineData(7, 0, "Level")]
    [InlineData(4, 1, "Timer")]
    [InlineData(1, 1, "Level")]
    public void The_dungeon_window_offers_entry_by_level_range_then_timer(int level, int timeLeft, string state)
    {
        Get<PlayerService>().Level.value = level;
        Get<DungeonService>().SetEventData(new DungeonMoveState.EventData { id = 1, coolDown = 60, timeLeft = timeLeft, dungeonResetCost = 12 });
        var window = Show<DungeonWindowView>(ViewType.DungeonWindowView, null);
        Assert.Equal(state, window.State.ToString());
        // A wrong level leaves the enter button visible but dead. Only a running timer hides it
        // and puts the skip button in its place.
        Assert.Equal(state == "Available", window.EnterButton!.Interactable);
        Assert.Equal(state != "Timer", window.EnterButton.SceneObject.ActiveSelf);
        Assert.Equal(state == "Timer", window.SkipTimerButton!.SceneObject.ActiveSelf);
        Assert.Equal("2 - 6", window.LevelRequrement!.Text);
        Assert.Equal("REEF CAVE", window.NameText!.Text);
    }

    /// <summary>
    /// About half a second of the timer is left once the window is open, and 2.5 more seconds carry
    /// it past zero. The end of the countdown only makes the button answer; exchanging it for the
    /// skip button takes fresh event data, as the next test shows.
    /// </summary>
    [Fact]
    public void A_dungeon_timer_that_runs_out_lets_the_hidden_enter_button_answer_without_showing_it()
    {
        Get<PlayerService>().Level.value = 3;
        Get<DungeonService>().SetEventData(new DungeonMoveState.EventData { id = 1, coolDown = 60, timeLeft = 1 });
        var window = Show<DungeonWindowView>(ViewType.DungeonWindowView, null);
        Assert.False(window.EnterButton!.Interactable);
        Runtime.Run(2.5);
        Assert.True(window.EnterButton.Interactable);
        Assert.False(window.EnterButton.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// After Show and the 2.5 seconds the first timer would still have about 27 of its 30 seconds
    /// to go. Its remaining ticks must therefore not turn the button off again or bring the timer
    /// text back once the new data says 0.
    /// </summary>
    [Fact]
    public void A_dungeon_whose_data_turns_available_while_the_old_timer_runs_lets_enter_answer()
    {
        Get<PlayerService>().Level.value = 3;
        var dungeons = Get<DungeonService>();
        dungeons.SetEventData(new DungeonMoveState.EventData { id = 1, coolDown = 60, timeLeft = 30 });
        var window = Show<DungeonWindowView>(ViewType.DungeonWindowView, null);
        Assert.Equal(DungeonWindowView.DungeonStateEnum.Timer, window.State);

        // the timer reset by the server: the refill and every second after it keep the enter button answering
        dungeons.SetEventData(new DungeonMoveState.EventData { id = 1, coolDown = 60, timeLeft = 0 });
        Runtime.Run(2.5);

        Assert.Equal(DungeonWindowView.DungeonStateEnum.Available, window.State);
        Assert.True(window.EnterButton!.Interactable);
        Assert.True(window.EnterButton.SceneObject.ActiveSelf);
        Assert.False(window.TimerText!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The ok button stays off while the rewards are being shown one after another, and 3.5 seconds
    /// is enough for these three. The two exp rewards keep their own cells: added together they
    /// would read x255, not x250.
    /// </summary>
    [Fact]
    public void The_victory_window_shows_each_reward_then_lets_ok_clear_the_chest()
    {
        var window = Show<DungeonVictoryWindowView>(ViewType.DungeonVictoryWindowView, new List<RewardBase> { new(RewardType.exp, 250), new(RewardType.fuel, 20), new(RewardType.exp, 5) });
        Assert.False(window.OkButton!.Interactable);
        Runtime.Run(3.5);
        Assert.True(window.OkButton.Interactable);
        Assert.True(Hands.Shows("x250"));

        Hands.Click("Take it");
        Assert.Single(_pushed.OfType<AfterDungeonChestCommand>());
        Runtime.Run(0.5);
        Assert.False(Views.HasInStack(ViewType.DungeonVictoryWindowView));
    }

    [Fact]
    public void A_dungeon_prototype_keeps_its_rewards_read_tolerantly_and_names_itself_by_id_and_name()
    {
        var prototype = System.Text.Json.JsonSerializer.Deserialize<DungeonPrototypeJson>(
            """{"id": 4, "rewards": [{"type": "fuel", "id": 0, "count": "5"}, {"type": 7, "id": 135, "count": "2"}, {"type": "gold", "id": 1, "count": "1"}]}""",
            Benthora.Net.Messages.ServerJson.ReadOptions)!;

        // A type may come as a name ("fuel") or as a number (7 gives item). The name "gold" gives
        // Unknown, so one odd reward does not spoil the reading of the others.
        Assert.Equal([RewardType.fuel, RewardType.item, RewardType.Unknown], prototype.rewards!.Select(r => r.type));
        Assert.Equal("2", prototype.rewards![1].count);
        // The JSON carries no name or description, so both come out as empty text and ToString
        // ends after the colon and space.
        Assert.Equal(("", ""), (prototype.Name, prototype.Desc));
        Assert.Equal("4: ", prototype.ToString());
    }

    /// <summary>
    /// With three arguments the middle one is the id and the last the count, so module 5 with count
    /// 1 shows x1 and module 9999 with count 7 shows x7. With two arguments the second is the
    /// count.
    /// </summary>
    [Fact]
    public void The_victory_window_lists_the_rewards_in_the_shared_reward_order()
    {
        using var log = new LogCapture();
        var window = Show<DungeonVictoryWindowView>(ViewType.DungeonVictoryWindowView,
            new List<RewardBase> { new(RewardType.fuel, 20), new(RewardType.module, 5, 1), new(RewardType.module, 9999, 7), new(RewardType.exp, 250) });
        Runtime.Run(3.5);

        // Cells that are not active are left out, and the sibling index gives the order on screen,
        // which the order of the returned collection need not match.
        var shown = window.Rewards!.GetAllPrefabs<DungeonRewardCell>().OfType<DungeonRewardCell>().Where(c => c.SceneObject.ActiveInHierarchy)
            .OrderBy(c => c.Transform.GetSiblingIndex()).Select(c => c.CountText!.Text);
        // the shared sort orders only rewards that are items of the item prototypes; none of these is one, so all
        // stand in front in their own order
        Assert.Equal(["x20", "x1", "x7", "x250"], shown);
    }

    /// <summary>
    /// The count texts x1 and x250 are unique here and serve to find the two cells. The module is
    /// clicked first so that the tooltip has a target and is visible, otherwise its disappearance
    /// on the exp click would prove nothing.
    /// </summary>
    [Fact]
    public void A_reward_cell_shows_the_rewards_tooltip_at_itself_and_a_reward_without_one_hides_it()
    {
        var window = Show<DungeonVictoryWindowView>(ViewType.DungeonVictoryWindowView, new List<RewardBase> { new(RewardType.exp, 250), new(RewardType.module, 5, 1) });
        Runtime.Run(3.5);
        var cells = window.Rewards!.GetAllPrefabs<DungeonRewardCell>().OfType<DungeonRewardCell>().Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        var module = cells.Single(c => c.CountText!.Text == "x1");
        var exp = cells.Single(c => c.CountText!.Text == "x250");

        Hands.Click(module.Transform);
        var tip = window.ToolTip!;
        Assert.Same(module.Transform, tip.Target);
        Assert.True(tip.SceneObject.ActiveInHierarchy);

        Hands.Click(exp.Transform);
        Runtime.Run(1);
        Assert.Null(tip.Target);
        Assert.False(tip.SceneObject.ActiveInHierarchy);
    }

    // rows from the top: H hidden, O open, C closed, P player, B base, R relief
    [Theory]
    [InlineData(0, 0, "HHHHH|HBPOO|HHOOO", false, "")]
    [InlineData(3, 2, "OOOOO|COPOC|OOOCH", true, "Corner")]
    [InlineData(4, 0, "HHHHH|OOPOC|OOOOC", true, "Left")]
    public void The_mini_map_shows_the_cells_round_the_player_and_the_way_to_the_base(int x, int y, string rows, bool arrow, string from)
    {
        var positions = Get<PlayerService>().PositionManager;
        positions.Position.value = new Position(x, y);
        // These cells are stored as open. The view is five columns by three rows with the player
        // in the middle and y growing downwards. For the player at (3, 2) the middle row covers x
        // 1 to 5: (1, 2) and (5, 2) are not stored but touch stored cells, so they are closed. In
        // the bottom row (5, 3) has no stored neighbour and stays hidden.
        Map((0, 0), (1, 0), (2, 0), (3, 0), (0, 1), (1, 1), (2, 1), (3, 1), (4, 1), (5, 0), (5, 1), (2, 2), (3, 2), (4, 2), (1, 3), (2, 3), (3, 3));
        var hud = SeaScreen.Build()!;
        Runtime.Run(0.5);
        var map = hud.GetComponentInChildren<MiniMapView>(includeInactive: true)!;
        Get<MoveService>().ActiveMoveEvent.value = MoveEventType.none;

        Assert.Equal(rows, string.Join("|", map.GetMatrix().Chunk(5).Select(r => new string(r.Select(Letter).ToArray()))));
        // At (0, 0) the base is in view directly left of the player, so no arrow is needed. From
        // (4, 0) it lies straight to the left, and from (3, 2) it lies up and to the left, which
        // takes the corner arrow.
        Assert.Equal(arrow, map.MiniMapBaseArrow!.SceneObject.ActiveSelf);
        if (arrow)
        {
            Assert.Equal(from == "Corner", map.MiniMapBaseArrow.CornerArrow!.ActiveSelf);
            Assert.Equal(from == "Left", map.MiniMapBaseArrow.LeftArrow!.ActiveSelf);
        }
    }

    /// <summary>
    /// Entry takes the centre, then the row and the column. Row 1, column 3 round (4, 2) is one
    /// step right of the centre, so (5, 2), and row 0, column 3 is (5, 1). With only the relief at
    /// (5, 1) stored, (5, 2) stays hidden; once (5, 3) below it is stored as well, it becomes
    /// closed.
    /// </summary>
    [Fact]
    public void Next_to_an_unknown_cell_only_a_stored_cell_that_is_not_relief_makes_it_closed()
    {
        var stored = new Dictionary<Position, MapCellState> { [new Position(5, 1)] = Cell(5, 1, LocationType.relief) };
        Assert.Equal(MiniMapCellViewType.Hide, MiniMapView.Entry(new Position(4, 2), 1, 3, stored).Type);
        Assert.Equal(MiniMapCellViewType.Relief, MiniMapView.Entry(new Position(4, 2), 0, 3, stored).Type);
        stored[new Position(5, 3)] = Cell(5, 3, LocationType.none);
        Assert.Equal(MiniMapCellViewType.Close, MiniMapView.Entry(new Position(4, 2), 1, 3, stored).Type);
    }

    /// <summary>
    /// Filling twice more with the same bad position is what tests the single log entry. Index 7 is
    /// row 1, column 2 of the five-wide grid, the middle cell, where the player is drawn even with
    /// no map under it.
    /// </summary>
    [Fact]
    public void A_mini_map_centre_off_the_map_draws_the_player_among_hidden_cells_and_logs_once()
    {
        using var log = new LogCapture();
        Get<PlayerService>().PositionManager.Position.value = new Position(-40, -3);
        var hud = SeaScreen.Build()!;
        Runtime.Run(0.5);
        var map = hud.GetComponentInChildren<MiniMapView>(includeInactive: true)!;
        map.OnFill(MoveEventType.nothing);
        map.OnFill(MoveEventType.nothing);
        Assert.Equal(MiniMapCellViewType.Player, map.Cells[7].Shown);
        Assert.All(map.Cells.Where((_, k) => k != 7), c => Assert.Equal(MiniMapCellViewType.Hide, c.Shown));
        Assert.Single(log.Errors, e => e.Message.Contains("off the map", StringComparison.Ordinal));
    }

    /// <summary>
    /// The default arm stands for relief, but any further cell type would read as R too and needs
    /// an arm of its own to be told apart.
    /// </summary>
    private static char Letter(MiniMapCellViewData e) => e.Type switch
    {
        MiniMapCellViewType.Hide => 'H',
        MiniMapCellViewType.Open => 'O',
        MiniMapCellViewType.Close => 'C',
        MiniMapCellViewType.Player => 'P',
        MiniMapCellViewType.Base => 'B',
        _ => 'R',
    };

    private void Map(params (int X, int Y)[] cells) =>
        Get<UpdateStorageService>().UpdateMap([.. cells.Select(c => new MapCellJson { x = c.X, y = c.Y, type = LocationType.none, status = LocationStatus.open })]);

    private static MapCellState Cell(int x, int y, LocationType type)
    {
        var cell = new MapCellState();
        cell.OnCreate(new MapCellJson { x = x, y = y, type = type, status = LocationStatus.open });
        return cell;
    }

    /// <summary>
    /// Melee and ranged are the only actions switched on; the rest keep their defaults. The seconds
    /// are the window's own countdown, so a test that is not about time passes a value far longer
    /// than it runs.
    /// </summary>
    private static ScanningResultWindowViewData Result(int seconds, params PvpPlayerData[] players) => new()
    {
        Players = [.. players],
        Actions = new PvpCurrentPlayerData { melee = true, ranged = true },
        TimeLeft = seconds,
    };
}
