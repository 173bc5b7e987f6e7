using System.Text.Json.Serialization;

namespace Benthora.Net.Messages;

/// <summary>Whether maintenance goes on, for how many seconds more, and the lexicon key of its text.</summary>
public sealed class ApiTechnicalWorkResponce : ResponseBase
{
    [JsonPropertyName("workOnGoing")]
    public bool workOnGoing { get; set; }

    [JsonPropertyName("timeLeft")]
    public long timeLeft { get; set; }

    [JsonPropertyName("locale")]
    public string? locale { get; set; }
}
