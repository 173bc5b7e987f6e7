namespace Benthora.Engine.Rendering;

/// <summary>
/// An off-screen picture that blits and screen captures draw into. The GPU side is made on first use and freed by
/// <see cref="Release"/>; a released texture is made again when it is drawn into.
/// </summary>
public sealed class RenderTexture : Graphics.ITexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether a mip chain is kept (the windowed backend regenerates it after each draw into the texture).</summary>
    public bool UseMipMaps { get; set; }

    /// <summary>True while the GPU side exists.</summary>
    public bool IsCreated => Device is not null;

    /// <summary>The device that owns the GPU side.</summary>
    internal IRenderDevice? Device { get; set; }

    /// <summary>Backend-owned GPU handle; opaque to everything else.</summary>
    internal object? BackendHandle { get; set; }

    /// <summary>Frees the GPU side; the texture object stays usable.</summary>
    public void Release()
    {
        Device?.Release(this);
        Device = null;
        BackendHandle = null;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
