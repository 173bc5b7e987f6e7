using System.Numerics;
using Benthora.Engine.Input;
using Benthora.Engine.Platform;

namespace Benthora.Engine.Backends.Headless;

/// <summary>
/// A backend with no window: nothing is drawn, input comes from the test, and (with a manual clock)
/// the clock moves by one frame's time before each frame, so frames run as fast as the machine allows.
/// With <see cref="PaceFrames"/> each frame waits for its turn at the target frame rate, as a window's does.
/// </summary>
public sealed class HeadlessBackend : IBackend, IClipboard, Inspector.IGuiRenderer
{
    private readonly Queue<Action<HeadlessInput>> _script = new();
    private EngineApp? _app;
    private double _nextFrameAt = double.NaN;

    public HeadlessBackend(int width = 1280, int height = 720)
    {
        ScreenSize = new Vector2(width, height);
    }

    public string Name => "headless";

    public bool HasWindow => false;

    public Vector2 ScreenSize { get; set; }

    public bool AudioAvailable => false;

    /// <summary>Records what would have sounded.</summary>
    public RecordingAudioDevice Audio { get; } = new();

    IAudioDevice IBackend.AudioDevice => Audio;

    /// <summary>Seconds the manual clock moves before each frame; 0 leaves the clock to the test.</summary>
    public double AutoAdvanceSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Whether a frame ends by waiting, on the engine's real-time clock, until the next one is due at the engine's paced frame rate.</summary>
    public bool PaceFrames { get; set; }

    /// <summary>The input the next frame reports; edges (down, up, back) apply to one frame only.</summary>
    public HeadlessInput NextInput { get; } = new();

    public bool? PendingFocus { get; set; }

    public bool? PendingPause { get; set; }

    public bool PendingClose { get; set; }

    /// <summary>Frames rendered so far.</summary>
    public int RenderedFrames { get; private set; }

    public void Initialize(EngineApp app) => _app = app;

    /// <summary>Presses and releases the pointer at a screen position over two frames (a click).</summary>
    public void Click(Vector2 screenPosition)
    {
        NextInput.PointerPosition = screenPosition;
        NextInput.Down = true;
        _script.Enqueue(i =>
        {
            i.PointerPosition = screenPosition;
            i.Up = true;
        });
    }

    /// <summary>Presses the pointer at a screen position in the next frame; it stays held until <see cref="Release"/>.</summary>
    public void Press(Vector2 screenPosition)
    {
        NextInput.PointerPosition = screenPosition;
        NextInput.Down = true;
    }

    /// <summary>Moves the pointer (held or not) to a screen position in the next frame.</summary>
    public void MoveTo(Vector2 screenPosition) => NextInput.PointerPosition = screenPosition;

    /// <summary>Releases the pointer where it is in the next frame.</summary>
    public void Release() => NextInput.Up = true;

    /// <summary>Types text in the next frame, as characters arriving from the keyboard.</summary>
    public void Type(string text) => NextInput.Text = (NextInput.Text ?? string.Empty) + text;

    /// <summary>The clipboard's text, kept in memory.</summary>
    public string ClipboardText { get; set; } = string.Empty;

    string IClipboard.GetText() => ClipboardText;

    void IClipboard.SetText(string text) => ClipboardText = text;

    public BackendEvents PollEvents(EngineApp app)
    {
        if (AutoAdvanceSeconds > 0 && app.Clock is Time.ManualClock manual)
        {
            manual.AdvanceSeconds(AutoAdvanceSeconds);
        }

        var i = NextInput;
        if (i.Down)
        {
            i.Held = true;
        }

        var frame = new InputFrame(i.PointerPosition, i.Held && !i.Up, i.Down, i.Up, i.Wheel, i.Back, i.Text)
        {
            BackspacePressed = i.Backspace,
            EnterPressed = i.Enter,
            PastePressed = i.Paste,
            SpaceReleased = i.SpaceUp,
            Keys = i.TakeKeys(),
        };
        if (i.Up)
        {
            i.Held = false;
        }

        i.Down = i.Up = i.Back = i.Backspace = i.Enter = i.Paste = i.SpaceUp = false;
        i.Wheel = 0;
        i.Text = null;
        if (_script.TryDequeue(out var next))
        {
            next(i);
        }

        var events = new BackendEvents(frame, PendingFocus, PendingPause, PendingClose);
        PendingFocus = PendingPause = null;
        PendingClose = false;
        return events;
    }

    public void Render(EngineApp app) => RenderedFrames++;

    /// <summary>Immediate-mode windows drawn so far (nothing is drawn; the toolkit keeps what it showed).</summary>
    public int GuiWindowsDrawn { get; private set; }

    void Inspector.IGuiRenderer.DrawGui(Inspector.GuiDrawList list) => GuiWindowsDrawn++;

    public void EndFrame(EngineApp app)
    {
        if (!PaceFrames || app.PacedFrameRate <= 0)
        {
            _nextFrameAt = double.NaN;
            return;
        }

        var period = 1.0 / app.PacedFrameRate;
        var now = app.Clock.RealtimeSeconds;

        // a frame that ran late starts the count again instead of letting the next ones run back to back
        _nextFrameAt = double.IsNaN(_nextFrameAt) || now - _nextFrameAt > period ? now + period : _nextFrameAt + period;
        var wait = _nextFrameAt - now;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
    }

    public bool SaveScreenshot(string path) => false;

    /// <summary>The last screen-sleep request: true while the screen is asked never to sleep.</summary>
    public bool ScreenNeverSleeps { get; private set; }

    public void SetScreenNeverSleeps(bool neverSleep) => ScreenNeverSleeps = neverSleep;

    public void Dispose()
    {
    }
}
