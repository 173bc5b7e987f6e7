using System.Globalization;
using Benthora.Features.Quests;

namespace Benthora.Platform;

/// <summary>The quests' events: actions and passes, global finishes and pushed steps.</summary>
public partial class AnalyticsService
{
    /// <summary>Actions reported per quest key, for the quest kinds other than global.</summary>
    [Persistent]
    public Dictionary<string, int> Quests = [];

    /// <summary>
    /// Reports a quest action that succeeded or a pass: for a global quest only a pass, as a global finish; for the
    /// others "First_Quest" on the key's first action, then "Quest" with the key's count.
    /// </summary>
    public void OnQuest(string key, ApiQuestActionType action, QuestType type)
    {
        if (type == QuestType.global)
        {
            if (action == ApiQuestActionType.pass)
            {
                OnGlobalQuestFinish(key);
            }

            return;
        }

        var count = Quests.GetValueOrDefault(key) + 1;
        Quests[key] = count;
        if (count == 1)
        {
            Report("First_Quest", new Dictionary<string, string> { ["Key"] = key, ["Action"] = action.ToString() });
        }

        Report("Quest", new Dictionary<string, string>
        {
            ["Key"] = key,
            ["Action"] = action.ToString(),
            ["Count"] = count.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>Reports "Global_Finish" and "Global_Finish_" with the key.</summary>
    public void OnGlobalQuestFinish(string key)
    {
        var parameters = new Dictionary<string, string> { ["Key"] = key, ["Time_Since_Start"] = SecondsSinceStart() };
        Report("Global_Finish", parameters);
        Report("Global_Finish_" + key, parameters);
    }

    /// <summary>Reports a pushed step of a simple or global quest; other kinds report nothing.</summary>
    public void OnQuestUpdated(string key, string conditionKey, QuestType type)
    {
        var name = type switch
        {
            QuestType.simple => "Quest_Update",
            QuestType.global => "Global_Update",
            _ => null,
        };
        if (name is null)
        {
            return;
        }

        var parameters = new Dictionary<string, string> { ["Key"] = key, ["ConditionKey"] = conditionKey, ["Time_Since_Start"] = SecondsSinceStart() };
        Report(name, parameters);
        Report(name + "_" + key, parameters);
    }

    public void OnQuestPinned(string key) => Report("Quest_Pinned", new Dictionary<string, string> { ["Key"] = key });

    public void OnQuestUnPinned(string key) => Report("Quest_Unpinned", new Dictionary<string, string> { ["Key"] = key });

    public void OnPinnedQuestShowDetail(string key) => Report("Pinned_Quest_show_detail", new Dictionary<string, string> { ["Key"] = key });

    public void OnPinnedQuestClickTavern(string key) => Report("Pinned_Quest_go_tavern", new Dictionary<string, string> { ["Key"] = key });
}
