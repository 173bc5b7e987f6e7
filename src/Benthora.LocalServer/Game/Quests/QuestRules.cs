using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Game.Quests;

/// <summary>The player's quests, as the state holds them.</summary>
internal sealed class QuestRules : IRuleSet
{
    public void AddRules(RuleBook book) => book.Add("api/quests", (d, _) => (JsonObject)d.State["quests"]!.DeepClone());
}
