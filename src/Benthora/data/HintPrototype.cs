using System.Text.Json.Serialization;

namespace Benthora.Data;

/// <summary>One tip: the localization key of its text.</summary>
public sealed class HintPrototype
{
    [JsonInclude]
    public string? description;
}
