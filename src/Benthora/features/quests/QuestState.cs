using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>A quest the player has taken, joined to its prototype.</summary>
public class QuestState : RecordThing<QuestPrototypeJson, QuestStateJson>
{
    public override ThingType ThingType => ThingType.Quest;

    /// <summary>Grows by one with every update.</summary>
    public int UpdateVersion { get; private set; }

    public override void OnUpdate(QuestStateJson? record) => UpdateVersion++;
}
