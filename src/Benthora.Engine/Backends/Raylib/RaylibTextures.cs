using Benthora.Engine.Diagnostics;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>The GPU copies of the textures one window has drawn, uploaded from their PNG bytes on first use.</summary>
internal sealed class RaylibTextures
{
    private readonly List<Handle> _uploaded = [];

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
    }

    private unsafe Handle Upload(Graphics.Texture2D texture)
    {
        var image = RL.Raylib.LoadImageFromMemory(".png", texture.Encoded);
        if (image.Data == null)
        {
            EngineLog.Warning($"Texture '{texture.Name}' is not a readable PNG; it is not drawn");
            return new Handle(this, default, false);
        }

        var gpu = RL.Raylib.LoadTextureFromImage(image);
        RL.Raylib.UnloadImage(image);
        RL.Raylib.SetTextureFilter(gpu, RL.TextureFilter.Bilinear);
        var handle = new Handle(this, gpu, gpu.Id != 0);
        if (handle.Valid)
        {
            _uploaded.Add(handle);
        }

        return handle;
    }

    private sealed record Handle(RaylibTextures Owner, RL.Texture2D Texture, bool Valid);
}
