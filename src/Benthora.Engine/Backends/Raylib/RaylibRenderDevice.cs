using System.Numerics;
using System.Runtime.InteropServices;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Engine.UI;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// Render textures, built-in shaders and the frame target on the GPU. A frame is drawn straight to the screen, or, when a screen
/// capture is armed as it starts, into one render texture that is then presented and that the capture copies. A capture armed
/// later in a frame drawn to the screen copies the screen's back buffer. Both copies stay on the GPU. Render textures are stored
/// as drawn in texture mode (upside down), so every draw from one flips it back.
/// </summary>
internal sealed class RaylibRenderDevice : IRenderDevice
{
    private readonly RaylibTextures _textures;
    private readonly List<RenderTexture> _created = [];
    private readonly Dictionary<string, ShaderProgram?> _shaders = new(StringComparer.Ordinal);
    private RL.RenderTexture2D _frame;
    private bool _hasFrame;
    private bool _frameActive;
    private bool _onScreen;
    private bool _frameKept;
    private SubBufferCopy? _subBuffers;
    private bool _subBuffersAsked;

    public RaylibRenderDevice(RaylibTextures textures)
    {
        _textures = textures;
    }

    /// <summary>Records a frame's draws when armed (the frame benchmarks replay them).</summary>
    public DrawListRecorder Recorder { get; } = new();

    /// <summary>Starts drawing a frame: into the frame target (made the screen's size) when asked, else straight to the screen.</summary>
    public void BeginFrame(int width, int height, bool intoTexture)
    {
        Recorder.FrameStarted();
        if (!intoTexture)
        {
            RL.Raylib.BeginDrawing();
            _onScreen = true;
            return;
        }

        if (!_hasFrame || _frame.Texture.Width != width || _frame.Texture.Height != height)
        {
            if (_hasFrame)
            {
                RL.Raylib.UnloadRenderTexture(_frame);
            }

            _frame = RaylibTextures.LoadColourTarget(width, height, windowOrder: true);
            _hasFrame = true;
        }

        RL.Raylib.BeginTextureMode(_frame);
        _frameActive = true;
    }

    /// <summary>Starts drawing over the frame target as the last frame presented left it; false when that frame was not drawn there or the size changed.</summary>
    public bool BeginKeptFrame(int width, int height)
    {
        if (!_frameKept || _frame.Texture.Width != width || _frame.Texture.Height != height)
        {
            return false;
        }

        RL.Raylib.BeginTextureMode(_frame);
        _frameActive = true;
        return true;
    }

    /// <summary>
    /// Shows the frame: a frame drawn into the frame target is copied onto the screen first. Given the regions a frame drawn
    /// over the kept one changed in, and where the window can show a part of its back buffer, only those regions are copied
    /// and shown (the screen keeps showing the last frame elsewhere; true returned); else the whole frame is.
    /// </summary>
    public bool Present(int width, int height, IReadOnlyList<Rect>? regions = null)
    {
        Recorder.FrameEnded();
        if (_onScreen)
        {
            _onScreen = false;
            _frameKept = false;
            RL.Raylib.EndDrawing();
            return false;
        }

        if (_frameActive)
        {
            RL.Raylib.EndTextureMode();
            _frameActive = false;
        }

        if (regions is { Count: > 0 } && _frameKept && _frame.Texture.Width == width && _frame.Texture.Height == height
            && SubBuffers() is { } subBuffers)
        {
            PresentRegions(subBuffers, height, regions);
            return true;
        }

        RL.Raylib.BeginDrawing();
        if (_hasFrame && _frame.Texture.Width == width && _frame.Texture.Height == height)
        {
            // a copy of the pixels as they are, row for row (texture mode stores rows as the screen does)
            RL.Rlgl.BindFramebuffer(RaylibNative.ReadFramebuffer, _frame.Id);
            RL.Rlgl.BindFramebuffer(RaylibNative.DrawFramebuffer, 0);
            RaylibNative.BlitFramebuffer(0, 0, width, height, 0, 0, width, height, RaylibNative.ColorBufferBit);
            RL.Rlgl.DisableFramebuffer();
            _frameKept = true;
        }
        else
        {
            RL.Raylib.ClearBackground(RL.Color.Black);
            if (_hasFrame)
            {
                DrawOpaque(_frame.Texture, new RL.Rectangle(0, 0, width, height));
            }

            _frameKept = false;
        }

        RL.Raylib.EndDrawing();
        return false;
    }

    /// <summary>Whether a frame drawn in part can be shown in part (the window's swap is not needed for it).</summary>
    public bool PresentsInPart => SubBuffers() is not null;

    private SubBufferCopy? SubBuffers()
    {
        if (!_subBuffersAsked)
        {
            _subBuffersAsked = true;
            _subBuffers = SubBufferCopy.ForCurrentContext();
        }

        return _subBuffers;
    }

    // the back buffer's other pixels are whatever the window left there: only the regions just copied into it are shown
    private void PresentRegions(SubBufferCopy subBuffers, int height, IReadOnlyList<Rect> regions)
    {
        RL.Rlgl.BindFramebuffer(RaylibNative.ReadFramebuffer, _frame.Id);
        RL.Rlgl.BindFramebuffer(RaylibNative.DrawFramebuffer, 0);
        for (var i = 0; i < regions.Count; i++)
        {
            var (x0, y0, x1, y1) = GlCorners(regions[i], height);
            RaylibNative.BlitFramebuffer(x0, y0, x1, y1, x0, y0, x1, y1, RaylibNative.ColorBufferBit);
        }

        RL.Rlgl.DisableFramebuffer();
        for (var i = 0; i < regions.Count; i++)
        {
            var (x0, y0, x1, y1) = GlCorners(regions[i], height);
            subBuffers.Copy(x0, y0, x1 - x0, y1 - y0);
        }

        // what presenting does besides the swap
        RL.Raylib.PollInputEvents();
    }

    // a region of the screen (origin top left) as the corners GL counts from the bottom left; the frame target stores rows as the screen does
    private static (int X0, int Y0, int X1, int Y1) GlCorners(Rect region, int height)
    {
        var left = (int)MathF.Floor(region.X);
        var top = (int)MathF.Floor(region.Y);
        var right = (int)MathF.Ceiling(region.X + region.Width);
        var bottom = (int)MathF.Ceiling(region.Y + region.Height);
        return (left, height - bottom, right, height - top);
    }

    /// <summary>Reads the frame drawn so far as an RGB image (top row first); only for screenshots.</summary>
    public RL.Image ReadFrame()
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Image image;
        if (_onScreen)
        {
            // read back with alpha 1, top row first
            image = RL.Raylib.LoadImageFromScreen();
        }
        else
        {
            image = RL.Raylib.LoadImageFromTexture(_frame.Texture);
            RL.Raylib.ImageFlipVertical(ref image);
        }

        // translucent drawing leaves the frame's alpha below 1 in places; the screen shows it opaque, and so does the shot
        RL.Raylib.ImageFormat(ref image, RL.PixelFormat.UncompressedR8G8B8);
        return image;
    }

    /// <summary>True between the start of a frame and its present.</summary>
    public bool InFrame => _onScreen || _frameActive;

    /// <summary>Draws the frame now when it was not going to be drawn (a copy of the screen asked for in a frame shown again undrawn).</summary>
    public Action? DrawUndrawnFrame { get; set; }

    public void Blit(ITexture source, RenderTexture destination, Material? material, ShaderGlobals globals, BlitKind kind)
    {
        var from = TextureOf(source);
        if (from is null)
        {
            EngineLog.Warning($"Blit from '{source.Name}', which has no picture on the GPU, into '{destination.Name}' skipped");
            return;
        }

        var target = Target(destination);
        var flip = source is RenderTexture;
        InTarget(target, destination.UseMipMaps, () =>
        {
            RL.Raylib.ClearBackground(RaylibCanvasRenderer.ToRaylib(Graphics.Color.Black));
            var shaded = material is not null && BeginMaterial(material, globals, source.Width, source.Height);
            var src = new RL.Rectangle(0, 0, from.Value.Width, flip ? -from.Value.Height : from.Value.Height);
            var tint = RaylibCanvasRenderer.ToRaylib(material?.Color ?? Graphics.Color.White);
            RL.Raylib.DrawTexturePro(from.Value, src, new RL.Rectangle(0, 0, destination.Width, destination.Height), Vector2.Zero, 0f, tint);
            if (shaded)
            {
                RL.Raylib.EndShaderMode();
            }
        });
    }

    public void CopyScreen(RenderTexture target)
    {
        if (!InFrame)
        {
            DrawUndrawnFrame?.Invoke();
        }

        if (_onScreen)
        {
            CopyBackBuffer(Target(target), target);
            return;
        }

        if (!_hasFrame)
        {
            return;
        }

        var rt = Target(target);
        InTarget(rt, target.UseMipMaps, () => DrawOpaque(_frame.Texture, new RL.Rectangle(0, 0, target.Width, target.Height)));
    }

    public void Release(RenderTexture texture)
    {
        if (texture.BackendHandle is Handle handle && ReferenceEquals(handle.Owner, this))
        {
            RL.Raylib.UnloadRenderTexture(handle.Target);
            _created.Remove(texture);
        }
    }

    /// <summary>The GPU texture of a picture or a render texture that has been drawn into; null when there is none.</summary>
    public RL.Texture2D? TextureOf(ITexture texture) => texture switch
    {
        Graphics.Texture2D picture => _textures.Get(picture),
        RenderTexture { BackendHandle: Handle handle } when ReferenceEquals(handle.Owner, this) => handle.Target.Texture,
        _ => null,
    };

    /// <summary>
    /// Starts drawing through a material's shader with its values and the global ones pushed; false (nothing started) for the
    /// default sprite shader or a shader that did not load.
    /// </summary>
    public bool BeginMaterial(Material material, ShaderGlobals globals, int sourceWidth, int sourceHeight)
    {
        if (Program(material.Shader) is not { } program)
        {
            return false;
        }

        RL.Raylib.BeginShaderMode(program.Shader);
        Recorder.Add(new DrawOp(DrawOpKind.Shader, default, default, default, Vector2.Zero, 0f, default) { Shader = program.Shader });
        foreach (var (name, value) in globals.FloatTable)
        {
            program.SetFloat(name, value);
        }

        foreach (var (name, value) in globals.VectorTable)
        {
            program.SetVector(name, value);
        }

        foreach (var (name, value) in globals.ColorTable)
        {
            program.SetVector(name, new Vector4(value.R, value.G, value.B, value.A));
        }

        foreach (var (name, value) in material.FloatTable)
        {
            program.SetFloat(name, value);
        }

        foreach (var (name, value) in material.VectorTable)
        {
            program.SetVector(name, value);
        }

        program.SetVector2("_TexelSize", new Vector2(1f / Math.Max(1, sourceWidth), 1f / Math.Max(1, sourceHeight)));
        return true;
    }

    public void UnloadAll()
    {
        foreach (var texture in _created.ToArray())
        {
            texture.Release();
        }

        foreach (var program in _shaders.Values)
        {
            if (program is not null)
            {
                RL.Raylib.UnloadShader(program.Shader);
            }
        }

        _shaders.Clear();
        if (_hasFrame)
        {
            RL.Raylib.UnloadRenderTexture(_frame);
            _hasFrame = false;
        }
    }

    // Frames and captures are opaque: the copy shader writes alpha 1, so translucent UI does not thin the picture.
    private void DrawOpaque(RL.Texture2D texture, RL.Rectangle dest)
    {
        var copy = Program(BuiltInShaders.Copy);
        if (copy is not null)
        {
            RL.Raylib.BeginShaderMode(copy.Shader);
        }

        RL.Raylib.DrawTexturePro(texture, new RL.Rectangle(0, 0, texture.Width, -texture.Height), dest, Vector2.Zero, 0f, RL.Color.White);
        if (copy is not null)
        {
            RL.Raylib.EndShaderMode();
        }
    }

    // texture mode stores rows as the screen does, so the copy needs no flip; then its alpha is made 1, as the copy shader would
    private void CopyBackBuffer(RL.RenderTexture2D rt, RenderTexture target)
    {
        RL.Rlgl.DrawRenderBatchActive();
        RL.Rlgl.BindFramebuffer(RaylibNative.ReadFramebuffer, 0);
        RL.Rlgl.BindFramebuffer(RaylibNative.DrawFramebuffer, rt.Id);
        RaylibNative.BlitFramebuffer(
            0, 0, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight(), 0, 0, target.Width, target.Height, RaylibNative.ColorBufferBit);
        InTarget(rt, target.UseMipMaps, () =>
        {
            RL.Rlgl.ColorMask(false, false, false, true);
            RL.Raylib.ClearBackground(RL.Color.Black);
            RL.Rlgl.ColorMask(true, true, true, true);
        });
    }

    private void InTarget(RL.RenderTexture2D target, bool mipMaps, Action draw)
    {
        // what was drawn so far goes to the target it was drawn for before the target changes
        RL.Rlgl.DrawRenderBatchActive();
        var resume = _frameActive;
        if (resume)
        {
            RL.Raylib.EndTextureMode();
        }

        RL.Raylib.BeginTextureMode(target);
        draw();
        RL.Raylib.EndTextureMode();
        if (mipMaps)
        {
            // the filter only samples the mip chain once the texture has one
            var texture = target.Texture;
            RL.Raylib.GenTextureMipmaps(ref texture);
            RL.Raylib.SetTextureFilter(texture, RL.TextureFilter.Trilinear);
        }

        if (resume)
        {
            RL.Raylib.BeginTextureMode(_frame);
        }
    }

    private RL.RenderTexture2D Target(RenderTexture texture)
    {
        if (texture.BackendHandle is Handle handle && ReferenceEquals(handle.Owner, this))
        {
            return handle.Target;
        }

        // making a framebuffer binds the screen's afterwards: finish the frame's pending drawing first and bind it again after
        RL.Rlgl.DrawRenderBatchActive();
        var target = RaylibTextures.LoadColourTarget(texture.Width, texture.Height);
        if (_frameActive)
        {
            RL.Rlgl.EnableFramebuffer(_frame.Id);
        }

        RL.Raylib.SetTextureFilter(target.Texture, RL.TextureFilter.Bilinear);
        texture.BackendHandle = new Handle(this, target);
        texture.Device = this;
        _created.Add(texture);
        return target;
    }

    private unsafe ShaderProgram? Program(string shader)
    {
        if (_shaders.TryGetValue(shader, out var program))
        {
            return program;
        }

        var source = BuiltInShaders.FragmentSource(shader);
        if (source is not null)
        {
            var fs = Marshal.StringToCoTaskMemUTF8(source);
            try
            {
                var loaded = RL.Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
                if (RL.Raylib.IsShaderValid(loaded) && loaded.Id != RL.Rlgl.GetShaderIdDefault())
                {
                    program = new ShaderProgram(loaded);
                }
                else
                {
                    EngineLog.Error($"The built-in shader '{shader}' did not compile; it draws as a plain sprite");
                }
            }
            finally
            {
                Marshal.FreeCoTaskMem(fs);
            }
        }

        _shaders[shader] = program;
        return program;
    }

    private sealed record Handle(RaylibRenderDevice Owner, RL.RenderTexture2D Target);

    /// <summary>A loaded shader with its uniform locations looked up once per name.</summary>
    private sealed class ShaderProgram(RL.Shader shader)
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

        public RL.Shader Shader { get; } = shader;

        public void SetFloat(string name, float value)
        {
            var location = Location(name);
            if (location >= 0)
            {
                RL.Raylib.SetShaderValue(Shader, location, value, RL.ShaderUniformDataType.Float);
            }
        }

        public void SetVector(string name, Vector4 value)
        {
            var location = Location(name);
            if (location >= 0)
            {
                RL.Raylib.SetShaderValue(Shader, location, value, RL.ShaderUniformDataType.Vec4);
            }
        }

        public void SetVector2(string name, Vector2 value)
        {
            var location = Location(name);
            if (location >= 0)
            {
                RL.Raylib.SetShaderValue(Shader, location, value, RL.ShaderUniformDataType.Vec2);
            }
        }

        private int Location(string name)
        {
            if (!_locations.TryGetValue(name, out var location))
            {
                location = RL.Raylib.GetShaderLocation(Shader, name);
                _locations[name] = location;
            }

            return location;
        }
    }
}
