using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>A quest the player has taken, joined to its prototype.</summary>
public class QuestState : Thing<QuestPrototypeJson, QuestStateJson>
{
    public override ThingType ThingType => ThingType.Quest;

    public override void OnCreate(QuestStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        Id = record.Id;
        UID = record.UID;
    }

    /// <summary>Grows by one with every update.</summary>
    public int UpdateVersion { get; private set; }

    public override void OnUpdate(QuestStateJson? record) => UpdateVersion++;
}
