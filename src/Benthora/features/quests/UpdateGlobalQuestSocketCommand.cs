/*
 * Runs as a coroutine: it waits on the quest pull, hands the whole batch to the quest service,
 * then walks the same batch again for analytics.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Platform;

namespace Benthora.Features.Quests;

/// <summary>Applies a pushed batch of global steps after a quest pull has brought their quests, and reports each known step.</summary>
public sealed class UpdateGlobalQuestSocketCommand(List<QuestUpdateData?>? activeGlobalSteps) : Command
{
    private QuestService? _questService = null;
    private AnalyticsService? _analyticsService = null;
    private ResourceService? _resourceService = null;

    public List<QuestUpdateData?>? ActiveGlobalSteps { get; } = activeGlobalSteps;

    public override IEnumerator ExecuteCoroutine()
    {
        if (_questService is null)
        {
            yield break;
        }

        // Comes before the null check, so a push without a batch still refreshes the quest states.
        yield return _questService.UpdateQuestStates();
        if (ActiveGlobalSteps is null)
        {
            yield break;
        }

        _questService.UpdateCurrentGlobalSteps(ActiveGlobalSteps);
        foreach (var step in ActiveGlobalSteps)
        {
            // Null entries and steps whose questId has no prototype are skipped only here; the
            // quest service has already received them.
            if (step is not null && _resourceService?.QuestPrototype.GetValueOrDefault(step.questId) is { } prototype)
            {
                _analyticsService?.OnQuestUpdated(prototype.Key, step.conditionId, step.questType);
            }
        }
    }
}
