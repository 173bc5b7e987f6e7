/*
 * Boots the game, waits at the base until the move machine and the command queue are idle, presses
 * Dive, then checks the outcome in order: the command pushed, the request sent, and the state,
 * target cell and direction the machine ends in.
 */
using Benthora.EndToEnd.Boot;
using Benthora.Features.Journey;

namespace Benthora.EndToEnd.Journey;

/// <summary>The booted game left for the sea from the main menu, through the headless pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class DiveTests : BootedGameTest
{
    [Fact]
    public void Pressing_dive_takes_the_vessel_out_of_the_base()
    {
        Boot();
        var move = Get<MoveService>();
        var commands = Get<CommandService>();
        StepUntil(() => move.CurrentGameState is BaseMoveState && !move.IsProcessing && commands.QueueLength == 0 && commands.CurrentExecutingCommand.value is null,
            20, "the base state");
        StepSeconds(2);
        // Drops the boot's requests, so the search for api/move below matches only a request
        // recorded from here on.
        Server.Control.ClearRecords();

        var pushed = new List<string>();
        // Listening starts before the click, because a command pushed earlier would be missing
        // from the list.
        Get<CommandService>().PushedCommand.Listen(i => pushed.Add(i.Command.GetType().Name));
        Hands.Click("Dive");
        StepSeconds(1);
        Assert.Contains(nameof(ExitToSeaCommand), pushed);

        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/move" && r.DefsText?.Contains("\"right\"", StringComparison.Ordinal) == true),
            20, "the first step out sent");
        StepUntil(() => move.CurrentGameState is not BaseMoveState && !move.IsProcessing, 20, "the base left");
        Assert.IsType<MovementMoveState>(move.CurrentGameState);
        Assert.Equal(new Position(0, 0), Get<Benthora.Features.Player.PlayerService>().PositionManager.TargetPosition.value);
        Assert.Equal(MoveDirection.right, move.LatestMoveDirection.value);
    }
}
