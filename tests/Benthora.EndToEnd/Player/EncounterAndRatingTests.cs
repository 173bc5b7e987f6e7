/*
 * Plays the sea encounter window from story to outcome to the next move, and opens the rating from
 * the main menu. An encounter is shown either directly by its id or by a scripted journey.
 * "Continue" is then pressed twice, once to resolve it and once to leave, with a wait for
 * WaitingForPress before each press. Listeners on the command service collect the moves and mask
 * effects, and the server's records show how often the encounter was resolved.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Boot;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.EndToEnd.Player;

/// <summary>The sea encounter window against the local game server's pending encounter, and the rating opened from the top bar.</summary>
[Collection(BootedCollection.Name)]
public sealed class EncounterAndRatingTests : BootedGameTest
{
    /// <summary>
    /// Used both as the argument of the show command and as the uid of the scripted answer, so the
    /// two refer to the same encounter.
    /// </summary>
    private const int FixtureEncounter = 1;

    /// <summary>Boots to the menu and records every move command pushed from then on, with the server's records cleared.</summary>
    private List<MoveCommand> BootRecordingMoves()
    {
        Boot();
        // The listener goes on filling this list after the method returns, so callers wait on its
        // count. It is attached after Boot, which keeps moves pushed during the boot out of it.
        var moves = new List<MoveCommand>();
        Get<CommandService>().PushedCommand.Listen(info =>
        {
            if (info.Command is MoveCommand move)
            {
                moves.Add(move);
            }
        });
        Server.Control.ClearRecords();
        return moves;
    }

    [Fact]
    public void The_encounter_is_resolved_once_and_ends_with_the_move_on_its_end()
    {
        var moves = BootRecordingMoves();

        ViewType.GnbWindowView.PushShowCommand(FixtureEncounter);
        // The pattern is false for a missing view, for a view of another type and for a window
        // still busy, so the wait needs no null checks.
        StepUntil(() => Views.GetView(ViewType.GnbWindowView) is GnbWindowView { WaitingForPress: true }, 10, "the story");
        var window = (GnbWindowView)Views.GetView(ViewType.GnbWindowView)!;
        StepSeconds(3);
        Assert.True(Hands.Shows("A wreck drifts out of the dark. Its hull groans, and something glints between the plates."));

        Hands.Click("Continue");
        StepUntil(() => window.WaitingForPress, 15, "the outcome");
        StepSeconds(3);
        // The outcome is the server's own choice here, so the expected cells are worked out from
        // the answer and not fixed in the test.
        var outcome = window.Resolution!;
        Assert.True(Hands.Shows(window.OutcomeText), "the outcome text is on screen: " + window.OutcomeText);
        // A leftover "{0}" would mean that the figures were never put into the text.
        Assert.DoesNotContain("{0}", window.OutcomeText, StringComparison.Ordinal);
        // Without entities no cell is shown, whatever else the answer holds. Otherwise there is
        // one cell per loot and per stat entry: one item and two stats make three.
        Assert.Equal(outcome.entities is { Count: > 0 } ? (outcome.loot?.Count ?? 0) + (outcome.stats?.Count ?? 0) : 0, window.ResultEntries.Count);

        Hands.Click("Continue");
        StepUntil(() => Views.GetView(ViewType.GnbWindowView) is null, 5, "the window to close");
        StepUntil(() => moves.Count > 0, 5, "the next move");

        Assert.Single(Server.Control.Requests, r => r.Path == "api/gnb/make");
        // The move that leaves an encounter carries the service's own reason and no direction,
        // which tells it apart from a move steered by the player.
        Assert.Equal(GnbService.EndReason, moves[^1].Reason);
        Assert.Equal(MoveDirection.none, moves[^1].Direction);
    }

    /// <summary>
    /// In the bad case hardness falls and radiation rises, so two masks play. The good case has
    /// gains and a zero, and the neutral one names no change at all.
    /// </summary>
    public static TheoryData<string, bool, string[]> Outcomes => new()
    {
        // variant, the changes named in its text, the masks played
        { "bad", true, ["pressure_screen", "radiation_screen"] },
        { "good", true, [] },
        { "neutral", false, [] },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void The_outcome_shows_its_cells_only_with_named_changes_and_plays_the_masks_of_its_first_figures(string variant, bool named, string[] masks)
    {
        Boot();
        var played = new List<string>();
        Get<CommandService>().PushedCommand.Listen(info =>
        {
            if (info.Command is PlayMaskEffectCommand mask)
            {
                // Kept as text, to be compared with the names in the test data.
                played.Add(mask.Effect.ToString());
            }
        });
        // Reused in both the stats and the entities. It is cloned each time because a JsonNode can
        // have just one parent, and adding it to a second one throws.
        var hull = new JsonObject { ["type"] = "hardness", ["name"] = "gnb.stat.hardness", ["value"] = variant == "bad" ? -15 : 4, ["influenceType"] = variant == "bad" ? "decrease" : "increase" };
        // The bad list names radiation twice, +5 and then -9. Just the first figure of a type
        // decides its mask, so two masks are expected from three stats. In the other cases
        // radiation is 0, which must play none.
        JsonArray stats = variant == "bad"
            ? [hull.DeepClone(), new JsonObject { ["type"] = "radiation", ["name"] = "gnb.stat.radiation", ["value"] = 5, ["influenceType"] = "decrease" },
               new JsonObject { ["type"] = "radiation", ["name"] = "gnb.stat.radiation", ["value"] = -9, ["influenceType"] = "increase" }]
            : [hull.DeepClone(), new JsonObject { ["type"] = "radiation", ["name"] = "gnb.stat.radiation", ["value"] = 0, ["influenceType"] = "increase" }];
        // Has to be scripted before the first "Continue", which asks for the outcome. Loot and
        // stats are sent in every case while the entities are empty for the neutral one, so its
        // missing cells can be put down to the entities.
        Server.Control.Script("api/gnb/make", new Benthora.LocalServer.Control.ScriptedAnswer
        {
            Data = new JsonObject
            {
                ["uid"] = FixtureEncounter,
                ["variant"] = variant,
                ["type"] = "hardness",
                ["entities"] = named ? new JsonArray(hull.DeepClone()) : new JsonArray(),
                ["loot"] = new JsonArray(new JsonObject { ["type"] = "item", ["id"] = 136, ["count"] = 120 }),
                ["effects"] = new JsonArray(),
                ["stats"] = stats,
                ["key"] = "drifting_wreck",
            },
        });

        ViewType.GnbWindowView.PushShowCommand(FixtureEncounter);
        StepUntil(() => Views.GetView(ViewType.GnbWindowView) is GnbWindowView { WaitingForPress: true }, 10, "the story");
        var window = (GnbWindowView)Views.GetView(ViewType.GnbWindowView)!;
        Hands.Click("Continue");
        StepUntil(() => window.WaitingForPress, 15, "the outcome");
        StepSeconds(3);

        Assert.Equal(named, window.EffectsGroup!.SceneObject.ActiveSelf);
        // The 1 is the single loot entry: the bad case gives 1 + 3 = 4 cells, the good one 1 + 2 =
        // 3 and the neutral one 0.
        Assert.Equal(named ? 1 + stats.Count : 0, window.ResultEntries.Count);
        // Gains are shown with a plus sign. In the neutral case the "+4" is in the answer but must
        // not be on screen.
        Assert.Equal(named, Hands.Shows(variant == "bad" ? "-15" : "+4"));
        Assert.True(Hands.Shows(window.OutcomeText));
        Hands.Click("Continue");
        StepUntil(() => Views.GetView(ViewType.GnbWindowView) is null, 5, "the window to close");
        // the masks are queued: each starts once the one before has played on the vessel's hit mask
        StepUntil(() => played.Count >= masks.Length, 10, "the masks");
        // Where no mask is expected the wait above ends at once; this pause gives an unwanted one
        // time to be pushed.
        StepSeconds(0.5);
        // Both sides are sorted, so the test fixes which masks play and how often, but not their
        // order.
        Assert.Equal(masks.Order(), played.Order());
    }

    [Fact]
    public void An_encounter_met_at_sea_opens_its_window_and_the_journey_goes_on_in_free_water()
    {
        // One event per move: the exit to sea meets nothing, the move to the right meets the
        // encounter, and the move after it meets nothing again.
        Server.Control.ScriptJourney(["nothing", "gnb", "nothing"], moveSeconds: 0.2);
        Boot();
        StepSeconds(2);
        var move = Get<MoveService>();
        var commands = Get<CommandService>();

        commands.PushCommand(new ExitToSeaCommand());
        // The event alone is not enough: IsProcessing must be false too, so that the next move is
        // not pushed into one still running.
        StepUntil(() => move.ActiveMoveEvent.value == MoveEventType.nothing && !move.IsProcessing, 30, "free water after the exit");
        // Cleared after the exit, so that the single request counted at the end belongs to this
        // encounter.
        Server.Control.ClearRecords();
        commands.PushCommand(new MoveCommand(MoveDirection.right, ""));
        StepUntil(() => Views.GetView(ViewType.GnbWindowView) is GnbWindowView { WaitingForPress: true }, 30, "the encounter's story");
        var window = (GnbWindowView)Views.GetView(ViewType.GnbWindowView)!;
        Assert.Equal(MoveEventType.gnb, move.ActiveMoveEvent.value);

        Hands.Click("Continue");
        StepUntil(() => window.WaitingForPress, 15, "the outcome");
        Hands.Click("Continue");

        // No move is pushed by the test here; free water is reached by the move that the closing
        // window makes.
        StepUntil(() => move.ActiveMoveEvent.value == MoveEventType.nothing && !move.IsProcessing, 20, "free water after the encounter");
        Assert.Single(Server.Control.Requests, r => r.Path == "api/gnb/make");
        Assert.Null(Views.GetView(ViewType.GnbWindowView));
    }

    [Fact]
    public void An_encounter_without_its_prototype_still_resolves_once_and_moves_on()
    {
        var moves = BootRecordingMoves();

        // No prototype has the id 404, so there is no story and nothing to press: the window has
        // to resolve, move on and close by itself.
        ViewType.GnbWindowView.PushShowCommand(404);

        StepUntil(() => moves.Count > 0, 10, "the next move");
        StepUntil(() => Views.GetView(ViewType.GnbWindowView) is null, 5, "the window to close");
        Assert.Single(Server.Control.Requests, r => r.Path == "api/gnb/make");
        // The missing prototype must still leave a trace in the client's log, with the id in it.
        Assert.Contains(LogUtils.ClientSideLogs, l => l.DisplayName.Contains("Gnb with id: 404 not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rating_opens_from_the_top_bar_with_the_dots_before_the_players_own_line()
    {
        // the rating opens with the fights, from level 5
        Server.Control.SetLevelOnNextAnswer(6);
        Boot();
        StepSeconds(2);
        // The bar is found as a component below the main menu's scene object, so the main menu
        // must be the current view at this point.
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopView>()!;
        // Waited for because the button depends on the level that the server's answer brings.
        StepUntil(() => bar.RatingButton!.SceneObject.ActiveInHierarchy, 5, "the rating button");

        Hands.Click(bar.RatingButton!.Transform);

        StepUntil(() => Views.GetView(ViewType.RatingWindowView) is RatingWindowView { Filled: true }, 10, "the rating");
        StepSeconds(1);
        var window = (RatingWindowView)Views.GetView(ViewType.RatingWindowView)!;
        Assert.True(Hands.Shows("Grouper") && Hands.Shows("Coral") && Hands.Shows("Marlin"));
        // a new player has won nothing this season: unplaced, after the dots; the top bar shows the place as a number
        Assert.Equal(3, window.GapIndex);
        Assert.Equal("0", bar.RatingText!.Text);

        Hands.Click("Prizes");
        // Marlin stands in the rating list, so its absence shows that the prizes have taken the
        // list's place.
        Assert.False(Hands.Shows("Marlin"));
    }
}
