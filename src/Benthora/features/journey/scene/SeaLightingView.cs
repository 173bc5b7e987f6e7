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

    internal LevelGenerationService? LevelGenerationService;

    protected override void LateUpdate()
    {
        var globals = App.Rendering.Globals;
        Color Get(string name) => globals.GetColor(name);
        if (water is not null)
        {
            water.Color = Opaque(Get(JourneyLightAndColorService.WaterColor), Color.White);
        }

        if (horizon is not null)
        {
            horizon.Color = Get(JourneyLightAndColorService.HorizontColor);
        }

        if (shafts is not null)
        {
            var caustics = Get(JourneyLightAndColorService.Caustics);
            shafts.Color = Color.White with { A = caustics.A };
        }

        if (ambient is not null)
        {
            // the darker the ambient light, the more the deep swallows the scene
            var light = Get(JourneyLightAndColorService.WaterAmbient);
            var brightness = (light.R + light.G + light.B) / 3f * light.A;
            ambient.Color = Color.Black with { A = Math.Clamp(0.6f * (1f - brightness), 0f, 0.6f) };
        }

        if (floatingLight is not null && floatingLight.Transform is RectTransform rect)
        {
            var color = Get(JourneyLightAndColorService.FloatingLightColor);
            var pos = globals.GetVector(JourneyLightAndColorService.FloatingLightPos);
            floatingLight.Color = color;
            rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2((pos.X + 1f) / 2f, (pos.Y + 1f) / 2f);
            var size = 160f + (480f * Math.Clamp(pos.Z, 0.1f, 1f));
            rect.SizeDelta = new System.Numerics.Vector2(size, size);
        }

        if (floor is not null)
        {
            var level = LevelGenerationService?.GetLevelElements();
            var show = LevelGenerationService?.showingSeaFloor.value == true && level?.CurrentBackground is not null;
            floor.Enabled = show;
            if (show)
            {
                floor.Sprite = level!.CurrentBackground;
                floor.Color = Opaque(Get(JourneyLightAndColorService.WaterColor), Color.White);
            }
        }

        if (farObjects is not null)
        {
            farObjects.Color = Opaque(Get(JourneyLightAndColorService.FarColor), new Color(0.5f, 0.5f, 0.5f));
        }
    }

    private static Color Opaque(Color color, Color unset) => color.A <= 0f ? unset : color with { A = 1f };
}
