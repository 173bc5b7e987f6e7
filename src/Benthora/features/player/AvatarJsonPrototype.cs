using System.Text.Json.Serialization;

namespace Benthora.Features.Player;

/// <summary>One avatar of the catalogue; its key is also its sprite name.</summary>
public sealed class AvatarJsonPrototype : IId
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("key")]
    public string? key { get; set; }

    /// <summary>Free or premium; an unknown kind reads as <see cref="AvatarType.NONE"/>.</summary>
    [JsonPropertyName("type")]
    [JsonConverter(typeof(TolerantEnumConverter<AvatarType>))]
    public AvatarType type { get; set; }

    /// <summary>The price in premium currency.</summary>
    [JsonPropertyName("premPrice")]
    public long premPrice { get; set; }
}
