/*
 * Copies the global sea lighting onto the scene's pictures every frame, after the regular updates.
 * LateUpdate reads the colours from the rendering globals and turns the ambient light into one
 * grey factor, dim, which darkens the water, the floor, the far objects and the level's sprites.
 * TintLevel applies it to the sprites through a cached list. A colour with zero alpha counts as
 * not set, and Opaque then gives a fallback.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.Features.Journey;

/// <summary>Paints the sea scene's pictures with the global sea lighting: water, horizon, light shafts, depth darkness, floating light and floor.</summary>
public sealed class SeaLightingView : GameBehaviour
{
    public Image? water;
    public Image? horizon;
    public Image? shafts;
    public Image? ambient;
    public Image? floatingLight;
    public Image? floor;
    public Image? farObjects;

    /// <summary>Where the level's copies are; their pictures are dimmed with the depth, the far ones tinted with the far colour.</summary>
    public Engine.Scenes.Transform? level;

    internal LevelGenerationService? LevelGenerationService;

    private readonly List<SeaSprite> _sprites = [];
    /// <summary>
    /// Starts at -1, which no child count equals, so the first TintLevel call fills the list.
    /// </summary>
    private int _spriteCount = -1;

    protected override void LateUpdate()
    {
        var globals = App.Rendering.Globals;
        Color Get(string name) => globals.GetColor(name);
        // the darker the ambient light, the more the deep swallows the scene
        var light = Get(JourneyLightAndColorService.WaterAmbient);
        // The average of the three channels is mapped to 0.35 to 1, so the scene never goes fully
        // black: an average of 0.5 gives 0.675. An unset ambient colour means no dimming.
        var brightness = light.A <= 0f ? 1f : 0.35f + (0.65f * Math.Clamp((light.R + light.G + light.B) / 3f, 0f, 1f));
        var dim = new Color(brightness, brightness, brightness);
        if (water is not null)
        {
            water.Color = Opaque(Get(JourneyLightAndColorService.WaterColor), Color.White) * dim;
        }

        if (horizon is not null)
        {
            horizon.Color = Get(JourneyLightAndColorService.HorizontColor);
            horizon.Enabled = horizon.Color.A > 0.01f;
        }

        if (shafts is not null)
        {
            var caustics = Get(JourneyLightAndColorService.Caustics);
            // Only the alpha of the caustics colour is used; the shafts stay white.
            shafts.Color = Color.White with { A = caustics.A };
            shafts.Enabled = caustics.A > 0.01f;
        }

        if (ambient is not null)
        {
            ambient.Enabled = false;
        }

        if (floatingLight is not null && floatingLight.Transform is RectTransform rect)
        {
            var color = Get(JourneyLightAndColorService.FloatingLightColor);
            var pos = globals.GetVector(JourneyLightAndColorService.FloatingLightPos);
            floatingLight.Color = color;
            floatingLight.Enabled = color.A > 0.01f;
            // Maps a position from -1..1 to the 0..1 of anchors, so 0 lands in the middle at 0.5.
            rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2((pos.X + 1f) / 2f, (pos.Y + 1f) / 2f);
            // The side runs from 208 at a Z of 0.1 or less to 640 at 1 or more; 0.5 gives 400.
            var size = 160f + (480f * Math.Clamp(pos.Z, 0.1f, 1f));
            rect.SizeDelta = new System.Numerics.Vector2(size, size);
        }

        if (floor is not null)
        {
            // This local hides the level field, which is the transform that TintLevel walks.
            var level = LevelGenerationService?.GetLevelElements();
            var show = LevelGenerationService?.showingSeaFloor.value == true && level?.CurrentBackground is not null;
            floor.Enabled = show;
            if (show)
            {
                floor.Sprite = level!.CurrentBackground;
                floor.Color = Opaque(Get(JourneyLightAndColorService.WaterColor), Color.White) * dim;
            }
        }

        TintLevel(dim, Opaque(Get(JourneyLightAndColorService.FarColor), new Color(0.5f, 0.5f, 0.5f)));
        if (farObjects is not null)
        {
            farObjects.Color = Opaque(Get(JourneyLightAndColorService.FarColor), new Color(0.5f, 0.5f, 0.5f)) * dim;
        }
    }

    private void TintLevel(Color dim, Color far)
    {
        if (level is null)
        {
            return;
        }

        // Searching all children each frame would be costly, so the list is collected again only
        // when the child count changes.
        if (level.ChildCount != _spriteCount)
        {
            _spriteCount = level.ChildCount;
            _sprites.Clear();
            _sprites.AddRange(level.SceneObject.GetComponentsInChildren<SeaSprite>());
        }

        // Goes only halfway to the far colour: with the grey fallback of 0.5 the tint is 0.75
        // before dimming.
        var farTint = Color.Lerp(Color.White, far, 0.5f) * dim;
        foreach (var sprite in _sprites)
        {
            if (sprite.IsAlive && sprite.Image is { } image)
            {
                var tint = sprite.sortingLayer < ObjectSortingLayer.SceneNear ? farTint : dim;
                // The picture's own alpha is kept, so tinting does not undo a sprite's
                // transparency.
                image.Color = tint with { A = image.Color.A };
            }
        }
    }

    private static Color Opaque(Color color, Color unset) => color.A <= 0f ? unset : color with { A = 1f };
}
