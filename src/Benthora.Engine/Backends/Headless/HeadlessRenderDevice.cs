/*
 * Turns each blit, screen capture and release into a RenderRecord stamped with the app's current
 * frame count, appended in call order to one list that is read through Records and emptied by
 * Clear.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;

namespace Benthora.Engine.Backends.Headless;

/// <summary>Records render-texture operations instead of drawing them, so tests can see what was blitted and captured.</summary>
public sealed class HeadlessRenderDevice : IRenderDevice
{
    private readonly EngineApp _app;
    private readonly List<RenderRecord> _records = [];

    public HeadlessRenderDevice(EngineApp app)
    {
        _app = app;
    }

    /// <summary>
    /// A live view, not a snapshot: a list taken earlier grows with later calls and empties on
    /// Clear.
    /// </summary>
    public IReadOnlyList<RenderRecord> Records => _records;

    public void Blit(ITexture source, RenderTexture destination, Material? material, ShaderGlobals globals, BlitKind kind)
    {
        destination.Device = this;
        // Every kind other than FullScreenQuad is recorded as a plain Blit.
        var operation = kind == BlitKind.FullScreenQuad ? RenderOperation.FullScreenQuad : RenderOperation.Blit;
        _records.Add(new RenderRecord(operation, source.Name, destination.Name, material?.Shader, _app.Time.FrameCount));
    }

    public void CopyScreen(RenderTexture target)
    {
        target.Device = this;
        // The source is null because the screen has no texture name to record.
        _records.Add(new RenderRecord(RenderOperation.ScreenCapture, null, target.Name, null, _app.Time.FrameCount));
    }

    public void Release(RenderTexture texture) =>
        _records.Add(new RenderRecord(RenderOperation.Release, null, texture.Name, null, _app.Time.FrameCount));

    public void Clear() => _records.Clear();
}
