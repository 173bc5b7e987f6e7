using System.Text.Json.Serialization;
using Benthora.Data;

namespace Benthora.Features.Vessel;

/// <summary>The static record of one vessel kind.</summary>
public sealed class IchtisPrototypeJson : LocalizedPrototype, IId
{
    [JsonPropertyName("settingId")]
    public int Id { get; set; }
}
