using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Skeletal;

namespace Benthora.Engine.Rendering;

/// <summary>
/// The engine's rendering services: global shader values, blits into render textures, and a capture of the drawn screen taken
/// after the UI pass of the frame it is asked in. Without a windowed backend every operation is recorded instead of drawn.
/// </summary>
public sealed class RenderSystem
{
    public const string ScreenGrabName = "Screen Grab";

    private readonly EngineApp _app;
    private readonly List<SkeletonRenderer> _skeletonRenderers = [];
    private IRenderDevice? _device;
    private RenderTexture? _captureTarget;
    private Action? _onCaptured;
    private RenderTexture? _screenGrab;

    internal RenderSystem(EngineApp app)
    {
        _app = app;
    }

    public ShaderGlobals Globals { get; } = new();

    /// <summary>The backend's device, or a recording one when the backend draws nothing.</summary>
    public IRenderDevice Device => _device ??= (_app.Backend as IRenderDeviceProvider)?.RenderDevice ?? new HeadlessRenderDevice(_app);

    /// <summary>What was drawn into render textures, when the device records (the headless backend); else empty.</summary>
    public IReadOnlyList<RenderRecord> Records => (Device as HeadlessRenderDevice)?.Records ?? [];

    public bool ScreenCapturePending => _captureTarget is not null;

    /// <summary>The enabled skeleton renderers of scenes, drawn under the canvases.</summary>
    public IReadOnlyList<SkeletonRenderer> SkeletonRenderers => _skeletonRenderers;

    /// <summary>Draws the source over the whole destination through the material; no material copies it unchanged.</summary>
    public void Blit(ITexture source, RenderTexture destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        Device.Blit(source, destination, material, Globals, BlitKind.Blit);
    }

    /// <summary>Makes the destination the target and draws one full-screen quad through the material with "_MainTex" set to the source.</summary>
    public void DrawFullScreenQuad(ITexture source, RenderTexture destination, Material material)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        ArgumentNullException.ThrowIfNull(material);
        material.MainTexture = source;
        Device.Blit(source, destination, material, Globals, BlitKind.FullScreenQuad);
    }

    /// <summary>
    /// Arms one capture: after the UI of this frame has been drawn, the whole screen is copied into the target and the callback
    /// runs. Arming again before that replaces the target and the callback.
    /// </summary>
    public void RequestScreenCapture(RenderTexture target, Action? onCaptured)
    {
        ArgumentNullException.ThrowIfNull(target);
        _captureTarget = target;
        _onCaptured = onCaptured;
    }

    public void CancelScreenCapture()
    {
        _captureTarget = null;
        _onCaptured = null;
    }

    /// <summary>
    /// A render texture of the current screen size for captures ("Screen Grab"), kept while the size and the mip setting stay
    /// the same; otherwise the old one is released and a new one made.
    /// </summary>
    public RenderTexture GetScreenCaptureTexture(bool mipMaps = false)
    {
        var size = _app.Backend.ScreenSize;
        int width = Math.Max(1, (int)size.X), height = Math.Max(1, (int)size.Y);
        if (_screenGrab is null || _screenGrab.Width != width || _screenGrab.Height != height || _screenGrab.UseMipMaps != mipMaps)
        {
            _screenGrab?.Release();
            _screenGrab = new RenderTexture(width, height, ScreenGrabName) { UseMipMaps = mipMaps };
        }

        return _screenGrab;
    }

    internal void AddSkeletonRenderer(SkeletonRenderer renderer) => _skeletonRenderers.Add(renderer);

    internal void RemoveSkeletonRenderer(SkeletonRenderer renderer) => _skeletonRenderers.Remove(renderer);

    /// <summary>Runs the armed capture; the backend calls it once the frame, UI included, has been drawn.</summary>
    internal void CompleteFrame()
    {
        if (_captureTarget is not { } target)
        {
            return;
        }

        var callback = _onCaptured;
        _captureTarget = null;
        _onCaptured = null;
        Device.CopyScreen(target);
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }
}
