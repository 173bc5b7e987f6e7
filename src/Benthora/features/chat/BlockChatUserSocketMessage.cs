using System.Collections;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Chat;

/// <summary>The push that grants or withdraws the player's access to the general chat.</summary>
public sealed class BlockChatUserSocketMessage(string uri, JsonObject frame) : SocketMessage<BlockChatUserSocketMessage.Body>(uri, frame)
{
    protected override IEnumerator ApplyResponse(Body response)
    {
        if (Locator.Service<ChatService>() is { } chat)
        {
            chat.AcсessToGeneralChat.value = response.acсessToGeneralChat;
        }

        return Logged("access " + response.acсessToGeneralChat);
    }

    /// <summary>The result block and the access flag (its name is spelt with a Cyrillic "с", as on the wire).</summary>
    public sealed class Body : SocketEmptyResponse
    {
        [JsonPropertyName("acсessToGeneralChat")]
        public bool acсessToGeneralChat { get; set; }
    }
}
