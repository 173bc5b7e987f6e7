using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora.Net.Messages;

/// <summary>The payload read in one pass: its <c>data</c> as the response type, its expiry and how many other members it has.</summary>
internal sealed class AnswerEnvelope<T> where T : class
{
    private T? _data;

    [JsonPropertyName("data")]
    public T? data
    {
        get => _data;
        set
        {
            _data = value;
            HasData = true;
        }
    }

    [JsonPropertyName("exp")]
    public JsonElement? exp { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? others { get; set; }

    [JsonIgnore]
    public bool HasData { get; private set; }
}
