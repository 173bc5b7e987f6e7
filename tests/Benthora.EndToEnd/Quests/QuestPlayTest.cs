using Benthora.EndToEnd.Boot;
using Benthora.Features.Journey;

namespace Benthora.EndToEnd.Quests;

/// <summary>The booted game of the quest features' played tests: waits on the journey and the queue, and the game's texts.</summary>
public abstract class QuestPlayTest : BootedGameTest
{
    protected MoveService Move => Get<MoveService>();

    /// <summary>No move is processed and no command waits or runs.</summary>
    protected bool Idle => !Move.IsProcessing && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null;

    protected void Wait(Func<bool> condition, string what) => StepUntil(condition, 40, what);

    protected static string Text(string key) => key.GetLocalizedString();
}
