/*
 * Holds the journey's lighting themes as public fields meant for JSON: one class for a single
 * theme, and one that groups the themes by depth and place. The initial values stand for whatever
 * the JSON leaves out. System.Text.Json skips public fields unless its options set IncludeFields,
 * so a serializer without it would leave the themes at these defaults.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Benthora.Engine.Graphics;

namespace Benthora.Features.Journey;

/// <summary>One lighting theme of the sea scene.</summary>
public sealed partial class LightConfiguration
{
    public string name = "";

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color ambient = Color.White;

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color caustics = new(0f, 1f, 1f);

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color flashlight = Color.Black;

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color particles = Color.White;

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color horizont = Color.White;

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color water = Color.White;

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color farObjects = new(0.5f, 0.5f, 0.5f);

    public bool useTerror;
    /// <summary>
    /// Edited from -1 to 1, and only while useTerror is on.
    /// </summary>
    public float terrorCoefficient;
    public bool useLightOne;
    public Vector2 lightOneScreenPos = new(0, 1);

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color lightOneColor = Color.White;

    public float lightOneSize = 1f;
    public float _fogDistance = 10f;
    public bool useLightTwo;
    /// <summary>
    /// Edited from -15 to 15 in X and Y and from 0 to 25 in Z, unlike light one's pair, which stays
    /// within -1 to 1.
    /// </summary>
    public Vector3 lightTwoScreenPos = new(5, 5, 5);

    [JsonConverter(typeof(HexColorJsonConverter))]
    public Color lightTwoColor = new(1f, 0.92f, 0.016f);

    public float lightTwoSize = 0.1f;
    public float lerpSpeed = 1f;
}

/// <summary>The journey's themes: one per depth level (level 1 first) and the special places.</summary>
public sealed class JourneyVisualConfiguration
{
    /// <summary>
    /// Level n sits at index n - 1, so level 3 is deeps[2]; the list starts empty, so check its
    /// count before indexing.
    /// </summary>
    public List<LightConfiguration> deeps = [];
    public LightConfiguration surface = new();
    public LightConfiguration surfaceNight = new();
    public LightConfiguration surfaceNoon = new();
    public LightConfiguration dungeonEntrance = new();
    public LightConfiguration dungeon = new();
    public LightConfiguration closeToHome = new();
}
