using Benthora.Data;
using Benthora.EndToEnd.Push;

namespace Benthora.EndToEnd.Quests;

/// <summary>A client logged in to the local game server with its push socket open, the quest prototypes and the player's quests pulled.</summary>
public abstract class QuestServerTest : PushTest
{
    protected void Start()
    {
        StartConnected();
        Refresh(GameDataType.AllPrototypes);
        Refresh(GameDataType.Quest);

        // the story's first quest is given at the first call, and its start step may still be on its way
        var settled = DateTime.UtcNow.AddSeconds(0.5);
        StepUntil(() => DateTime.UtcNow > settled && Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null, 10, "the start-up's pushes");
    }

    /// <summary>Runs a command through the queue to its end.</summary>
    protected void Run(Command command)
    {
        var done = false;
        using var listen = Get<CommandService>().CompleteCommand.Listen(c => done |= ReferenceEquals(c, command));
        Get<CommandService>().PushCommand(command);
        StepUntil(() => done, 20, command.GetType().Name);
    }
}
