using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Chat;

/// <summary>The actions of the private block list.</summary>
public enum BanActionType
{
    add = 0,
    remove = 1,
}

/// <summary>The actions of the general chat's ban.</summary>
public enum GeneralBanActionType
{
    add = 0,
    remove = 1,
}

/// <summary>Adds a player to the private block list, or takes one off it.</summary>
public sealed class ApiPrivateChatBanActionMessage : MessageCommand<ApiChatBanListResponse>
{
    public ApiPrivateChatBanActionMessage(BanActionType action, string id)
        : base("api/chat/private/ban_action")
    {
        AddEnum("action", action);
        Add("id", id);
    }
}

/// <summary>Bans a player from the general chat, or lifts the ban; chat administrators only.</summary>
public sealed class ApiGeneralCharBanActionMessage : MessageCommand
{
    public ApiGeneralCharBanActionMessage(GeneralBanActionType action, string id)
        : base("api/chat/general/ban_action")
    {
        AddEnum("action", action);
        Add("id", id);
    }
}

/// <summary>The private block list.</summary>
public sealed class ApiPrivateChatBanListMessage() : MessageCommand<ApiChatBanListResponse>("api/chat/private/ban_list");

/// <summary>The token that opens the chat relay for this login; the device key itself never reaches the chat.</summary>
public sealed class ApiChatTokenMessage() : MessageCommand<ApiChatTokenResponse>("api/chat/token");

/// <summary>The answer of <see cref="ApiChatTokenMessage"/>.</summary>
public sealed class ApiChatTokenResponse : Net.ResponseBase
{
    [JsonPropertyName("token")]
    public string? token { get; set; }
}

/// <summary>The answer that carries the private block list; a missing list reads as an empty one.</summary>
public sealed class ApiChatBanListResponse : Net.ResponseBase
{
    [JsonPropertyName("banned_players")]
    public List<ChatPlayerData?>? banned_players { get; set; }
}
