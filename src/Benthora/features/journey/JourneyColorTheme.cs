using System.Text.Json.Serialization;
using Benthora.Engine.Graphics;

namespace Benthora.Features.Journey;

/// <summary>The journey's colour-theme asset: the encounter outcome colours and backgrounds, and the sea's lighting themes.</summary>
public sealed class JourneyColorTheme
{
    public const string AssetName = "Benthora_Journey_ColorTheme";

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color GnbGood = Color.FromHex("#58C27D");

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color GnbNeutral = Color.FromHex("#6FB6E8");

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color BngBad = Color.FromHex("#E5534B");

    /// <summary>The encounter backgrounds, as sprite names ("Atlas:sprite"); found by the sprite's own name.</summary>
    public List<string> GnbBackgrounds = [];

    public JourneyVisualConfiguration journeyConfiguration = new();
}
