using Benthora.Engine.Routines;

namespace Benthora.Engine.Scenes;

/// <summary>
/// A component with an enabled flag and the life-cycle calls, in this order: <see cref="Awake"/> once, the
/// first time its object is active; <see cref="OnEnable"/> whenever it becomes enabled on an active object;
/// <see cref="Start"/> once, at the start of the first frame after that, before its first update;
/// <see cref="FixedUpdate"/>, <see cref="Update"/> and <see cref="LateUpdate"/> every frame while enabled;
/// <see cref="OnDisable"/> when it is disabled, its object deactivated or destroyed;
/// <see cref="OnDestroy"/> when it is destroyed (only if it had awoken).
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private List<Routine>? _routines;

    internal bool Awoken { get; private set; }

    internal bool Started { get; set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    internal bool Live { get; private set; }

    internal BehaviourCallbacks Callbacks { get; private set; }

    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal bool PendingStart;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            OwnerOrNull?.App.UI.TreeChanged();
            if (!IsAlive || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                Enable();
            }
            else
            {
                Disable();
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Starts a routine bound to this component's object: its first step runs before this returns, and it stops
    /// when the object is deactivated or destroyed. On an inactive object nothing starts and an error is logged.
    /// </summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            Diagnostics.EngineLog.Error($"Routine '{routine.GetType().Name}' not started: the object '{Name}' is inactive", this);
            return Routine.NotStarted(routine);
        }

        return App.Routines.Start(routine, this);
    }

    /// <summary>
    /// As <see cref="StartRoutine"/>, on the handle of an earlier routine of this component once that has ended, so a
    /// routine started again and again allocates no new handle; otherwise on a new handle.
    /// </summary>
    public Routine RestartRoutine(Routine? handle, System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || !SceneObject.ActiveInHierarchy)
        {
            return StartRoutine(routine);
        }

        return App.Routines.Restart(handle, routine, this);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Host == this)
        {
            routine.Stop();
        }
    }

    /// <summary>Stops every routine started on this component.</summary>
    public void StopAllRoutines()
    {
        if (_routines is null || _routines.Count == 0)
        {
            return;
        }

        foreach (var routine in _routines.ToArray())
        {
            routine.Stop();
        }

        _routines.Clear();
    }

    internal void SetEnabledSilently(bool value) => _enabled = value;

    internal void TrackRoutine(Routine routine) => (_routines ??= []).Add(routine);

    internal void UntrackRoutine(Routine routine) => _routines?.Remove(routine);

    internal void InitCallbacks() => Callbacks = BehaviourCallbackTable.For(GetType());

    internal override void OnObjectActivated()
    {
        if (!Awoken)
        {
            Awoken = true;
            Invoke(Callback.Awake);
            if (!IsAlive || !SceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (_enabled && !Live)
        {
            Enable();
        }
    }

    internal override void OnObjectDeactivated()
    {
        if (Live)
        {
            Disable();
        }

        StopAllRoutines();
    }

    internal override void RunDestroy()
    {
        if (Live)
        {
            Disable();
        }

        StopAllRoutines();
        if (Awoken)
        {
            Invoke(Callback.OnDestroy);
        }

        base.RunDestroy();
    }

    internal void RunStart()
    {
        Started = true;
        Invoke(Callback.Start);
    }

    private void Enable()
    {
        Live = true;
        App.UI.TreeChanged();
        App.Loop.Register(this);
        Invoke(Callback.OnEnable);
    }

    private void Disable()
    {
        Live = false;
        App.UI.TreeChanged();
        App.Loop.Unregister(this);
        Invoke(Callback.OnDisable);
    }

    // a switch rather than a delegate: turning a method group into a delegate allocates, and objects are toggled often
    private void Invoke(Callback what)
    {
        try
        {
            switch (what)
            {
                case Callback.Awake:
                    Awake();
                    break;
                case Callback.Start:
                    Start();
                    break;
                case Callback.OnEnable:
                    OnEnable();
                    break;
                case Callback.OnDisable:
                    OnDisable();
                    break;
                case Callback.OnDestroy:
                    OnDestroy();
                    break;
            }
        }
        catch (Exception e)
        {
            Diagnostics.EngineLog.Error($"{GetType().Name}.{what} failed on '{Name}': {e}", this);
        }
    }

    private enum Callback
    {
        Awake,
        Start,
        OnEnable,
        OnDisable,
        OnDestroy,
    }
}
