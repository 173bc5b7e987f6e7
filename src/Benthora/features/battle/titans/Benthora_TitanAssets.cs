using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Features.Journey;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The packaged titan assets: the scenery groups of a titan arena (entry i for the scene mood of value i), the titan
/// pictures and round markers, the ranking place badges and the sea light themes of titan events.
/// </summary>
public sealed class Benthora_TitanAssets
{
    public const string AssetName = "Benthora_Titan_Assets";

    public List<Benthora_LevelElements.LevelElementGroup> elementGroups = [];

    /// <summary>The place badges as "Atlas:sprite" names, entry place - 1.</summary>
    public List<string> attackerPlaceIconNames = [];

    public List<LightConfiguration> titanThemes = [];

    [JsonIgnore]
    public SpriteAtlas? titanIcons;

    [JsonIgnore]
    public SpriteAtlas? titanMarkersInRoundFrames;

    [JsonIgnore]
    public List<Sprite> AttackerPlaceIcons = [];

    /// <summary>Finds the atlases and badges in the loaded bundle; a part the bundle lacks stays empty until it has loaded.</summary>
    public void Resolve(BundleService? bundle)
    {
        if (bundle is null)
        {
            return;
        }

        titanIcons ??= bundle.Load<SpriteAtlas>(TitanIcons.AtlasPath);
        titanMarkersInRoundFrames ??= bundle.Load<SpriteAtlas>(TitanMarkers.AtlasPath);
        if (AttackerPlaceIcons.Count == 0 && attackerPlaceIconNames.Count > 0)
        {
            foreach (var name in attackerPlaceIconNames)
            {
                var colon = name.IndexOf(':', StringComparison.Ordinal);
                if (colon > 0 && bundle.Load<SpriteAtlas>("SpriteAtlas/" + name[..colon] + ".spriteatlas")?.GetSprite(name[(colon + 1)..]) is { } sprite)
                {
                    AttackerPlaceIcons.Add(sprite);
                }
            }
        }
    }
}

/// <summary>The scene mood of a titan arena, the index of its element group.</summary>
public enum TitanSceneMood
{
    Red = 0,
    Clear = 1,
}
