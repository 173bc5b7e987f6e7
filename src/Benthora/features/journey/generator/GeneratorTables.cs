using System.Globalization;
using System.Numerics;
using System.Text.Json.Serialization;

namespace Benthora.Leveling;

/// <summary>The surface a decoration stands on; a <see cref="complex"/> object fits every placeholder.</summary>
public enum SurfaceType
{
    bottom = 0,
    top = 1,
    horizont = 2,
    complex = 3,
}

/// <summary>What a build asks for: the depth, whether the level shows a sea floor, and the total weight of its objects.</summary>
public sealed record LevelGenerationSettings
{
    public int Deep { get; set; }

    public bool IsBottomExists { get; set; }

    public int TotalWeight { get; set; }
}

/// <summary>The level templates of one depth.</summary>
public sealed class LevelObjectInfo
{
    [JsonPropertyName("deep")]
    public int deep { get; set; }

    [JsonPropertyName("prefabs")]
    public List<LevelPrefabInfo>? prefabs { get; set; }
}

/// <summary>One level template: its file name, whether it shows a floor, and the filters its objects must pass.</summary>
public sealed class LevelPrefabInfo
{
    [JsonPropertyName("name")]
    public string? name { get; set; }

    [JsonPropertyName("hasBottom")]
    public bool hasBottom { get; set; }

    [JsonPropertyName("constraints")]
    public List<string>? constraints { get; set; }
}

/// <summary>The decorations available at one depth.</summary>
public sealed class ObjectGroupInfo
{
    [JsonPropertyName("deep")]
    public int deep { get; set; }

    [JsonPropertyName("prefabs")]
    public List<ObjectInfo>? prefabs { get; set; }
}

/// <summary>One decoration: its template, skin, layers, weight and chance, and how it is placed and scaled.</summary>
public sealed class ObjectInfo
{
    [JsonPropertyName("prefab")]
    public string? prefab { get; set; }

    [JsonPropertyName("skin")]
    public string? skin { get; set; }

    [JsonPropertyName("layers")]
    [JsonConverter(typeof(StringsToObjectSortingLayerListConverter))]
    public List<ObjectSortingLayer>? layers { get; set; }

    [JsonPropertyName("weight")]
    public int weight { get; set; }

    [JsonPropertyName("frequency")]
    public int frequency { get; set; }

    [JsonPropertyName("isFixedScale")]
    public bool isFixedScale { get; set; }

    [JsonPropertyName("fixedScale")]
    public List<float>? fixedScale { get; set; }

    [JsonPropertyName("isFixedPosition")]
    public bool isFixedPosition { get; set; }

    [JsonPropertyName("fixedPosition")]
    public List<float>? fixedPosition { get; set; }

    [JsonPropertyName("isFixedHeight")]
    public bool isFixedHeight { get; set; }

    [JsonPropertyName("fixedHeight")]
    public List<float>? fixedHeight { get; set; }

    [JsonPropertyName("surface")]
    [JsonConverter(typeof(TolerantEnumConverter<SurfaceType>))]
    public SurfaceType surface { get; set; }

    [JsonPropertyName("scaleInterval")]
    public List<float>? scaleInterval { get; set; }

    [JsonPropertyName("is_special")]
    public bool is_special { get; set; }

    /// <summary>True for an object with a skin: it plays an animation.</summary>
    [JsonIgnore]
    public bool IsAnimated => !string.IsNullOrEmpty(skin);

    /// <summary>Whether the object may take the layer and stands on a surface that fits.</summary>
    public bool Fits(ObjectSortingLayer layer, SurfaceType placeSurface) =>
        layers?.Contains(layer) == true && (surface == placeSurface || surface == SurfaceType.complex);

    public override string ToString() => string.Join('\n',
        "prefab: " + prefab + ", skin: " + skin,
        string.Format(CultureInfo.InvariantCulture, "weight: {0} frequency: {1}", weight, frequency),
        "layers: " + string.Join(", ", layers ?? []),
        string.Format(CultureInfo.InvariantCulture, "sirface: {0}", surface),
        string.Format(CultureInfo.InvariantCulture, "is fixed scale: {0}, fixed scale: {1}", isFixedScale, fixedScale.ListToVector3()),
        string.Format(CultureInfo.InvariantCulture, "is fixed position: {0}, fixed position: {1}", isFixedPosition, fixedPosition.ListToVector3()),
        string.Format(CultureInfo.InvariantCulture, "is special? : {0}", is_special));
}

/// <summary>The objects a placeholder asks for: its layer and surface at a depth.</summary>
public sealed record ObjectSelectionFilter(ObjectSortingLayer layer, SurfaceType surface, int deep);

/// <summary>A chosen level template with its loaded copy source.</summary>
public sealed record LevelObjectInfoPrefab(LevelPrefabInfo LevelPrefabInfo, Engine.Scenes.SceneObject? Prefab);

/// <summary>A chosen object and the placeholder it goes to.</summary>
public sealed record PlaceholderObjectPair(ObjectPlaceholder Placeholder, ObjectInfo Object);

/// <summary>An object placed in a placeholder.</summary>
public sealed record PlacedObject(ObjectInfo ObjectInfo, Engine.Scenes.SceneObject Instance);

public static class LevelGeneratorExtensions
{
    /// <summary>No numbers give zero; one or two fill x and y; three or more give the first three.</summary>
    public static Vector3 ListToVector3(this IReadOnlyList<float>? list) => list switch
    {
        null or { Count: 0 } => Vector3.Zero,
        { Count: 1 } => new Vector3(list[0], 0, 0),
        { Count: 2 } => new Vector3(list[0], list[1], 0),
        _ => new Vector3(list[0], list[1], list[2]),
    };
}
