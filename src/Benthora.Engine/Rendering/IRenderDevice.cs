using Benthora.Engine.Graphics;

namespace Benthora.Engine.Rendering;

/// <summary>What a backend does for render textures: draw into them, copy the drawn screen into one, free them.</summary>
public interface IRenderDevice
{
    /// <summary>Draws the source over the whole destination through the material (null: an unchanged copy).</summary>
    void Blit(ITexture source, RenderTexture destination, Material? material, ShaderGlobals globals, BlitKind kind);

    /// <summary>Copies the frame drawn so far (after the UI) into the target, on the GPU.</summary>
    void CopyScreen(RenderTexture target);

    void Release(RenderTexture texture);
}

/// <summary>How a blit was asked for: the engine's blit, or a full-screen quad drawn through the material.</summary>
public enum BlitKind
{
    Blit,
    FullScreenQuad,
}
