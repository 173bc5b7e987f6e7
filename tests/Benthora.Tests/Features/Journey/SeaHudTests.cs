/*
 * Plays the sea HUD as a player would: a vessel is placed on a cell, the screen is built, controls
 * are clicked, and bars, colours, read-outs and pushed commands are checked. The constructor hands
 * over the bundle and the texts and records each pushed command in one list. A test then calls
 * Open, or Vessel0Fuel for an empty tank, before it touches Hud, which is null until then. Both
 * place the vessel before building, let a second pass and empty the list, so what is recorded
 * afterwards comes from the test's own actions. HUD and tests share their state through the move,
 * player, view and vessel services.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Net;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Features.Journey;

/// <summary>The sea HUD from its content template over an empty sea, played with the headless pointer.</summary>
public sealed class SeaHudTests : ContentViewsTest
{
    private readonly List<Command> _pushed = [];
    private ShipScreen? _hud;

    public SeaHudTests(AuthoredRigsFixture content)
        : base(content)
    {
        Content.HandOverBundle();
        SeaHudWorld.Texts();
        Get<CommandService>().PushedCommand.Listen(i => _pushed.Add(i.Command));
    }

    private T Get<T>() where T : class => Runtime.Get<T>();

    private MoveService Move => Get<MoveService>();

    /// <summary>
    /// Read from the service at each use, so it is valid only once a vessel has been placed.
    /// </summary>
    private IchtisState Vessel => Get<IchtisService>().CurrentIcthis.value!;

    private ShipScreen Hud => _hud!;

    /// <summary>
    /// The cell and the developer flag are set before the screen is built, because the build
    /// decides from the flag whether the developer buttons exist. Commands pushed while the screen
    /// opens are dropped at the end.
    /// </summary>
    private ShipScreen Open(Position at, bool developer = false)
    {
        SeaHudWorld.Place(at, radiation: 20, effectSeconds: 0);
        Get<AuthenticationService>().IsDeveloper = developer;
        _hud = SeaScreen.Build()!;
        Runtime.Run(1);
        _pushed.Clear();
        return _hud;
    }

    /// <summary>
    /// The limit is half the maximum, and exactly half is critical on neither side. A reverse bar,
    /// such as radiation, is bad when high: 51 of 100 is critical. A plain bar, such as fuel, is
    /// bad when low: 49 of 100 is critical. With a maximum of 0 the half is 0 too, so 1 is critical
    /// in reverse and −1 is critical on a plain bar.
    /// </summary>
    [Theory]
    [InlineData(50, 100, true, false)]
    [InlineData(51, 100, true, true)]
    [InlineData(50, 100, false, false)]
    [InlineData(49, 100, false, true)]
    [InlineData(0, 0, true, false)]
    [InlineData(1, 0, true, true)]
    [InlineData(-1, 0, false, true)]
    [InlineData(1, 0, false, false)]
    public void A_bar_is_critical_past_half_on_its_bad_side(int current, int max, bool reverse, bool critical)
    {
        Open(new Position(1, 0));
        var bar = reverse ? Hud.RadiationStatView! : Hud.FuelStatView!;
        bar.AnimatedUpdate(new ShipStatViewData(current, max, reverse));
        Assert.Equal(critical, bar.IsCritical);
        Assert.Equal(critical, bar.AlertImage!.ActiveSelf);
        // A bar without a positive maximum shows no figures at all, although it can still be
        // critical.
        Assert.Equal(max <= 0 ? "" : $"{current}/{max}", bar.ValueText!.Text);
    }

    [Fact]
    public void After_a_move_the_fuel_bar_drops_and_radiation_above_half_turns_red()
    {
        Open(new Position(1, 0));
        Assert.Equal("58/100", Hud.FuelStatView!.ValueText!.Text);
        Assert.False(Hud.RadiationStatView!.IsCritical);

        Vessel.Fuel = 56;
        Get<PlayerService>().Radiation.value = 51;
        // The lines above change just the stored figures; this command is what has the HUD draw
        // them.
        Get<CommandService>().PushCommand(new UpdateShipStats());
        Runtime.Run(0.1);

        Assert.Equal("56/100", Hud.FuelStatView.ValueText.Text);
        Assert.Equal("51/100", Hud.RadiationStatView.ValueText!.Text);
        Assert.True(Hud.RadiationStatView.IsCritical);
        Assert.Same(Hud.RadiationStatView.RedFillSprite, Hud.RadiationStatView.ProgressBarAnimated!.FillImage!.Sprite);
    }

    [Fact]
    public void Figures_of_a_move_answer_beyond_32_bits_reach_the_vessel_and_the_bars_whole()
    {
        Open(new Position(1, 0));
        // The maxima are raised first, since figures above their maximum would be drawn clamped.
        // As a signed 32-bit number 3,000,000,000 would turn into −1,294,967,296, so a narrowing
        // anywhere on the way shows in the texts.
        Vessel.MaxFuel = 4_000_000_000;
        Vessel.MaxHardness = 5_000_000_000;

        Move.UpdatePlayerStats(new MovePlayerStatData(Oxygen: 50, Radiation: 3, Hardness: 4_500_000_000, Fuel: 3_000_000_000));
        Hud.UpdateStats();

        Assert.Equal(3_000_000_000, Vessel.Fuel);
        Assert.Equal(4_500_000_000, Vessel.Hardness);
        Assert.Equal("3000000000/4000000000", Hud.FuelStatView!.ValueText!.Text);
        Assert.Equal("4500000000/5000000000", Hud.HardnessStatView!.ValueText!.Text);
        Assert.Equal("3000000000 / 4000000000", Vessel.FuelProgressString);
    }

    [Fact]
    public void Figures_outside_their_range_are_drawn_clamped_and_logged_once()
    {
        Open(new Position(1, 0));
        // Opened after the screen is up, so errors from building it are not counted.
        using var log = new LogCapture();
        Vessel.Fuel = 140;
        Hud.UpdateStats();
        // Drawn twice with 140 and once with −3: three draws out of range, but a single error is
        // expected. The text is held to 100 and to 0.
        Hud.UpdateStats();
        Assert.Equal("100/100", Hud.FuelStatView!.ValueText!.Text);
        Vessel.Fuel = -3;
        Hud.UpdateStats();
        Assert.Equal("0/100", Hud.FuelStatView.ValueText.Text);
        Assert.Single(log.Errors, e => e.Message.Contains("outside 0..100", StringComparison.Ordinal));
    }

    [Fact]
    public void Menu_taps_are_ignored_in_the_last_two_seconds_of_a_movement()
    {
        Open(new Position(1, 0));
        Move.ActiveMoveEvent.value = MoveEventType.movement;
        // Five seconds are left, more than the two in which taps are ignored, so this tap has to
        // open the window. It shows that the later silence comes from the timer.
        Move.MovementRemainTimer.value = TimeSpan.FromSeconds(5);
        Hands.Click("Settings");
        Assert.Contains(_pushed, c => c is ShowViewCommand);
        // The window is taken away again so that it cannot be what stops the next taps.
        Get<ViewService>().Remove(ViewType.SettingWindowView);
        Runtime.Run(1);

        _pushed.Clear();
        Move.MovementRemainTimer.value = TimeSpan.FromSeconds(1.9);
        Hands.Click("Settings");
        Hands.Click("Backpack");
        Assert.DoesNotContain(_pushed, c => c is ShowViewCommand);
    }

    [Fact]
    public void With_fuel_spent_next_to_the_base_only_the_home_button_answers_and_it_goes_home()
    {
        Vessel0Fuel();
        var home = new List<bool>();
        // Subscribed before the tap, so that the single signal checked at the end is the one the
        // tap causes.
        Move.ReturnToBaseStream.Listen(() => home.Add(true));
        var panel = Hud.NavigationPanelView!;

        Assert.True(panel.noFuelWarning!.ActiveSelf);
        Assert.True(panel.HomeImg!.SceneObject.ActiveSelf);
        // The backward button doubles as the home button here, which is why it stays usable while
        // the other three directions are off.
        Assert.True(panel.moveBackwardButton!.Interactable);
        Assert.False(panel.moveForwardButton!.Interactable || panel.moveDownButton!.Interactable || panel.moveUpButton!.Interactable);
        Assert.True(panel.CanMoveCell.value);

        Hands.Click("Home");
        Assert.Contains(_pushed, c => c is MoveCommand { Direction: MoveDirection.left });
        Assert.Single(home);
    }

    /// <summary>
    /// Does the work of Open, but empties the tank and allows the return to base between placing
    /// and building, so the HUD meets this state from its first draw.
    /// </summary>
    private void Vessel0Fuel()
    {
        SeaHudWorld.Place(new Position(0, 0), radiation: 20, effectSeconds: 0);
        Vessel.Fuel = 0;
        Move.CanReturnToBase.value = true;
        _hud = SeaScreen.Build()!;
        Runtime.Run(1);
        _pushed.Clear();
    }

    /// <summary>
    /// In row 2 the way down has a warning colour of its own while the sides keep theirs; in row 3
    /// both have the same colour and the red warning takes the place of the orange one.
    /// </summary>
    [Theory]
    [InlineData(2, "#F2A93B", "#58C27D", false)]
    [InlineData(3, "#E5534B", "#E5534B", true)]
    public void Deep_rows_tint_the_buttons_and_warn(int row, string down, string sides, bool danger)
    {
        Open(new Position(2, row));
        var panel = Hud.NavigationPanelView!;
        // the down cell changes last, so its warning is the one shown
        Move.CanMoveDown.value = false;
        // Set to false first, so that this is a real change and is announced even if the cell was
        // open before.
        Move.CanMoveDown.value = true;

        Assert.Equal(Benthora.Engine.Graphics.Color.FromHex(down), panel.moveDownButton!.TargetGraphic!.Color);
        Assert.Equal(Benthora.Engine.Graphics.Color.FromHex(sides), panel.moveForwardButton!.TargetGraphic!.Color);
        Assert.Equal(!danger, panel.orangeDepthWarning!.ActiveSelf);
        Assert.Equal(danger, panel.redDepthWarning!.ActiveSelf && !panel.orangeDepthWarning.ActiveSelf);

        // With the way down closed, the button swaps its down picture for the one that marks the
        // greatest depth.
        Move.CanMoveDown.value = false;
        Assert.True(panel.MaxImg!.SceneObject.ActiveSelf);
        Assert.False(panel.DownImg!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_direction_tap_sends_one_move_and_switches_every_button_off()
    {
        Open(new Position(1, 0));
        Hands.Click("Ahead");
        // Open has emptied the list, so this counts the moves caused by the tap alone.
        Assert.Single(_pushed, c => c is MoveCommand { Direction: MoveDirection.right });
        Assert.False(Hud.NavigationPanelView!.moveForwardButton!.Interactable);
        Assert.False(Hud.NavigationPanelView.CanMoveCell.value);
        Assert.False(Get<ViewService>().MovePanelIsActive.value);
    }

    [Fact]
    public void The_read_outs_follow_the_target_cell_and_in_the_dungeon_world_show_dashes()
    {
        Open(new Position(2, 3));
        var panel = Hud.NavigationPanelView!;
        // The whole text is put in capitals, the colour tag included, hence the conversion of the
        // expected string.
        Assert.Equal("<color=#9FE543>300 M</color>".ToUpperInvariant(), panel.DistanceTxt!.Text);
        Assert.Equal("150 M", panel.DepthTxt!.Text);

        // A second read-out is put together by hand with just the two labels it needs, to check
        // that it follows the same cell as the panel.
        var map = new SceneObject("Position", Hud.Transform, ui: true);
        var readOut = map.AddComponent<PositionView>();
        readOut.DistanceText = new SceneObject("Distance", map.Transform, ui: true).AddComponent<Benthora.Engine.UI.Label>();
        readOut.Depth = new SceneObject("Depth", map.Transform, ui: true).AddComponent<Benthora.Engine.UI.Label>();
        readOut.Fill(new Void());
        Assert.Equal("150 M", readOut.Depth.Text);

        // The cell stays at (2, 3), so the dashes come from the world alone. The two read-outs
        // write them differently: "-" in the panel, "- XX" in the other.
        Move.CurrentWorld.value = WorldType.dungeon;
        Move.ActiveMoveEvent.value = MoveEventType.none;
        Assert.Equal(("-", "-"), (panel.DistanceTxt.Text, panel.DepthTxt.Text));
        Assert.Equal(("DISTANCE - XX", "- XX"), (readOut.DistanceText.Text, readOut.Depth.Text));
    }

    [Fact]
    public void While_the_player_picks_an_action_against_a_creature_the_menu_buttons_answer()
    {
        Open(new Position(1, 0));
        Move.SetCurrentEvent(MoveEventType.mob);
        // Against a creature the menu is shut at first; this is the state that the picking stage
        // has to lift.
        Hud.UpdateButtonInteractable();
        Assert.False(Hud.avatarButton!.Interactable);

        // The stage is set before the stream is sent, so that whoever reacts to the signal already
        // finds it set.
        Get<Benthora.Features.Battle.BattleService>().IsActionPickerStage = true;
        Move.OnAttackOptionsForFightStream.Send(new Benthora.Features.Battle.PreFightActionsViewData(new Benthora.Features.Battle.MobActionTypeData(), null));
        Runtime.Run(0.1);

        Assert.True(Hud.CanOpenWindows());
        Assert.All(new[] { Hud.avatarButton, Hud.ichtisButton, Hud.monsterButton, Hud.inventoryButton, Hud.communityButton }, b => Assert.True(b!.Interactable));
    }

    [Fact]
    public void In_free_water_windows_open_only_from_the_panels_slide_in_until_the_next_move_tap()
    {
        Open(new Position(1, 0));
        var views = Get<ViewService>();
        // The panel has slid in during the second that Open lets pass, and from then on windows
        // may open.
        Assert.True(views.MovePanelIsActive.value);
        Assert.True(Hud.CanOpenWindows());

        Hands.Click("Ahead");
        Assert.False(Hud.CanOpenWindows());

        // sliding the panel in again while the buttons are off leaves windows shut
        Hud.ShipControllPanel!.ShowNavigationPanel();
        Runtime.Run(1);
        // The flag has to stay off although the slide has had a full second to end, because the
        // move tap switched the buttons off.
        Assert.False(views.MovePanelIsActive.value);
        Assert.False(Hud.avatarButton!.Interactable);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Developer_buttons_exist_only_for_a_developer_account(bool developer)
    {
        Open(new Position(1, 0), developer);
        Assert.Equal(developer, EngineObject.Alive(Hud.SkipMoveButton));
        Assert.Equal(developer, EngineObject.Alive(Hud.CloseJourneyViewButton));
        // Looks the object up by its path: for other accounts it must be missing from the screen,
        // not merely hidden.
        Assert.Equal(developer, Hud.SceneObject.Find("Developer/SkipMove") is not null);
    }

    [Fact]
    public void The_load_widget_shows_the_journey_load_over_the_capacity_and_turns_red_above_it()
    {
        Open(new Position(1, 0));
        var load = Hud.WeightView!;
        // Rounded up as the widget does, so a load of 12.1 would read 13.
        var weight = (long)Math.Ceiling(Get<Benthora.Features.Economy.BackpackService>().GetJourneyWeight(Vessel));
        Assert.True(weight > 0, "the fixture's vessel carries its modules");
        Assert.Equal($"{weight}/{Vessel.MaxCapacity}", load.Text!.Text);
        Assert.Same(load.WeightNormal, load.Background!.Sprite);

        // a hull that holds less than it carries: the vessel's next update draws the load red
        Get<Benthora.Data.ResourceService>().IchtisPrototype[Vessel.Id].Weight = (int)(weight / 4);
        Vessel.UpdateStream.Send();
        Assert.Equal($"{weight}/{Vessel.MaxCapacity}", load.Text.Text);
        Assert.Same(load.WeightRed, load.Background.Sprite);
        // Without this check, two references to one sprite would let the red test pass with no
        // change to be seen.
        Assert.NotSame(load.WeightNormal, load.WeightRed);
    }

    [Fact]
    public void The_close_journey_button_of_a_developer_takes_the_vessel_home_to_the_garage()
    {
        Open(new Position(1, 0), developer: true);
        var button = Hud.CloseJourneyViewButton!;
        // The button is there for a developer but starts switched off, so the test switches it on
        // before it can be clicked.
        Assert.False(button.SceneObject.ActiveSelf);
        button.SceneObject.SetActive(true);
        Runtime.Run(0.2);
        _pushed.Clear();
        Hands.Click(button.Transform);
        Assert.Single(_pushed.OfType<OpenBaseViewDebugCommand>());
    }

    [Fact]
    public void A_quest_event_hides_the_module_panel_and_the_next_event_shows_it_again()
    {
        Open(new Position(1, 0));
        var panel = Hud.JourneyModuleContentView!;
        Move.ActiveMoveEvent.value = MoveEventType.quest;
        // Half a second gives the panel time to fade; the check is on the group's alpha, and the
        // same holds for the way back.
        Runtime.Run(0.5);
        Assert.Equal(0f, panel.canvasGroup!.Alpha);
        Move.ActiveMoveEvent.value = MoveEventType.nothing;
        Runtime.Run(0.5);
        Assert.Equal(1f, panel.canvasGroup.Alpha);
    }

    [Fact]
    public void A_module_panel_with_more_modules_than_places_shows_what_fits_and_logs_once()
    {
        Open(new Position(1, 0));
        var panel = Hud.JourneyModuleContentView!;
        // two places for the harpoon made a jammer, the sonar and the fuel generator
        panel.ModulesList!.Elements.RemoveAt(2);
        var places = panel.ModulesList.Elements.Count;
        // The prototype is changed before Fill, which sorts the modules into places by their
        // special action.
        Get<Benthora.Data.ResourceService>().ModulePrototype[1].specialActionType = ModuleSpecialActionType.jammer;
        using var log = new LogCapture();
        panel.Fill(Vessel);
        // Filled a second time with the same surplus, so that the single error below shows the
        // message is not repeated.
        panel.Fill(Vessel);
        Assert.True(panel.modules.Count > places);
        Assert.All(panel.ModulesList.Elements, e => Assert.True(e.ActiveSelf));
        Assert.Single(log.Errors, e => e.Message.Contains("module panel", StringComparison.Ordinal));

        // with no scan allowed the sonar stays in the list, as the inactive icon
        var shown = panel.ModulesList.Elements.Select(e => e.GetComponent<JourneyModule>()!).ToList();
        // The places are taken in order: the first shows a plain module cell, the second the
        // inactive picture, and the separate scan module stays hidden.
        Assert.True(shown[0].JourneySimpleModuleCell!.SceneObject.ActiveSelf);
        Assert.True(shown[1].JourneyInActiveContent!.SceneObject.ActiveSelf);
        Assert.False(panel.scanModule!.SceneObject.ActiveSelf);
    }
}
