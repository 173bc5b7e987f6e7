using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>The static record of one quest kind; its texts are localisation keys.</summary>
public sealed class QuestPrototypeJson : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    /// <summary>The stable text key of the quest.</summary>
    [JsonPropertyName("key")]
    public string Key { get; set; } = "";

    [JsonPropertyName("lexicon")]
    public QuestLexiconData? lexicon { get; set; }

    /// <summary>Pin precedence: a smaller value wins.</summary>
    [JsonPropertyName("priority")]
    public int Priority { get; set; }

    [JsonPropertyName("not_die")]
    public bool NotDie { get; set; }

    [JsonPropertyName("conditions")]
    public List<QuestRequirementData> conditions { get; set; } = [];

    [JsonPropertyName("rewards")]
    public List<RewardBase> rewards { get; set; } = [];

    [JsonPropertyName("experience")]
    public int experience { get; set; }

    [JsonPropertyName("money")]
    public int money { get; set; }

    [JsonPropertyName("questType")]
    [JsonConverter(typeof(TolerantEnumConverter<QuestType>))]
    public QuestType questType { get; set; }

    [JsonPropertyName("dailyQuestType")]
    [JsonConverter(typeof(TolerantEnumConverter<DailyQuestType>))]
    public DailyQuestType dailyQuestType { get; set; }

    /// <summary>The localised name of the quest's kind.</summary>
    public string GetTypeDescription() => (questType == QuestType.global ? "ui.quest.global" : "ui.quest.generic").GetLocalizedString();
}

/// <summary>The texts of a quest.</summary>
public sealed class QuestLexiconData
{
    [JsonPropertyName("title")]
    public string title { get; set; } = "";

    [JsonPropertyName("text")]
    public QuestLexiconDataDesc? text { get; set; }
}

/// <summary>The speech texts of a quest, one per moment.</summary>
public sealed class QuestLexiconDataDesc
{
    [JsonPropertyName("accept")]
    public string accept { get; set; } = "";

    [JsonPropertyName("change")]
    public string change { get; set; } = "";

    [JsonPropertyName("failure")]
    public string failure { get; set; } = "";

    [JsonPropertyName("refusal")]
    public string refusal { get; set; } = "";

    [JsonPropertyName("success")]
    public string success { get; set; } = "";

    [JsonPropertyName("welcome")]
    public string welcome { get; set; } = "";
}

/// <summary>One condition of a quest.</summary>
public sealed class QuestRequirementData
{
    [JsonPropertyName("id")]
    public string id { get; set; } = "";

    [JsonPropertyName("count")]
    public int count { get; set; }

    [JsonPropertyName("lexicon")]
    public QuestConditionDesc? lexicon { get; set; }

    [JsonPropertyName("type")]
    [JsonConverter(typeof(TolerantEnumConverter<QuestConditionType>))]
    public QuestConditionType type { get; set; }
}

/// <summary>The text of a condition: a key with "{0}", "{1}" … placeholders and their typed parameters.</summary>
public sealed class QuestConditionDesc
{
    [JsonPropertyName("lexicon")]
    public string lexicon { get; set; } = "";

    [JsonPropertyName("allParams")]
    public List<StringComposite> allParams { get; set; } = [];
}
