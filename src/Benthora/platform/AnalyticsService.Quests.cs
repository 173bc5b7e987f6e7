using Benthora.Features.Quests;

namespace Benthora.Platform;

/// <summary>The quests' events: actions and passes, global starts and finishes, pushed steps, daily quests and pins.</summary>
public partial class AnalyticsService
{
    /// <summary>Actions reported per quest key, for the quest kinds other than global.</summary>
    [Persistent]
    public Dictionary<string, int> Quests = [];

    [Persistent]
    public Dictionary<string, int> DailyQuests = [];

    [Persistent]
    public HashSet<string> GlobalQuestsStarted = [];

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

        var count = Raise(Quests, key);
        if (count == 1)
        {
            Send("First_Quest", new() { [KEY] = key, [ACTION] = action.ToString() });
        }

        Send("Quest", new() { [KEY] = key, [ACTION] = action.ToString(), [COUNT] = count });
    }

    public void OnGlobalQuestFinish(string key)
    {
        var parameters = new Dictionary<string, object> { [KEY] = key, [TimeSinceStart] = TimeMark };
        Send("Global_Finish", parameters);
        Send("Global_Finish_" + key, parameters);
    }

    /// <summary>Reports "Global_Started" and its keyed form once per installation and quest key.</summary>
    public void OnGlobalQuestStarted(string key)
    {
        if (!GlobalQuestsStarted.Add(key))
        {
            return;
        }

        var parameters = new Dictionary<string, object> { [KEY] = key, [TimeSinceStart] = TimeMark };
        Send("Global_Started", parameters);
        Send("Global_Started_" + key, parameters);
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

        var parameters = new Dictionary<string, object> { [KEY] = key, ["ConditionKey"] = conditionKey, [TimeSinceStart] = TimeMark };
        Send(name, parameters);
        Send(name + "_" + key, parameters);
    }

    /// <summary>Reports "First_DailyQuest" on the key's first action, then "DailyQuest" with its count and daily type.</summary>
    public void OnDailyQuest(string key, DailyQuestType dailyType, ApiQuestActionType action)
    {
        var count = Raise(DailyQuests, key);
        if (count == 1)
        {
            Send("First_DailyQuest", new() { [KEY] = key, [ACTION] = action.ToString() });
        }

        Send("DailyQuest", new() { [KEY] = key, [ACTION] = action.ToString(), [COUNT] = count, ["DailyQuestType"] = dailyType.ToString() });
    }

    public void OnQuestPinned(string key) => LogSocialNetworkEvent("Quest_Pinned", new Dictionary<string, object> { [KEY] = key });

    public void OnQuestUnPinned(string key) => LogSocialNetworkEvent("Quest_Unpinned", new Dictionary<string, object> { [KEY] = key });

    public void OnPinnedQuestShowDetail(string key) => LogSocialNetworkEvent("Pinned_Quest_show_detail", new Dictionary<string, object> { [KEY] = key });

    public void OnPinnedQuestClickTavern(string key) => LogSocialNetworkEvent("Pinned_Quest_go_tavern", new Dictionary<string, object> { [KEY] = key });
}
