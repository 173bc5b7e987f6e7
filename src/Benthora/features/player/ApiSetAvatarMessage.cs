using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Puts on the avatar of the key; the command reads whether it changed.</summary>
public sealed class ApiSetAvatarMessage(string key) : Message<ApiSetAvatarMessage.Answer>("api/avatar/change")
{
    /// <summary>The avatar to put on.</summary>
    public string key { get; } = key;

    /// <summary>Whether the server changed the avatar.</summary>
    public sealed class Answer : ResponseBase
    {
        [JsonPropertyName("change")]
        public bool change { get; set; }
    }
}
