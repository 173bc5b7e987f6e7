using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Quests;

/// <summary>Claims every completed daily quest of a category.</summary>
public sealed class ApiDailyQuestClaimAllMessage : MessageCommand<ApiDailyQuestClaimAllMessageResponse>
{
    /// <summary>"basic" for the basic category, "expert" for any other.</summary>
    public string type;

    public string actionType = nameof(ApiQuestActionType.claim);

    public int id;

    public ApiDailyQuestClaimAllMessage(DailyQuestType category)
        : base("api/quests/action")
    {
        type = category == DailyQuestType.basic ? "basic" : "expert";
    }

    public override bool ContainsAdditionalParameters => true;
}

/// <summary>The answer of <see cref="ApiDailyQuestClaimAllMessage"/>.</summary>
public sealed class ApiDailyQuestClaimAllMessageResponse : Net.ResponseBase
{
    [JsonPropertyName("reward")]
    public List<RewardBase>? reward { get; set; }
}
