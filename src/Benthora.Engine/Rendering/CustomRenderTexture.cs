namespace Benthora.Engine.Rendering;

/// <summary>
/// A render texture that updates itself through its material: each update draws a given source, or else its own
/// last content, through the material back into it. Its own content is first copied aside, so the draw never reads
/// the picture it writes.
/// </summary>
public sealed class CustomRenderTexture
{
    private readonly RenderTexture _aside;

    public CustomRenderTexture(int width, int height, string name = "CustomRenderTexture")
    {
        Texture = new RenderTexture(width, height, name);
        _aside = new RenderTexture(width, height, name + " (previous)");
    }

    /// <summary>The picture the updates draw into and others sample.</summary>
    public RenderTexture Texture { get; }

    /// <summary>The material every update draws through; without one an update does nothing.</summary>
    public Material? Material { get; set; }

    /// <summary>Draws the source (its own last content when none) through the material into the texture.</summary>
    public void Update(RenderSystem rendering, Graphics.ITexture? source = null)
    {
        ArgumentNullException.ThrowIfNull(rendering);
        if (Material is null)
        {
            return;
        }

        if (source is null)
        {
            rendering.Blit(Texture, _aside);
            source = _aside;
        }

        rendering.Blit(source, Texture, Material);
    }

    /// <summary>Frees the GPU side of the texture and of its copy.</summary>
    public void Release()
    {
        Texture.Release();
        _aside.Release();
    }
}
