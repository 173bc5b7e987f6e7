using System.Reflection;

namespace Benthora.Engine.Rendering;

/// <summary>
/// The shaders the engine ships. Materials name one of these; content never carries shader code. The GLSL sources are
/// embedded in the engine assembly (Rendering/Shaders), so no file beside the executable can replace them.
/// </summary>
public static class BuiltInShaders
{
    /// <summary>Draws the texture tinted by the colour: the default for sprites.</summary>
    public const string Sprite = "Sprite";

    /// <summary>Copies the texture unchanged.</summary>
    public const string Copy = "Copy";

    /// <summary>One pass of a nine-tap Gaussian blur ("_BlurSize" texels apart, default 1.5); repeat passes to blur more.</summary>
    public const string Blur = "Blur";

    /// <summary>
    /// For a UI graphic: shows the part of the global texture "_Global_Screen_Effect" that lies under the graphic's rectangle,
    /// tinted by its colour (a backdrop over a captured screen).
    /// </summary>
    public const string ScreenBackdrop = "ScreenBackdrop";

    public const string ScreenEffectTexture = "_Global_Screen_Effect";

    private static readonly string[] NamesArray = [Sprite, Copy, Blur, ScreenBackdrop];

    public static IReadOnlyList<string> Names => NamesArray;

    public static bool Exists(string? name) => name is not null && Array.IndexOf(NamesArray, name) >= 0;

    /// <summary>The fragment shader source (GLSL 330) of a shader that has its own, or null when the default one serves.</summary>
    public static string? FragmentSource(string name)
    {
        if (name is not (Copy or Blur))
        {
            return null;
        }

        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream($"Benthora.Engine.Shaders.{name}.fs");
        if (stream is null)
        {
            return null;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
