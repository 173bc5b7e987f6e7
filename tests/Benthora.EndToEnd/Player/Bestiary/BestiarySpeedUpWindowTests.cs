/*
 * Plays the research speed-up window and the new-parameter badges in a booted game, with a local
 * server whose time comes from a clock held here. A test that needs a fixed research state scripts
 * the bestiary list before OpenBestiary, because that helper boots the game; OpenSpeedUp then goes
 * on from the open bestiary. Presses go through Hands, and results are read from the live views,
 * the bestiary service and the server's request records.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Player;
using Benthora.LocalServer;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Player.Bestiary;

/// <summary>The speed-up window and the new-parameter badges of the booted game, used through the headless pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class BestiarySpeedUpWindowTests : BootedGameTest
{
    /// <summary>
    /// A field initialiser runs before the base constructor, so the clock is there however early
    /// the base class asks for Options.
    /// </summary>
    private readonly ServerClock _serverClock = new();

    /// <summary>
    /// Swaps the clock and keeps every other default, so that Advance moves the server's time while
    /// the test is running.
    /// </summary>
    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { Clock = _serverClock };

    /// <summary>
    /// Looked up afresh on each use and null while no such view is found, which lets the waits
    /// below poll it through opening and closing.
    /// </summary>
    private BestiaryWindowView? Window => Views.GetView(ViewType.BestiaryWindowView) as BestiaryWindowView;

    private BestiarySpeedUpWindowView? SpeedUpWindow => Views.GetView(ViewType.BestiarySpeedUpWindowView) as BestiarySpeedUpWindowView;

    private BestiaryService Bestiary => Get<BestiaryService>();

    /// <summary>
    /// Boots at level 3 and returns once the groups are filled. The level has to be set before
    /// Boot, since it applies to the server's next answer.
    /// </summary>
    private void OpenBestiary()
    {
        Server.Control.SetLevelOnNextAnswer(3);
        Boot();
        StepSeconds(2);
        Hands.Click("Bestiary");
        // The panel count is compared first because All is true on an empty list and would pass
        // before any panel exists. Each panel must then have its grid loaded and one cell per
        // creature of its group.
        StepUntil(() => Window is { IsAlive: true } && Window.MobGroupView!.Panels.Count == Bestiary.GetMobGroups().Count
            && Window.MobGroupView.Panels.All(p => p.MobGrid!.IsLoaded && p.Cells.Count == p.Group!.Mobs.Count), 10, "the bestiary's groups");
        StepSeconds(1);
    }

    /// <summary>
    /// Needs a research already running, as the wait for its "Speed up" button fails otherwise. The
    /// second text, "Speed up research", belongs to the window and shows that it is up.
    /// </summary>
    private void OpenSpeedUp()
    {
        StepUntil(() => Hands.Shows("Speed up"), 5, "the research panel");
        Hands.Click("Speed up");
        StepUntil(() => SpeedUpWindow is { IsAlive: true } && Hands.Shows("Speed up research"), 5, "the speed-up window");
        StepSeconds(0.5);
    }

    // the moray in research with ten minutes left, as the server would list it
    private static JsonObject MorayInResearch(int maxSteps, int completeCost)
    {
        // Seven parameters, of which the one with id 0 is in progress: 600 of its 1200 seconds are
        // left. The other six have state 0 and no time running.
        var parameters = new JsonArray();
        for (var i = 0; i < 7; i++)
        {
            parameters.Add(new JsonObject { ["id"] = i, ["state"] = i == 0 ? 1 : 0, ["interval"] = i == 0 ? 600 : 0, ["totalDuration"] = 1200 });
        }

        // The step limit and the completion cost come from the caller, so one answer serves the
        // tests of the step count, of the missing pearls and of the empty sale.
        return new JsonObject
        {
            ["bestiary"] = new JsonArray(new JsonObject
            {
                ["mob_id"] = 2, ["parameters"] = parameters, ["researchCompleteCost"] = completeCost, ["maxSpeedUpSteps"] = maxSteps, ["speedUpEdge"] = 10,
            }),
        };
    }

    /// <summary>
    /// With five steps on sale the count stops at 5. With none on sale it still stands at 1, the
    /// floor, and plus is disabled from the start.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(0, 1)]
    public void The_step_buttons_keep_the_count_between_one_and_the_most_steps_on_sale(int maxSteps, int reached)
    {
        Server.Control.Script("api/bestiary/list", new ScriptedAnswer { Data = MorayInResearch(maxSteps, 50) });
        OpenBestiary();
        OpenSpeedUp();
        var window = SpeedUpWindow!;
        Assert.False(window.MinusButton!.Interactable);
        Assert.Equal(maxSteps > 1, window.PlusButton!.Interactable);

        // Six presses are more than either case allows: from 1, four reach 5 and the last two must
        // change nothing.
        for (var i = 0; i < 6; i++)
        {
            Hands.Click(window.PlusButton.Transform);
        }

        Assert.Equal(reached, window.CurrentCount.value);
        Assert.False(window.PlusButton.Interactable);
        Assert.Equal(reached > 1, window.MinusButton.Interactable);
        // one step costs 1 pearl and buys a minute
        Assert.Equal(reached.ToString(System.Globalization.CultureInfo.InvariantCulture), window.SpeedUpCostText!.Text);
        // The format pads to two digits, so five steps read "05 m" and one reads "01 m".
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:00} m", reached), window.StepText!.Text);
    }

    [Fact]
    public void Lacking_pearls_a_completion_opens_the_no_money_window_and_asks_nothing_of_the_server()
    {
        Server.Control.Script("api/bestiary/list", new ScriptedAnswer { Data = MorayInResearch(5, 50) });
        OpenBestiary();
        OpenSpeedUp();
        // Both records are emptied just before the press, so that nothing from the boot or the
        // opening can satisfy or spoil the checks.
        Server.Control.ClearRecords();
        ShownViews.Clear();

        Hands.Click("Complete");

        StepUntil(() => ShownViews.Contains(ViewType.NoMoneyWindowView), 5, "the no-money window");
        // Gives a request sent late, after the window has appeared, the time to reach the records.
        StepSeconds(1);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/bestiary/speedup");
    }

    [Fact]
    public void The_window_closes_itself_when_the_research_runs_out()
    {
        // Nothing is scripted here: the research is started by hand on the moray's page, so its
        // end is worked out by the server from the moved clock.
        OpenBestiary();
        Hands.Click("Moray");
        StepUntil(() => Window!.CurrentViewType.value == BestiaryViewType.Info, 10, "the moray's page");
        Hands.Click("Research");
        StepUntil(() => Bestiary.IsResearching.value, 10, "the research");
        OpenSpeedUp();

        // This moves the server's time in one jump; the game is then stepped for up to 60 seconds
        // until its window is gone.
        _serverClock.Advance(TimeSpan.FromSeconds(31));
        StepUntil(() => SpeedUpWindow is null, 60, "the window's own close");

        // The window may go before the bestiary has been refreshed, so the end of the research is
        // awaited separately before the finished parameter is counted.
        StepUntil(() => !Bestiary.IsResearching.value, 10, "the refresh at the research's end");
        Assert.Equal(1, Bestiary.GetMob(2)!.GetResearchedParameterCount());
    }

    [Fact]
    public void A_new_parameter_s_badge_clears_a_second_after_its_page_shows_it_and_then_the_creature_s_badge_too()
    {
        OpenBestiary();
        // the angler has two parameters researched and has never been looked at
        var angler = Window!.MobGroupView!.Panels.SelectMany(p => p.Cells).Single(c => c.Mob!.Id == 1);
        Assert.Equal(AlertStateType.New, Get<AlertService>().GetState(AlertType.BestiaryMobAlert, angler.Mob));
        Assert.True(angler.AlertView!.Content!.ActiveSelf);

        Hands.Click("Angler");
        StepUntil(() => Window.CurrentViewType.value == BestiaryViewType.Info, 10, "the angler's page");
        // The first two frames are the researched parameters and carry badges; the third has none,
        // which shows that the badge follows the parameter and not the page.
        var frames = Window.MobInfoView!.BestiaryParameterFrames;
        Assert.True(frames[0].AlertView!.Content!.ActiveSelf && frames[1].AlertView!.Content!.ActiveSelf);
        Assert.False(frames[2].AlertView!.Content!.ActiveSelf);

        // Half a second more than the badge's one second, so the check does not fall on the edge.
        StepSeconds(1.5);
        Assert.False(frames[0].AlertView!.Content!.ActiveSelf || frames[1].AlertView!.Content!.ActiveSelf);
        // The cached flags must be cleared too, not just the pictures, or the badges would be due
        // again at the next showing.
        Assert.All(Bestiary.CachedBestiaryMobs[1].Parameters.Values, Assert.False);

        Hands.Back();
        StepUntil(() => Window.MobGroupView.Panels.All(p => p.MobGrid!.IsLoaded), 5, "the groups again");
        // The cell is looked up again, so the check holds even if the grid was refilled with other
        // cells while the page was open.
        var cell = Window.MobGroupView.Panels.SelectMany(p => p.Cells).Single(c => c.Mob!.Id == 1);
        Assert.False(cell.AlertView!.Content!.ActiveSelf);
    }

    [Fact]
    public void With_no_step_on_sale_the_speed_up_button_cannot_be_pressed_and_sends_nothing()
    {
        Server.Control.Script("api/bestiary/list", new ScriptedAnswer { Data = MorayInResearch(0, 50) });
        OpenBestiary();
        OpenSpeedUp();
        var window = SpeedUpWindow!;
        Server.Control.ClearRecords();

        Assert.False(window.SpeedUpButton!.Interactable);
        // Tried twice, by pointer on the disabled button and by calling the handler directly, so
        // the handler has to refuse by itself as well.
        Hands.Click(window.SpeedUpButton.Transform);
        window.OnSpeedUp();
        StepSeconds(1);

        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/bestiary/speedup");
        Assert.True(SpeedUpWindow is { IsAlive: true });
        // Having no steps on sale blocks the steps alone; completing the research at once stays
        // possible.
        Assert.True(window.CompleteButton!.Interactable);
    }

    [Fact]
    public void Opened_with_nothing_in_research_the_window_closes_at_once_and_the_bestiary_stays_usable()
    {
        OpenBestiary();

        // Pushes the show command itself, since without a research there is no button that leads
        // to the window.
        new ShowViewCommand(ViewType.BestiarySpeedUpWindowView).PushToCommandService();
        StepSeconds(1);

        Assert.Null(SpeedUpWindow);
        // Opening a creature's page afterwards proves that the closed window left nothing behind
        // that swallows presses.
        Hands.Click("Moray");
        StepUntil(() => Window!.CurrentViewType.value == BestiaryViewType.Info, 10, "the moray's page");
    }
}
