using Benthora.Engine.Diagnostics;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>The GPU copies of the textures one window has drawn, uploaded from their PNG bytes on first use (the decoded pixels are not kept).</summary>
internal sealed class RaylibTextures
{
    private readonly List<Handle> _uploaded = [];
    private readonly HashSet<uint> _opaque = [];

    /// <summary>The uploaded texture, or null when the bytes could not be decoded (logged once).</summary>
    public RL.Texture2D? Get(Graphics.Texture2D texture)
    {
        if (texture.BackendHandle is not Handle handle || !ReferenceEquals(handle.Owner, this))
        {
            handle = Upload(texture);
            texture.BackendHandle = handle;
        }

        return handle.Valid ? handle.Texture : null;
    }

    public void UnloadAll()
    {
        foreach (var handle in _uploaded)
        {
            RL.Raylib.UnloadTexture(handle.Texture);
        }

        _uploaded.Clear();
        _opaque.Clear();
    }

    /// <summary>Whether every pixel of the uploaded texture is opaque (a draw of it at full tint hides what was under it).</summary>
    public bool IsOpaque(uint id) => _opaque.Contains(id);

    /// <summary>
    /// A render target of colour alone. Drawing here is flat and tests no depth, and the depth buffer the library's own
    /// render texture adds is as large as the colour (held in system memory by a software rasteriser); the library's
    /// unload finds no depth attachment and frees the rest. The library's render texture when the framebuffer is refused.
    /// With <c>windowOrder</c> (the frame target, copied to the window) its bytes are kept in the back buffer's channel order.
    /// </summary>
    public static unsafe RL.RenderTexture2D LoadColourTarget(int width, int height, bool windowOrder = false)
    {
        var id = RL.Rlgl.LoadFramebuffer();
        if (id != 0)
        {
            const RL.PixelFormat format = RL.PixelFormat.UncompressedR8G8B8A8;
            var colour = windowOrder && RaylibNative.LoadWindowOrderTexture(width, height) is var own and not 0
                ? own
                : RL.Rlgl.LoadTexture(null, width, height, format, 1);
            RL.Rlgl.EnableFramebuffer(id);
            RL.Rlgl.FramebufferAttach(id, colour, RL.FramebufferAttachType.ColorChannel0, RL.FramebufferAttachTextureType.Texture2D, 0);
            var complete = RL.Rlgl.FramebufferComplete(id);
            RL.Rlgl.DisableFramebuffer();
            if (complete)
            {
                return new RL.RenderTexture2D
                {
                    Id = id,
                    Texture = new RL.Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = format },
                };
            }

            RL.Rlgl.UnloadTexture(colour);
            RL.Rlgl.UnloadFramebuffer(id);
        }

        return RL.Raylib.LoadRenderTexture(width, height);
    }

    private unsafe Handle Upload(Graphics.Texture2D texture)
    {
        // read once: a texture that lets its bytes go reads its file again here and lets them go after
        var png = texture.Encoded;
        var image = png.Length > 0 ? RL.Raylib.LoadImageFromMemory(".png", png) : default;
        if (image.Data == null)
        {
            EngineLog.Warning(png.Length > 0
                ? $"Texture '{texture.Name}' is not a readable PNG; it is not drawn"
                : $"Texture '{texture.Name}' can no longer be read; it is not drawn");
            return new Handle(this, default, false);
        }

        var gpu = RL.Raylib.LoadTextureFromImage(image);
        if (gpu.Id != 0 && AllOpaque(image))
        {
            _opaque.Add(gpu.Id);
        }

        RL.Raylib.UnloadImage(image);
        Platform.NativeHeap.NoteFreed(RL.Raylib.GetPixelDataSize(image.Width, image.Height, image.Format));
        RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Bilinear);
        var handle = new Handle(this, gpu, gpu.Id != 0);
        if (handle.Valid)
        {
            _uploaded.Add(handle);
        }

        return handle;
    }

    private static unsafe bool AllOpaque(RL.Image image)
    {
        if (image.Format == RL.PixelFormat.UncompressedR8G8B8)
        {
            return true;
        }

        if (image.Format != RL.PixelFormat.UncompressedR8G8B8A8 || image.Mipmaps != 1 || !BitConverter.IsLittleEndian)
        {
            return false;
        }

        // the alpha byte is the highest of each pixel read as a number
        var pixels = new ReadOnlySpan<uint>(image.Data, image.Width * image.Height);
        return pixels.IndexOfAnyExceptInRange(0xFF00_0000u, 0xFFFF_FFFFu) < 0;
    }

    private sealed record Handle(RaylibTextures Owner, RL.Texture2D Texture, bool Valid);
}
