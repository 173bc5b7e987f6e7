using Benthora.Engine.Graphics;

namespace Benthora.Engine.Rendering;

/// <summary>
/// Shader values shared by every material, keyed by name (floats, four-component vectors, colours, textures), and global
/// keywords that are on or off. A material's own value of the same name wins when it is drawn.
/// </summary>
public sealed class ShaderGlobals : ShaderProperties
{
    /// <summary>Fully transparent black when a colour was never set.</summary>
    protected override Color UnsetColor => Color.Clear;
}
