using Benthora.Engine.Audio;
using Benthora.Engine.Backends;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Input;
using Benthora.Engine.Platform;
using Benthora.Engine.Reactive;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Storage;
using Benthora.Engine.Time;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.Engine;

/// <summary>
/// One running engine: the frame loop (in the order of <see cref="FramePhase"/>), time, random numbers, scenes,
/// routines, input, UI, the preferences store and the platform facts. Several engines may run in one process;
/// each is <see cref="Current"/> for the flow of execution that created it and for every frame it runs.
/// </summary>
public sealed class EngineApp : IDisposable
{
    private static readonly AsyncLocal<EngineApp?> CurrentInFlow = new();
    private readonly Dictionary<Type, object> _items = [];
    private readonly List<EngineObject> _pendingDestroy = [];
    private readonly List<EngineObject> _destroyBatch = [];
    private bool _quitRequested;
    private bool _quitHandled;
    private bool _focused = true;
    private bool _paused;
    private bool _disposed;
    private double _frameCapLiftedUntil = double.NegativeInfinity;
    private bool _screenNeverSleeps;
    private readonly Platform.CompilerQuiet _compilerQuiet = new();

    public EngineApp(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Options = options;
        Clock = options.Clock ?? new SystemClock();
        Random = RandomSource.Create(options.RandomSeed);
        Backend = options.Backend ?? new HeadlessBackend();
        DataPath = Path.GetFullPath(options.DataPath ?? DataPaths.DefaultDataPath);
        Directory.CreateDirectory(DataPath);
        Time = new GameTime(Clock);
        Dispatcher = new FrameDispatcher();
        Loop = new BehaviourLoop();
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        UI = new UiSystem(this);
        Rendering = new Rendering.RenderSystem(this);
        Preferences = new Preferences(DataPath);
        Resources = new BuiltInResources(options.ResourcesPath ?? Path.Combine(AppContext.BaseDirectory, "Resources"));
        SystemLanguage = SystemLanguages.Current;
        TargetFrameRate = options.TargetFrameRate;
        FrameProvider = new EngineFrameProvider(this);
        TimeProvider = new EngineTimeProvider(Clock);
        CurrentEngineProviders.Install();
        var previous = CurrentInFlow.Value;
        CurrentInFlow.Value = this;
        try
        {
            Backend.Initialize(this);
            Audio = new AudioSystem(this, Backend.AudioDevice);
        }
        catch
        {
            // a backend that cannot start (no display) leaves no half-built engine behind
            CurrentInFlow.Value = previous;
            throw;
        }

        RoutineHost = new SceneObject(this, "EngineRoutineHost", null, false, Scenes.Persistent).AddComponent<RoutineHost>();
    }

    /// <summary>
    /// The engine of this flow of execution: set when an engine is created and at the start of each frame it runs,
    /// so its routines, the continuations its frame loop pumps and the tasks started from them see it; null when
    /// this flow has none, or its engine was disposed.
    /// </summary>
    public static EngineApp? Current => CurrentInFlow.Value is { _disposed: false } app ? app : null;

    public EngineOptions Options { get; }

    public IClock Clock { get; }

    /// <summary>The engine's one source of random numbers, seeded from <see cref="EngineOptions.RandomSeed"/>; main thread only.</summary>
    public Random Random { get; }

    public IBackend Backend { get; }

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public UiSystem UI { get; }

    /// <summary>Audio clock, mixer, sources and built-in clips.</summary>
    public AudioSystem Audio { get; }

    /// <summary>Global shader values, render-texture blits and the screen capture.</summary>
    public Rendering.RenderSystem Rendering { get; }

    public InputState Input { get; } = new();

    /// <summary>When set, the pointer of every frame comes from it instead of the backend.</summary>
    public ScriptedPointer? ScriptedPointer { get; set; }

    /// <summary>The tweens of this engine, advanced in the timer phase.</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>Work for the main thread; also the synchronization context of the loop.</summary>
    public FrameDispatcher Dispatcher { get; }

    /// <summary>A component kept across loads that hosts engine-wide routines (the main-thread dispatcher's).</summary>
    public RoutineHost RoutineHost { get; }

    public Preferences Preferences { get; }

    /// <summary>The reactive library's frame source, run in the timer phase.</summary>
    public EngineFrameProvider FrameProvider { get; }

    /// <summary>The reactive library's clock and timers, on this engine's clock, fired in the timer phase.</summary>
    public EngineTimeProvider TimeProvider { get; }

    public BuiltInResources Resources { get; }

    /// <summary>The persistent data folder.</summary>
    public string DataPath { get; }

    public SystemLanguage SystemLanguage { get; }

    /// <summary>Whether the screen is kept from going to sleep while the game runs.</summary>
    public bool ScreenNeverSleeps
    {
        get => _screenNeverSleeps;
        set
        {
            _screenNeverSleeps = value;
            Backend.SetScreenNeverSleeps(value);
        }
    }

    /// <summary>Frames a second the loop is held to; 0 or less: as fast as the machine allows.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Whether frames are not held back to <see cref="TargetFrameRate"/> now (a loading screen runs as fast as it can); the target itself stays as set.</summary>
    public bool FrameCapLifted => Clock.RealtimeSeconds < _frameCapLiftedUntil;

    /// <summary>The rate the backend paces frames to: the target, or 0 (not paced) while the cap is lifted.</summary>
    public int PacedFrameRate => FrameCapLifted ? 0 : TargetFrameRate;

    /// <summary>Replaces the system launcher of web addresses for this engine (tests record the address instead of starting a browser).</summary>
    public Action<string>? UrlLauncher { get; set; }

    /// <summary>True from creation until the quit handlers have run.</summary>
    public bool IsRunning => !_quitHandled && !_disposed;

    public bool IsFocused => _focused;

    public bool IsPaused => _paused;

    /// <summary>The device identifier, made once and kept outside the preferences.</summary>
    public string DeviceId => _deviceId ??= DeviceIdentifier.LoadOrCreate(DataPath);

    private string? _deviceId;

    internal BehaviourLoop Loop { get; }

    /// <summary>Raised when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised when the application is paused (minimised: true) or resumed.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>The quit handlers: run once, before the loop stops.</summary>
    public event Action? Quitting;

    /// <summary>Per-frame tick of the timer phase.</summary>
    public event Action? TimerTick;

    /// <summary>The GUI pass, after the frame is drawn.</summary>
    public event Action? GuiPass;

    /// <summary>Raised after the frame's updates, timers and tweens, just before it is drawn: views that cull what lies out of sight do it here.</summary>
    public event Action? WillRender;

    /// <summary>Asks the loop to stop at the end of this frame, after the quit handlers.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>Lets frames run unpaced until <see cref="RestoreFrameCap"/>, and at most for <paramref name="longest"/> of real time.</summary>
    public void LiftFrameCap(TimeSpan longest) => _frameCapLiftedUntil = Clock.RealtimeSeconds + longest.TotalSeconds;

    /// <summary>Holds frames to <see cref="TargetFrameRate"/> again.</summary>
    public void RestoreFrameCap() => _frameCapLiftedUntil = double.NegativeInfinity;

    /// <summary>
    /// A load behind a cover has ended: in a game that owns its process, what the load made and dropped (answers, the
    /// scene it replaced) is collected, the heap compacted and given back to the system (the C library's free pages too), so the screen that follows
    /// idles on the memory it uses. One blocking pause of a few tens of milliseconds, while the cover still hides the
    /// screen; nothing where the process is shared.
    /// </summary>
    public void ReleaseLoadMemory()
    {
        if (Options.OwnsProcess)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            Platform.NativeHeap.Trim();
        }
    }

    /// <summary>
    /// Runs frames until quit, or until <paramref name="maxFrames"/> frames have run with the cap in place (unpaced
    /// frames do not count, so a count still stands for a span of time); then the quit handlers.
    /// </summary>
    public void Run(int? maxFrames = null)
    {
        var frames = 0;
        while (IsRunning && (maxFrames is null || frames < maxFrames))
        {
            Step();
            if (!FrameCapLifted)
            {
                frames++;
            }
        }

        RunQuitHandlers();
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_quitHandled)
        {
            return;
        }

        CurrentInFlow.Value = this;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Dispatcher);
        Dispatcher.MainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            RunFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Destroys an object or component at the end of this frame.</summary>
    public void Destroy(EngineObject? target)
    {
        if (EngineObject.Alive(target) && !_pendingDestroy.Contains(target))
        {
            _pendingDestroy.Add(target);
        }
    }

    /// <summary>Destroys an object or component now.</summary>
    public void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject obj when obj.IsAlive:
                DestroyObject(obj);
                break;
            case Scenes.Transform t when t.IsAlive:
                DestroyObject(t.SceneObject);
                break;
            case Component c when c.IsAlive:
                c.RunDestroy();
                c.SceneObject.RemoveComponent(c);
                break;
        }
    }

    /// <summary>Makes a deep copy of an object tree (a template or a live object) under a parent, or as a root of the active scene.</summary>
    public SceneObject Instantiate(SceneObject original, Scenes.Transform? parent = null) => Instantiator.Instantiate(this, original, parent);

    /// <summary>The first live component of a type on an active object of the loaded scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        // looked up every frame by some callers: walk the root lists in place, no snapshot
        return FindIn(Scenes.ActiveScene.Roots, includeInactive) ?? FindIn(Scenes.Persistent.Roots, includeInactive);

        static T? FindIn(IReadOnlyList<SceneObject> roots, bool includeInactive)
        {
            for (var i = 0; i < roots.Count; i++)
            {
                var found = roots[i].GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in Scenes.AllRoots())
        {
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }

        return list;
    }

    /// <summary>The first active object with this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in Scenes.AllRoots())
        {
            var found = FindTag(root, tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;

        static SceneObject? FindTag(SceneObject o, string tag)
        {
            if (!o.ActiveInHierarchy)
            {
                return null;
            }

            if (o.Tag == tag)
            {
                return o;
            }

            foreach (var child in o.Transform.Children)
            {
                var found = FindTag(child.SceneObject, tag);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    /// <summary>The first active object with this name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in Scenes.AllRoots())
        {
            if (root.ActiveInHierarchy && root.Name == name)
            {
                return root;
            }
        }

        return null;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        RunQuitHandlers();
        Routines.StopAll(); // routines still waiting clean up before the engine goes
        Preferences.Save();
        _disposed = true;
        Backend.Dispose();
        if (CurrentInFlow.Value == this)
        {
            CurrentInFlow.Value = null;
        }
    }

    /// <summary>
    /// The one item of a class kept for this engine, made by <paramref name="create"/> on first request: the slot in
    /// which code built on the engine keeps its per-engine state.
    /// </summary>
    public T Item<T>(Func<EngineApp, T> create) where T : class
    {
        lock (_items)
        {
            if (_items.TryGetValue(typeof(T), out var item))
            {
                return (T)item;
            }

            var made = create(this);
            _items[typeof(T)] = made;
            return made;
        }
    }

    private void RunFrame()
    {
        // 1. window and input events, frame time
        var events = Backend.PollEvents(this);
        Input.Apply(ScriptedPointer is { } scripted ? scripted.Apply(events.Input) : events.Input);
        Time.BeginFrame();
        Routines.BeginFrame();
        if (events.Focused is { } focused && focused != _focused)
        {
            _focused = focused;
            Raise(FocusChanged, focused, nameof(FocusChanged));
        }

        if (events.Paused is { } paused && paused != _paused)
        {
            _paused = paused;
            Raise(PauseChanged, paused, nameof(PauseChanged));
        }

        if (events.CloseRequested)
        {
            _quitRequested = true;
        }

        // 2. main-thread queue
        Dispatcher.Drain();

        // 3. UI input
        UI.ProcessInput();

        // 4. starts and updates
        Loop.RunStarts();
        Loop.RunFixedUpdates();
        Loop.RunUpdates();

        // 5. routines
        Routines.ResumeDue();

        // 6. late updates
        Loop.RunLateUpdates();

        // 7. timers
        TimeProvider.Fire();
        FrameProvider.Run();
        Raise(TimerTick, nameof(TimerTick));
        Tweens.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);

        // 8. deferred destroys and scene replacement
        FlushDestroys();
        Scenes.ProcessPendingLoad();

        // 8b. audio: loads, due starts, ends, mixer transitions, volumes to the device
        Audio.Update();

        // 9. render and GUI pass
        Raise(WillRender, nameof(WillRender));
        Backend.Render(this);
        Raise(GuiPass, nameof(GuiPass));

        // 10. end of frame
        Routines.ResumeEndOfFrame();
        Rendering.CompleteFrame();
        Backend.EndFrame(this);
        if (Options.OwnsProcess && !Platform.NativeHeap.TrimIfFreed()
            && _compilerQuiet.JustQuiet(Clock.RealtimeSeconds))
        {
            // what the compiler freed during its burst (the start-up's, a new screen's first frames) goes back too
            Platform.NativeHeap.Trim();
        }

        if (_quitRequested)
        {
            RunQuitHandlers();
        }
    }

    private void RunQuitHandlers()
    {
        if (_quitHandled || _disposed)
        {
            return;
        }

        _quitHandled = true;
        Raise(Quitting, nameof(Quitting));
        Preferences.Save();
    }

    private void FlushDestroys()
    {
        while (_pendingDestroy.Count > 0)
        {
            _destroyBatch.AddRange(_pendingDestroy);
            _pendingDestroy.Clear();
            foreach (var target in _destroyBatch)
            {
                DestroyImmediate(target);
            }

            _destroyBatch.Clear();
        }
    }

    private void DestroyObject(SceneObject obj)
    {
        // disable calls first, parent before children, then destroy calls, children before parent
        if (obj.ActiveInHierarchy)
        {
            obj.SetActive(false);
        }

        DestroyTree(obj);
        obj.Transform.Detach();
        obj.Scene?.RemoveRoot(obj);
        obj.Scene = null;
    }

    private static void DestroyTree(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyTree(child.SceneObject);
        }

        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsAlive)
            {
                c.RunDestroy();
            }
        }

        obj.MarkDestroyed();
    }

    private static void Raise(Action? handlers, string what)
    {
        if (handlers is null)
        {
            return;
        }

        if (handlers.HasSingleTarget)
        {
            try
            {
                handlers();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A {what} handler failed: {e}");
            }

            return;
        }

        // walked in place: a list copy a frame would allocate while two or more handlers listen
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                h();
            }
            catch (Exception e)
            {
                EngineLog.Error($"A {what} handler failed: {e}");
            }
        }
    }

    private static void Raise(Action<bool>? handlers, bool value, string what)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                h(value);
            }
            catch (Exception e)
            {
                EngineLog.Error($"A {what} handler failed: {e}");
            }
        }
    }
}
