using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>A quest the player has been given, joined to its prototype, with its state and its conditions' progress.</summary>
public class QuestState : RecordThing<QuestPrototypeJson, QuestStateJson>, Engine.Inspector.IInspectorListEntry, Engine.Inspector.IInspectable
{
    public QuestStateEnum State;

    /// <summary>The quest's localised title, for the developer inspector.</summary>
    public string DisplayName => (Data?.lexicon?.title ?? UID.ToString(System.Globalization.CultureInfo.InvariantCulture)).GetLocalizedString();

    /// <summary>The quest's state, editable.</summary>
    public bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        var state = gui.EnumSelector("State", State);
        if (state == State)
        {
            return false;
        }

        State = state;
        return true;
    }

    public double receivedDateTime;

    /// <summary>One entry per progress record of the last update, in server order.</summary>
    public readonly List<QuestProgress> ConditionProgresses = [];

    /// <summary>Grows by one with every update, after the state and conditions are fresh.</summary>
    public readonly Cell<int> UpdateVersion = new(0);

    public override ThingType ThingType => ThingType.Quest;

    public QuestType QuestType => Data?.questType ?? QuestType.Unknown;

    public string Title => Data?.lexicon?.title ?? "";

    public string ChangeString => Data?.lexicon?.text?.change ?? "";

    public string SuccessString => Data?.lexicon?.text?.success ?? "";

    public IReadOnlyList<QuestRequirementData> Requirements => Data?.conditions ?? [];

    public string QuestTypeDescription => Data?.GetTypeDescription() ?? "";

    public override void OnCreate(QuestStateJson? record)
    {
        base.OnCreate(record);
        if (record is not null)
        {
            receivedDateTime = record.receivedDateTime;
        }
    }

    public override void OnUpdate(QuestStateJson? record)
    {
        if (record is null)
        {
            return;
        }

        State = !record.active ? QuestStateEnum.InActive : record.completed ? QuestStateEnum.CanClaim : QuestStateEnum.InProgress;
        receivedDateTime = record.receivedDateTime;
        UpdateQuestProgress(record.progress, Requirements);
        UpdateVersion.value++;
    }

    /// <summary>Rebuilds the conditions from the progress records, each joined to the first condition of the same id.</summary>
    public void UpdateQuestProgress(IReadOnlyList<QuestProgressData>? progress, IReadOnlyList<QuestRequirementData>? requirements)
    {
        ConditionProgresses.Clear();
        foreach (var record in progress ?? [])
        {
            if (record is null)
            {
                continue;
            }

            var condition = requirements?.FirstOrDefault(r => r is not null && string.Equals(r.id, record.id, StringComparison.Ordinal));
            ConditionProgresses.Add(new QuestProgress(record, condition));
        }
    }

    /// <summary>The types of the conditions that are available and not done.</summary>
    public List<QuestConditionType> ActiveQuestRequirements() =>
        ConditionProgresses.Where(c => c.IsAvailable && !c.IsDone).Select(c => c.type).ToList();

    /// <summary>The at most three conditions a pinned quest shows: around the first open one, else the last three.</summary>
    public List<QuestProgress> GetPinnedConditions()
    {
        var sorted = ConditionProgresses.OrderBy(c => c.OrderIndex).ToList();
        var n = sorted.Count;
        var j = sorted.FindIndex(c => c.IsAvailable && !c.IsDone);
        if (j < 0)
        {
            return sorted.Skip(Math.Max(0, n - 3)).ToList();
        }

        var (from, to) = j switch
        {
            0 => (0, Math.Min(1, n - 1)),
            1 => (0, Math.Min(2, n - 1)),
            _ when j < n - 1 => (j - 1, j + 1),
            _ => (j - 2, j),
        };
        return sorted.GetRange(from, to - from + 1);
    }

    /// <summary>The localised speech text of the current state.</summary>
    public string GetTextByState() => TextByState(Data, State);

    /// <summary>The speech text of a state: welcome before the quest is taken, success while it runs, change when it can be claimed.</summary>
    public static string TextByState(QuestPrototypeJson? prototype, QuestStateEnum state)
    {
        var texts = prototype?.lexicon?.text;
        return state switch
        {
            QuestStateEnum.InActive => texts?.welcome.GetLocalizedString() ?? "",
            QuestStateEnum.InProgress => texts?.success.GetLocalizedString() ?? "",
            QuestStateEnum.CanClaim => texts?.change.GetLocalizedString() ?? "",
            _ => "",
        };
    }
}
