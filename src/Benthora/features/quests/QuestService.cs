using System.Collections;
using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>The service of quest state; its feature fills it in.</summary>
public class QuestService : ServiceBase
{
    protected internal UpdateStorageService? UpdateStorageService;

    /// <summary>The UID of a quest the player has just looked at.</summary>
    public readonly Stream<int> QuestViewedStream = new();

    /// <summary>One event after each applied batch of quest steps.</summary>
    public readonly EmptyStream AllQuestUpdateStream = new();

    /// <summary>Fetches the quest states beside the queue and makes the store match a good answer; missing lists count as empty.</summary>
    public IEnumerator UpdateQuestStates()
    {
        yield return new ApiQuestUpdateMessage().PushMessageToCommandServiceAsync(result =>
        {
            if (result.IsSuccess && result.Result is { } quests && UpdateStorageService is { } storage)
            {
                storage.UpdateQuests([.. quests.global ?? [], .. quests.simple ?? []]);
                storage.UpdateDailyQuests(quests.daily ?? []);
            }
        });
    }
}
