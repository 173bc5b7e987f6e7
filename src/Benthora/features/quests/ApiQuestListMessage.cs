/*
 * Replaces the resource service's whole quest prototype table with the dictionary handed to Store,
 * merging nothing from the old one.
 */
using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>Fetches the quest prototypes.</summary>
public sealed class ApiQuestListMessage() : PrototypeDictionaryMessage<QuestPrototypeJson>("api/quests/list", "quests")
{
    protected override void Store(ResourceService resources, Dictionary<int, QuestPrototypeJson> prototypes) =>
        resources.QuestPrototype = prototypes;
}
