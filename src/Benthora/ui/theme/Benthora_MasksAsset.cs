using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Features.Journey;

namespace Benthora.UI;

/// <summary>The mask textures of the theme, published as global shader textures, and the UI background pairs of base and sea.</summary>
public sealed class Benthora_MasksAsset
{
    public const string UiBackground = "_Benthora_UI_BG";
    public const string UiBackgroundBlurred = "_Benthora_UI_BG_Blurred";
    public const string UiPopUp = "_Benthora_UI_PopUp";
    public const string ScreenFillSuffix = "_ScreenFillAspect";

    public Texture2D? waterParticlesLight;
    public Texture2D? waterParticlesDark;
    public Texture2D? waterCaustics;
    public Texture2D? spiralMask;
    public Texture2D? lightRays;
    public Texture2D? flashlightMask;
    public Texture2D? lightBlickMask;
    public Texture2D? underwaterTerror;
    public Texture2D? monsterArteries;
    public BackgroundPair BaseBackground = new();
    public BackgroundPair JourneyBackground = new();

    /// <summary>The mask textures with the global names they are published as.</summary>
    public IEnumerable<(string Global, Texture2D? Texture)> Masks =>
    [
        ("_Global_Water_Particles_Mask_L", waterParticlesLight),
        ("_Global_Water_Particles_Mask_D", waterParticlesDark),
        ("_Global_Water_Caustics_Mask", waterCaustics),
        ("_Benthora_SpiralMask", spiralMask),
        ("_Benthora_GodRays", lightRays),
        ("_Flashlight_Mask", flashlightMask),
        ("_LightBlick_Mask", lightBlickMask),
        ("_Terror_Mask", underwaterTerror),
        ("_Arteries", monsterArteries),
    ];

    /// <summary>Publishes the nine masks, then the base pair of UI backgrounds.</summary>
    public void SetTextureMasks()
    {
        if (Globals is not { } globals)
        {
            return;
        }

        foreach (var (name, texture) in Masks)
        {
            globals.SetTexture(name, texture);
        }

        Publish(globals, BaseBackground);
    }

    /// <summary>The base pair at the base, the journey pair at sea; then the popup's screen fill is refreshed.</summary>
    public void OnLocationChange(MoveEventType moveEvent)
    {
        if (Globals is not { } globals)
        {
            return;
        }

        Publish(globals, moveEvent == MoveEventType.inBase ? BaseBackground : JourneyBackground);
        RefreshScreenFill(globals, UiPopUp);
    }

    /// <summary>Sets the popup background's screen-fill vector for the current screen.</summary>
    public void UpdatePopUpScreenFill()
    {
        if (Globals is { } globals)
        {
            RefreshScreenFill(globals, UiPopUp);
        }
    }

    /// <summary>
    /// The scale that makes a texture of the size cover a screen of the aspect without stretching, with the texel size:
    /// (x scale, y scale, 1 ÷ width, 1 ÷ height).
    /// </summary>
    public static Vector4 ScreenFillAspect(int width, int height, float screenAspect)
    {
        var d = (float)width / height;
        var (x, y) = screenAspect > d ? (1f, d / screenAspect) : (screenAspect / d, 1f);
        return new Vector4(x, y, 1f / width, 1f / height);
    }

    private static ShaderGlobals? Globals => EngineApp.Current?.Rendering.Globals;

    private static void Publish(ShaderGlobals globals, BackgroundPair pair)
    {
        globals.SetTexture(UiBackground, pair.normal);
        globals.SetTexture(UiBackgroundBlurred, pair.blurred);
        RefreshScreenFill(globals, UiBackground);
    }

    // nothing is set while no texture of that name is published
    private static void RefreshScreenFill(ShaderGlobals globals, string name)
    {
        if (globals.GetTexture(name) is not { Width: > 0, Height: > 0 } texture || EngineApp.Current is not { } app)
        {
            return;
        }

        var screen = app.Backend.ScreenSize;
        var aspect = screen.Y > 0 ? screen.X / screen.Y : 16f / 9f;
        globals.SetVector(name + ScreenFillSuffix, ScreenFillAspect(texture.Width, texture.Height, aspect));
    }

    /// <summary>A UI background and its blurred form.</summary>
    public sealed class BackgroundPair
    {
        public Texture2D? normal;
        public Texture2D? blurred;
    }
}
