using Benthora.Features.Journey;

namespace Benthora.EndToEnd.Boot;

/// <summary>The booted game of the played journey tests: waits on the journey and the queue, and the dive from the base.</summary>
public abstract class JourneyPlayTest : BootedGameTest
{
    protected MoveService Move => Get<MoveService>();

    /// <summary>No move is processed and no command waits or runs.</summary>
    protected bool Idle => !Move.IsProcessing && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null;

    protected void Wait(Func<bool> condition, string what) => StepUntil(condition, 40, what);

    /// <summary>Boots the game and waits until the base has loaded and settled.</summary>
    protected void BootAtBase()
    {
        Boot();
        Wait(() => Move.CurrentGameState is BaseMoveState && Idle, "the base");
        StepSeconds(2);
    }

    /// <summary>Boots at the base and dives with its button into the free water outside it.</summary>
    protected void BootAndDive()
    {
        BootAtBase();
        Hands.Click("Dive");
        ArriveInFreeWater("the sea outside the base");
    }

    protected void ArriveInFreeWater(string what) =>
        Wait(() => Move.CurrentGameState is NothingMoveState && Idle && Views.MovePanelIsActive.value && Hands.Shows("Ahead"), what);
}
