using System.Numerics;
using System.Text;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Input;
using Benthora.Engine.Rendering;
using Benthora.Engine.UI;
using RL = Raylib_cs;

namespace Benthora.Engine.Backends.Raylib;

/// <summary>
/// A real, resizable window through Raylib: mouse, wheel, Escape (the back key, which never closes the window)
/// and typed characters as input; focus, minimise (pause) and the close button as events; the canvases drawn
/// each frame at the target frame rate, straight to the screen or, when a screen capture is armed, into a frame texture that
/// is then presented; screenshots as PNG. Sound is used only when an audio device opens.
/// A frame that would draw the same as the last one drawn is not drawn: the window keeps showing the last frame, and the
/// frame only reads input and waits out its time (software GL draws every pixel of the window for each frame drawn). A frame
/// that changed only in a part of the window is drawn again only there, over the last frame kept in the frame target, and
/// where the window allows, only that part of the screen is shown anew.
/// </summary>
public sealed class RaylibBackend : IBackend, IRenderDeviceProvider, Platform.IClipboard, Inspector.IGuiRenderer
{
    private readonly int _width;
    private readonly int _height;
    private readonly string _title;
    private readonly StringBuilder _typed = new();
    private readonly RaylibTextures _textures = new();
    private readonly RaylibFonts _fonts = new();
    private readonly RaylibCanvasRenderer _renderer;
    private readonly RaylibRenderDevice _device;
    private readonly RaylibSkeletonDrawer _skeletons;
    private RL.Image _lastFrame;
    private bool _hasLastFrame;
    private bool _open;
    private readonly ScreenSaverInhibitor _screenSaver = new();
    private int _frameRate;
    private FrameSignature _lastSignature;
    private readonly List<Rect> _regions = [];
    private FrameDraws _drawnDraws = new();
    private FrameDraws _frameDraws = new();
    private bool _hasSignature;
    private bool _forceDraw;
    private bool _skipping;
    private EngineApp? _skippedApp;
    private bool? _wasFocused;
    private bool? _wasMinimized;
    private double _lastDrawnAt;
    private double _lastWholeShownAt;
    private bool _drawnInPart;
    private int _wholeRun;
    private double _frameDue;

    public RaylibBackend(int width = 1280, int height = 720, string title = "Benthora")
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        _width = width;
        _height = height;
        _title = title;
        _device = new RaylibRenderDevice(_textures);
        _skeletons = new RaylibSkeletonDrawer(_textures, _device);
        _renderer = new RaylibCanvasRenderer(_textures, _fonts, _device, _skeletons);
        _device.DrawUndrawnFrame = DrawUndrawnFrame;
    }

    public IRenderDevice RenderDevice => _device;

    public string Name => "raylib";

    public bool HasWindow => _open;

    public Vector2 ScreenSize => _open ? new Vector2(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight()) : new Vector2(_width, _height);

    public bool AudioAvailable { get; private set; }

    /// <summary>Raylib's device when it opened; else the silent recording device.</summary>
    public IAudioDevice AudioDevice { get; private set; } = new Headless.RecordingAudioDevice();

    /// <summary>False on Linux and BSD when neither an X11 nor a Wayland display is named in the environment.</summary>
    public static bool DisplayAvailable =>
        !(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Copies every frame before it is presented, so <see cref="SaveScreenshot"/> works after the loop has ended.</summary>
    public bool KeepLastFrame { get; set; }

    /// <summary>Whether a frame that would draw the same as the last drawn one is shown again without drawing it (on by default).</summary>
    public bool SkipUnchangedFrames { get; set; } = true;

    /// <summary>Whether a frame drawn only where it changed is also shown only there, where the window can (on by default).</summary>
    public bool ShowFramesInPart { get; set; } = true;

    /// <summary>The longest a window goes without a drawn frame while nothing changes, so a window uncovered or moved is drawn again soon.</summary>
    public TimeSpan LongestUndrawn { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Frames drawn since the window opened.</summary>
    public long DrawnFrames { get; private set; }

    /// <summary>Frames of <see cref="DrawnFrames"/> drawn only where they changed, over the last frame kept.</summary>
    public long PartlyDrawnFrames { get; private set; }

    /// <summary>Frames of <see cref="PartlyDrawnFrames"/> shown on the screen only where they changed (the window can show a part of its back buffer).</summary>
    public long PartlyShownFrames { get; private set; }

    /// <summary>Whether the open window can show a frame in part (see <see cref="PartlyShownFrames"/>).</summary>
    public bool CanShowInPart => _open && _device.PresentsInPart;

    /// <summary>Frames shown again without being drawn since the window opened.</summary>
    public long SkippedFrames { get; private set; }

    /// <summary>Whether the frame just run was drawn (false: the last one was shown again).</summary>
    public bool LastFrameDrawn { get; private set; }

    public void Initialize(EngineApp app)
    {
        if (_open)
        {
            throw new InvalidOperationException("The window is already open.");
        }

        // without a display the native window code crashes instead of failing: refuse first
        if (!DisplayAvailable)
        {
            throw new InvalidOperationException("No display to open the window on (DISPLAY is not set): run with a display, under xvfb-run -a, or with --headless.");
        }

        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Error);
        RL.Raylib.SetConfigFlags(RL.ConfigFlags.ResizableWindow);
        RL.Raylib.InitWindow(_width, _height, _title);
        if (!RL.Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The window could not be opened: run with a display, under xvfb-run -a, or with --headless.");
        }

        _open = true;

        // Escape is the game's back key; only the close button ends the program
        RL.Raylib.SetExitKey(RL.KeyboardKey.Null);
        _frameRate = app.PacedFrameRate;
        RL.Raylib.SetTargetFPS(_frameRate);
        AudioProbe.QuietAlsa();
        if (AudioProbe.DeviceLikely())
        {
            RL.Raylib.InitAudioDevice();
            AudioAvailable = RL.Raylib.IsAudioDeviceReady();
        }

        if (AudioAvailable)
        {
            AudioDevice = new RaylibAudioDevice();
        }
        else
        {
            EngineLog.Info("No audio device: running silent");
        }

        app.UI.TextMeasurer = _fonts;
    }

    public BackendEvents PollEvents(EngineApp app)
    {
        if (app.PacedFrameRate != _frameRate)
        {
            _frameRate = app.PacedFrameRate;
            RL.Raylib.SetTargetFPS(_frameRate);
        }

        _typed.Clear();
        for (var c = RL.Raylib.GetCharPressed(); c != 0; c = RL.Raylib.GetCharPressed())
        {
            if (Rune.IsValid(c))
            {
                _typed.Append(char.ConvertFromUtf32(c));
            }
        }

        var down = RL.Raylib.IsMouseButtonPressed(RL.MouseButton.Left);
        var up = RL.Raylib.IsMouseButtonReleased(RL.MouseButton.Left);
        var input = new InputFrame(
            RL.Raylib.GetMousePosition(),
            RL.Raylib.IsMouseButtonDown(RL.MouseButton.Left),
            down,
            up,
            RL.Raylib.GetMouseWheelMove(),
            RL.Raylib.IsKeyPressed(RL.KeyboardKey.Escape),
            _typed.Length > 0 ? _typed.ToString() : null)
        {
            BackspacePressed = RL.Raylib.IsKeyPressed(RL.KeyboardKey.Backspace) || RL.Raylib.IsKeyPressedRepeat(RL.KeyboardKey.Backspace),
            EnterPressed = RL.Raylib.IsKeyPressed(RL.KeyboardKey.Enter) || RL.Raylib.IsKeyPressed(RL.KeyboardKey.KpEnter),
            PastePressed = RL.Raylib.IsKeyPressed(RL.KeyboardKey.V) && (ModifierDown(RL.KeyboardKey.LeftControl, RL.KeyboardKey.RightControl)
                || (OperatingSystem.IsMacOS() && ModifierDown(RL.KeyboardKey.LeftSuper, RL.KeyboardKey.RightSuper))),
            SpaceReleased = RL.Raylib.IsKeyReleased(RL.KeyboardKey.Space),
            Keys = RaylibKeys.Read(),
        };
        var focused = RL.Raylib.IsWindowFocused();
        var minimized = RL.Raylib.IsWindowMinimized();
        if (focused != _wasFocused || minimized != _wasMinimized || RL.Raylib.IsWindowResized())
        {
            // the window manager may have uncovered or rebuilt the window: draw it anew
            _forceDraw = true;
            _wasFocused = focused;
            _wasMinimized = minimized;
        }

        return new BackendEvents(input, focused, minimized, RL.Raylib.WindowShouldClose());
    }

    public string GetText() => _open ? RL.Raylib.GetClipboardText_() ?? string.Empty : string.Empty;

    public void SetText(string text)
    {
        if (_open)
        {
            RL.Raylib.SetClipboardText(text ?? string.Empty);
        }
    }

    public void Render(EngineApp app)
    {
        app.UI.RefreshCanvases();
        var width = RL.Raylib.GetScreenWidth();
        var height = RL.Raylib.GetScreenHeight();
        var clear = RaylibCanvasRenderer.ToRaylib(app.UI.ClearColor() ?? Graphics.Color.Black);

        // looking first costs a walk of the canvases, far less than drawing them; frames unpaced for a load are drawn at
        // most at the paced rate, the steps between them not waiting on the draw
        var wholeByNature = false;
        if (MaySkip(app))
        {
            if (app.FrameCapLifted && app.TargetFrameRate > 0 && RL.Raylib.GetTime() - _lastDrawnAt < 1.0 / app.TargetFrameRate)
            {
                SkipFrame(app);
                return;
            }

            var measured = StartSignature(app, width, height, clear);
            _renderer.Measure(app.UI, ref measured);
            var changed = !measured.SameAs(_lastSignature);
            var inPart = changed && !measured.Unfollowed && !_lastSignature.Unfollowed
                && FrameDraws.Damage(_drawnDraws, _frameDraws, new Vector2(width, height), _regions);

            // a change wholly off the screen leaves every pixel as the last frame drawn left it
            if (!changed || (inPart && _regions.Count == 0))
            {
                if (RL.Raylib.GetTime() - _lastDrawnAt < LongestUndrawn.TotalSeconds)
                {
                    SkipFrame(app);
                    return;
                }

                // long unchanged: the kept frame is shown again whole, undrawn (else drawn whole), in case the window
                // system lost what the screen showed
                if (_device.BeginKeptFrame(width, height))
                {
                    _lastDrawnAt = RL.Raylib.GetTime();
                    _drawnInPart = false;
                    LastFrameDrawn = false;
                    SkippedFrames++;
                    return;
                }
            }

            // where only a part of the screen changed, only that part is drawn again over the frame kept from the last one
            else if (inPart && _device.BeginKeptFrame(width, height))
            {
                foreach (var region in _regions)
                {
                    _renderer.DrawWithin(app.UI, region, clear);
                }

                PartlyDrawnFrames++;
                Drawn(measured);
                _drawnInPart = true;
                _wholeRun = 0;
                return;
            }

            wholeByNature = changed && !inPart;
        }

        // in a run of frames that each change too much to be drawn in part, all but the first go straight to the screen:
        // the frame target serves only a frame drawn in part after them, and the frame after the run, finding no frame
        // kept, is drawn whole into it again
        var straight = wholeByNature && _wholeRun > 0;
        _wholeRun = wholeByNature ? _wholeRun + 1 : 0;
        Draw(app, width, height, clear, StartSignature(app, width, height, clear), SkipUnchangedFrames && !straight);
    }

    private void SkipFrame(EngineApp app)
    {
        _skipping = true;
        _skippedApp = app;
        LastFrameDrawn = false;
        SkippedFrames++;
    }

    private void Draw(EngineApp app, int width, int height, RL.Color clear, FrameSignature signature, bool kept)
    {
        // a frame drawn into the frame target stays there, so the next one may draw only what changed over it
        _device.BeginFrame(width, height, intoTexture: app.Rendering.ScreenCapturePending || kept);
        RL.Raylib.ClearBackground(clear);
        _skeletons.DrawSceneRenderers(app);
        _renderer.Draw(app.UI, ref signature);
        Drawn(signature);
    }

    private void Drawn(FrameSignature signature)
    {
        _lastSignature = signature;

        // the draws just shown are what the next frames are measured against
        (_drawnDraws, _frameDraws) = (_frameDraws, _drawnDraws);
        _hasSignature = true;
        _forceDraw = false;
        _lastDrawnAt = RL.Raylib.GetTime();
        _drawnInPart = false;
        LastFrameDrawn = true;
        DrawnFrames++;
    }

    // an immediate-mode window is not in the frame's signature: while one shows every frame is drawn, and the frame
    // after it appears or goes is drawn too
    private bool _guiShown;
    private bool _guiThisFrame;

    public void DrawGui(Inspector.GuiDrawList list)
    {
        _guiThisFrame |= list.Commands.Count > 0;
        if (_device.InFrame)
        {
            _renderer.DrawGui(list, new Vector2(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight()));
        }
    }

    public void EndFrame(EngineApp app)
    {
        var guiDrawn = _guiThisFrame;
        if (_guiThisFrame != _guiShown)
        {
            _guiShown = _guiThisFrame;
            _forceDraw = true;
        }

        _guiThisFrame = false;
        if (_skipping)
        {
            // no swap: the window still shows the last frame; read input and wait as presenting would
            _skipping = false;
            _skippedApp = null;
            WaitOutFrame();
            RL.Raylib.PollInputEvents();
            return;
        }

        if (!_device.InFrame)
        {
            return;
        }

        if (KeepLastFrame)
        {
            ReleaseLastFrame();
            _lastFrame = _device.ReadFrame();
            _hasLastFrame = true;
        }

        // frames shown again undrawn are paced here, not by the window: pace the drawn ones here too, or the one after
        // a run of undrawn frames would follow at once
        if (SkipUnchangedFrames)
        {
            WaitOutFrame();
        }

        // a frame drawn in part is shown in part (the window's pixels outside its regions are left as they are) unless an
        // immediate-mode window drew over all of it, or the whole frame has not been shown for a while (a window system
        // that lost what was on the screen, as when the window is uncovered, gets it back soon)
        var now = RL.Raylib.GetTime();
        var inPart = ShowFramesInPart && _drawnInPart && !guiDrawn && now - _lastWholeShownAt < LongestUndrawn.TotalSeconds;
        if (_device.Present(RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight(), inPart ? _regions : null))
        {
            PartlyShownFrames++;
        }
        else
        {
            _lastWholeShownAt = now;
        }
    }

    /// <summary>
    /// Writes the frame as PNG: the frame being drawn when called between render and present (a GUI-pass or
    /// end-of-frame handler), else the last presented frame when <see cref="KeepLastFrame"/> is on.
    /// </summary>
    public bool SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (_device.InFrame)
        {
            var image = _device.ReadFrame();
            try
            {
                return Export(image, path);
            }
            finally
            {
                RL.Raylib.UnloadImage(image);
            }
        }

        if (_hasLastFrame)
        {
            return Export(_lastFrame, path);
        }

        EngineLog.Warning("No frame to save: keep the last frame or save during a frame");
        return false;
    }

    public void SetScreenNeverSleeps(bool neverSleep)
    {
        if (_open)
        {
            _screenSaver.Set(neverSleep);
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _screenSaver.Dispose();
        ReleaseLastFrame();
        _device.UnloadAll();
        _textures.UnloadAll();
        _fonts.UnloadAll();
        AudioDevice.Dispose();
        if (AudioAvailable)
        {
            RL.Raylib.CloseAudioDevice();
            AudioAvailable = false;
        }

        RL.Raylib.CloseWindow();
        _open = false;
    }

    /// <summary>Draws a frame that was to be shown again undrawn, straight to the screen, so it is presented as drawn.</summary>
    private void DrawUndrawnFrame()
    {
        if (!_skipping || _skippedApp is not { } app)
        {
            return;
        }

        _skipping = false;
        _skippedApp = null;
        SkippedFrames--;
        var width = RL.Raylib.GetScreenWidth();
        var height = RL.Raylib.GetScreenHeight();
        var clear = RaylibCanvasRenderer.ToRaylib(app.UI.ClearColor() ?? Graphics.Color.Black);
        Draw(app, width, height, clear, StartSignature(app, width, height, clear), SkipUnchangedFrames);
    }

    /// <summary>The signature of a frame before its canvases: the window's size, the clear colour and the scene's rigs.</summary>
    private FrameSignature StartSignature(EngineApp app, int width, int height, RL.Color clear)
    {
        var signature = FrameSignature.StartInto(_frameDraws);
        signature.Add(width, height, 0, 0);
        signature.Add(clear);
        signature.EndClip(new Rect(0f, 0f, width, height)); // another size or clear colour changes every pixel
        if (SceneRenderersShown(app))
        {
            signature.MarkUnfollowed();
        }

        return signature;
    }

    private bool MaySkip(EngineApp app) =>
        SkipUnchangedFrames && _hasSignature && !_forceDraw && !_guiShown
        && !app.Rendering.ScreenCapturePending
        && !(KeepLastFrame && !_hasLastFrame);

    private static bool SceneRenderersShown(EngineApp app)
    {
        var renderers = app.Rendering.SkeletonRenderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Skeleton is not null && renderers[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sleeps out the rest of the frame's time at the paced rate (nothing when unpaced).</summary>
    private void WaitOutFrame()
    {
        if (_frameRate <= 0)
        {
            return;
        }

        // frames end on a schedule, so the whole milliseconds a sleep takes and its lateness even out; a frame that fell
        // behind by more than one starts the schedule again
        var period = 1.0 / _frameRate;
        var now = RL.Raylib.GetTime();
        if (_frameDue < now - period)
        {
            _frameDue = now;
        }

        var left = (int)Math.Round((_frameDue - now) * 1000.0);
        if (left > 0)
        {
            Thread.Sleep(left);
        }

        _frameDue += period;
    }

    private static bool ModifierDown(RL.KeyboardKey left, RL.KeyboardKey right) => RL.Raylib.IsKeyDown(left) || RL.Raylib.IsKeyDown(right);

    private static bool Export(RL.Image image, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);

        // the image writer picks the format by extension: write a .png beside the target, then move it in place
        var temp = full + ".tmp.png";
        if (!RL.Raylib.ExportImage(image, temp))
        {
            EngineLog.Error($"The screenshot could not be written to '{full}'");
            File.Delete(temp);
            return false;
        }

        File.Move(temp, full, overwrite: true);
        return true;
    }

    private void ReleaseLastFrame()
    {
        if (_hasLastFrame)
        {
            RL.Raylib.UnloadImage(_lastFrame);
            _hasLastFrame = false;
        }
    }
}
