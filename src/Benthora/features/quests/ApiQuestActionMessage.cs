using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Quests;

/// <summary>Asks the server to accept, refuse, pass, acknowledge or claim a quest; its own members travel as JSON values.</summary>
public sealed class ApiQuestActionMessage : MessageCommand<ApiQuestActionMessageResponse>
{
    /// <summary>The quest's prototype id.</summary>
    public int id;

    /// <summary>The action's name.</summary>
    public string actionType;

    public bool cheat;

    public ApiQuestActionMessage(int id, ApiQuestActionType action, bool cheat = false)
        : base("api/quests/action")
    {
        this.id = id;
        actionType = action.ToString();
        this.cheat = cheat;
    }

    public override bool ContainsAdditionalParameters => true;
}

/// <summary>The answer of <see cref="ApiQuestActionMessage"/>; the rewards are not read.</summary>
public sealed class ApiQuestActionMessageResponse : Net.ResponseBase
{
    [JsonPropertyName("reward")]
    public List<QuestRewardData>? reward { get; set; }
}
