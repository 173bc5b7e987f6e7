using System.Numerics;
using Benthora.Engine.Input;

namespace Benthora.Engine.Backends;

/// <summary>
/// What the engine needs of a platform: window and input events, drawing and presenting a frame,
/// and screenshots. The Raylib backend opens a real window; the headless one has none.
/// </summary>
public interface IBackend : IDisposable
{
    string Name { get; }

    /// <summary>True when frames are drawn to a window.</summary>
    bool HasWindow { get; }

    /// <summary>The drawable size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Whether sound can play (false under a display with no audio device).</summary>
    bool AudioAvailable { get; }

    /// <summary>Where sources sound, ready after <see cref="Initialize"/>; a recording device when there is no sound.</summary>
    IAudioDevice AudioDevice { get; }

    void Initialize(EngineApp app);

    /// <summary>Reads window and input events for the frame that starts.</summary>
    BackendEvents PollEvents(EngineApp app);

    /// <summary>Draws the frame (canvases and everything on them).</summary>
    void Render(EngineApp app);

    /// <summary>Presents the frame and waits for the next one where the backend paces frames.</summary>
    void EndFrame(EngineApp app);

    /// <summary>Keeps the screen from going to sleep while the game runs (true) or gives it back its own setting.</summary>
    void SetScreenNeverSleeps(bool neverSleep);

    /// <summary>Writes the last presented frame as PNG; false when there is nothing to capture.</summary>
    bool SaveScreenshot(string path);
}

/// <summary>Window and input events of one frame.</summary>
public readonly record struct BackendEvents(InputFrame Input, bool? Focused, bool? Paused, bool CloseRequested);
