using Benthora.EndToEnd.Boot;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.EndToEnd.Player;

/// <summary>The sea encounter window against the local game server's pending encounter, and the rating opened from the top bar.</summary>
public sealed class EncounterAndRatingTests : BootedGameTest
{
    private const int FixtureEncounter = 1;

    [Fact]
    public void The_encounter_is_resolved_once_and_ends_with_the_move_on_its_end()
    {
        Boot();
        var moves = new List<MoveCommand>();
        Get<CommandService>().PushedCommand.Listen(info =>
        {
            if (info.Command is MoveCommand move)
            {
                moves.Add(move);
            }
        });
        Server.Control.ClearRecords();

        ViewType.GnbWindowView.PushShowCommand(FixtureEncounter);
        StepUntil(() => Views.GetView(ViewType.GnbWindowView) is GnbWindowView { WaitingForPress: true }, 10, "the story");
        var window = (GnbWindowView)Views.GetView(ViewType.GnbWindowView)!;
        StepSeconds(3);
        Assert.True(Hands.Shows("A wreck drifts out of the dark. Its hull groans, and something glints between the plates."));

        Hands.Click("Continue");
        StepUntil(() => window.WaitingForPress, 15, "the outcome");
        StepSeconds(3);
        var outcome = window.Resolution!;
        Assert.True(Hands.Shows(window.OutcomeText), "the outcome text is on screen: " + window.OutcomeText);
        Assert.DoesNotContain("{0}", window.OutcomeText, StringComparison.Ordinal);
        Assert.Equal(outcome.entities is { Count: > 0 } ? (outcome.loot?.Count ?? 0) + (outcome.stats?.Count ?? 0) : 0, window.ResultEntries.Count);

        Hands.Click("Continue");
        StepUntil(() => Views.GetView(ViewType.GnbWindowView) is null, 5, "the window to close");
        StepUntil(() => moves.Count > 0, 5, "the next move");

        Assert.Single(Server.Control.Requests, r => r.Path == "api/gnb/make");
        Assert.Equal(GnbService.EndReason, moves[^1].Reason);
        Assert.Equal(MoveDirection.none, moves[^1].Direction);
    }

    [Fact]
    public void An_encounter_without_its_prototype_still_resolves_once_and_moves_on()
    {
        Boot();
        var moves = new List<MoveCommand>();
        Get<CommandService>().PushedCommand.Listen(info =>
        {
            if (info.Command is MoveCommand move)
            {
                moves.Add(move);
            }
        });
        Server.Control.ClearRecords();

        ViewType.GnbWindowView.PushShowCommand(404);

        StepUntil(() => moves.Count > 0, 10, "the next move");
        StepUntil(() => Views.GetView(ViewType.GnbWindowView) is null, 5, "the window to close");
        Assert.Single(Server.Control.Requests, r => r.Path == "api/gnb/make");
        Assert.Contains(LogUtils.ClientSideLogs, l => l.DisplayName.Contains("Gnb with id: 404 not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void The_rating_opens_from_the_top_bar_with_the_dots_before_the_players_own_line()
    {
        // the rating opens with the fights, from level 5
        Server.Control.SetLevelOnNextAnswer(6);
        Boot();
        StepSeconds(2);
        var bar = ((MainMenuView)Views.CurrentOpenView!).SceneObject.GetComponentInChildren<TopView>()!;
        StepUntil(() => bar.RatingButton!.SceneObject.ActiveInHierarchy, 5, "the rating button");

        Hands.Click(bar.RatingButton!.Transform);

        StepUntil(() => Views.GetView(ViewType.RatingWindowView) is RatingWindowView { Filled: true }, 10, "the rating");
        StepSeconds(1);
        var window = (RatingWindowView)Views.GetView(ViewType.RatingWindowView)!;
        Assert.True(Hands.Shows("Marlin") && Hands.Shows("Coral"));
        Assert.True(Hands.Shows("57"));
        Assert.Equal(3, window.GapIndex);
        Assert.Equal("57", bar.RatingText!.Text);

        Hands.Click("Prizes");
        Assert.False(Hands.Shows("Marlin"));
    }
}
