using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Backends;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Backends.Raylib;
using Benthora.Engine.Rendering;

namespace Benthora.EndToEnd.Window;

/// <summary>
/// The real window drawing every frame, with the pointer, the keyboard and the stepped clock of a headless backend, so a
/// test plays the game by the headless hands while the window shows it.
/// </summary>
internal sealed class WindowWithHands(RaylibBackend window, HeadlessBackend hands) : IBackend, IRenderDeviceProvider
{
    public RaylibBackend Window => window;

    public string Name => "raylib with headless hands";

    public bool HasWindow => window.HasWindow;

    public Vector2 ScreenSize => window.ScreenSize;

    public bool AudioAvailable => false;

    public IAudioDevice AudioDevice => hands.Audio;

    public IRenderDevice RenderDevice => window.RenderDevice;

    // the test's window never holds off the machine's screen saver
    public void SetScreenNeverSleeps(bool neverSleep) => hands.SetScreenNeverSleeps(neverSleep);

    private bool _open;

    // the window opens on the thread that steps the frames, the one its drawing context belongs to
    public void Initialize(EngineApp app) => hands.Initialize(app);

    // the window's own input is left unread: the hands are the only pointer
    public BackendEvents PollEvents(EngineApp app)
    {
        if (!_open)
        {
            window.Initialize(app);
            _open = true;
        }

        return hands.PollEvents(app);
    }

    public void Render(EngineApp app) => window.Render(app);

    public void EndFrame(EngineApp app) => window.EndFrame(app);

    public bool SaveScreenshot(string path) => window.SaveScreenshot(path);

    public void Dispose() => window.Dispose();
}
