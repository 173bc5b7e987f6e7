using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>A daily quest of the player, joined to its prototype.</summary>
public class DailyQuestState : RecordThing<QuestPrototypeJson, DailyQuestStateJson>
{
    public override ThingType ThingType => ThingType.DailyQuest;

    /// <summary>Sent with the quest after every update.</summary>
    public readonly Stream<DailyQuestState> UpdateStream = new();

    public override void OnUpdate(DailyQuestStateJson? record) => UpdateStream.Send(this);
}
