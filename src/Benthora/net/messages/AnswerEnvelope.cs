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
            HasMember = true;
        }
    }

    [JsonPropertyName("exp")]
    public JsonElement? exp { get; set; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement>? others { get; set; }

    /// <summary>The payload names <c>data</c>, null included.</summary>
    [JsonIgnore]
    public bool HasMember { get; private set; }

    /// <summary>A <c>data</c> of null counts as none, on every read path.</summary>
    [JsonIgnore]
    public bool HasData => _data is not null;
}
