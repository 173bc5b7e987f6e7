using Benthora.EndToEnd.Boot;

namespace Benthora.EndToEnd.Quests;

/// <summary>The booted game of the quest features' played tests: waits on the journey and the queue, and the game's texts.</summary>
public abstract class QuestPlayTest : JourneyPlayTest
{
    protected static string Text(string key) => key.GetLocalizedString();
}
