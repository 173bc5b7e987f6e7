using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Asks the server to rename the player; the answer's own name is not used.</summary>
public sealed class ApiChangeNameMessage(string name) : Message<ApiChangeNameMessage.Answer>("api/player/name/change")
{
    /// <summary>The new nickname.</summary>
    public string name { get; } = name;

    /// <summary>The result block and the name the server kept.</summary>
    public sealed class Answer : ResponseBase
    {
        [JsonPropertyName("name")]
        public string? name { get; set; }
    }
}
