namespace Benthora.Engine;

/// <summary>
/// The fixed order of one frame:
/// <list type="number">
/// <item>window and input events (focus, minimise = pause, close = quit request), frame time;</item>
/// <item>the main-thread queue (work posted from other threads and awaited continuations);</item>
/// <item>UI input (hit testing, clicks, the back key);</item>
/// <item>pending starts, fixed updates and updates of live behaviours;</item>
/// <item>routines whose wait is over;</item>
/// <item>late updates;</item>
/// <item>timers (per-frame ticks of the reactive and timer services), then tweens;</item>
/// <item>deferred destroys and scene replacement;</item>
/// <item>audio (clip loads, due starts, ends, mixer transitions, volumes to the device);</item>
/// <item>the will-render handlers (culling), render, then the GUI pass;</item>
/// <item>routines waiting for the end of the frame; an armed screen capture (the whole frame, UI included); present.</item>
/// </list>
/// A quit request runs the quit handlers at the end of its frame, then the loop stops.
/// </summary>
public enum FramePhase
{
    Events,
    MainThreadQueue,
    UiInput,
    Update,
    Routines,
    LateUpdate,
    Timers,
    Destroy,
    Audio,
    Render,
    EndOfFrame,
}
