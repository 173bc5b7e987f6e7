using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>
/// A tween component: advances every entry of one start with one shared timer in its frame update and calls
/// the records' start, update, end and event callbacks; the four value types differ only in easing and in
/// how a deferred start resumes.
/// </summary>
public abstract class QuorAnimatorBase<T, TData, TInfo> : Behaviour
    where TData : AnimationData<T>
    where TInfo : QuorAnimationInfo<TData>, new()
{
    protected float timer;
    protected List<TInfo> _datas = [];
    protected readonly List<Func<float, float, float, float>> easeFuncs = [];
    protected readonly List<List<AnimationEventInfo<T>>> events = [];
    protected readonly List<bool> isStartedStatus = [];
    protected bool isWaitingForStart;

    private readonly List<TData> _single = new(1);
    private Routine? _startRoutine;

    /// <summary>True when any entry runs.</summary>
    public bool IsStarted
    {
        get
        {
            foreach (var started in isStartedStatus)
            {
                if (started)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public bool IsWaitingForStart => isWaitingForStart;

    /// <summary>Whether a start on an inactive object sets up at once instead of being dropped.</summary>
    protected virtual bool StartsWhileInactive => false;

    /// <summary>Whether the frame update is held.</summary>
    protected virtual bool Paused => false;

    public void StartAnimation(TData data)
    {
        _single.Clear();
        _single.Add(data);
        StartAnimation(_single);
    }

    /// <summary>Starts the records once no entry runs; a request made while another waits is dropped.</summary>
    public void StartAnimation(IReadOnlyList<TData> datas)
    {
        ArgumentNullException.ThrowIfNull(datas);
        if (!SceneObject.ActiveSelf || !SceneObject.ActiveInHierarchy)
        {
            if (StartsWhileInactive)
            {
                ResumeDeferredStart(datas);
            }
            else
            {
                Engine.Diagnostics.EngineLog.Warning($"{GetType().Name} on '{Name}' needs an active object to start", this);
            }

            return;
        }

        // the request is copied: the routine may outlive the caller's list
        _startRoutine = StartRoutine(WaitAndStart(datas.ToArray()));
    }

    /// <summary>Calls every entry's end with its end value and leaves the component idle.</summary>
    /// <remarks>The component is idle before the first end runs, so an end that starts the next tween keeps it.</remarks>
    public void Stop()
    {
        if (_datas.Count == 0)
        {
            isStartedStatus.Clear();
            return;
        }

        var ending = _datas.ToArray();
        _datas.Clear();
        isStartedStatus.Clear();
        foreach (var info in ending)
        {
            info.Data.OnEnd?.Invoke(info.Data.EndValue, info.Data.Target!);
        }
    }

    /// <summary>Keeps the entries but stops updating them.</summary>
    public void MakeNotStarted()
    {
        for (var i = 0; i < isStartedStatus.Count; i++)
        {
            isStartedStatus[i] = false;
        }
    }

    public void HandleWaitingForStart()
    {
        if (isWaitingForStart)
        {
            MakeNotStarted();
            isWaitingForStart = false;
        }
    }

    /// <summary>Fires the entry's events whose predicate holds; a single event fires at most once per start.</summary>
    public void TryCompleteEvents(int index, T value, float normalizedTime, TData data)
    {
        var infos = events[index];
        for (var i = 0; i < infos.Count; i++)
        {
            var info = infos[i];
            var e = info.Event;
            if ((e.Mode == AnimationEventMode.Single && info.IsCompleted) || e.Mode is not (AnimationEventMode.Single or AnimationEventMode.Multiple))
            {
                continue;
            }

            if (e.IsValid is not null && e.IsValid(value, normalizedTime, data.Target!))
            {
                e.OnEvent?.Invoke(value, normalizedTime, data.Target!);
                info.IsCompleted = true;
            }
        }
    }

    /// <summary>The easing applied to each component of the value.</summary>
    protected abstract T Ease(Func<float, float, float, float> ease, T start, T end, float t);

    /// <summary>What a start does once the running entries have given way.</summary>
    protected virtual void ResumeDeferredStart(IReadOnlyList<TData> datas)
    {
        isWaitingForStart = false;
        if (!IsStarted)
        {
            StartAnimationInner(datas);
        }
    }

    protected void StartAnimationInner(IReadOnlyList<TData> datas)
    {
        _datas.Clear();
        foreach (var data in datas)
        {
            _datas.Add(new TInfo { Data = data, Direction = QuorAnimationDirection.Forward });
        }

        timer = 0f;
        easeFuncs.Clear();
        foreach (var data in datas)
        {
            easeFuncs.Add(AnimUtils.GetEaseFunc(data.EaseType));
        }

        for (var i = 0; i < datas.Count; i++)
        {
            if (i == events.Count)
            {
                events.Add([]);
            }

            events[i].Clear();
            if (datas[i].Events is { } list)
            {
                foreach (var e in list)
                {
                    events[i].Add(new AnimationEventInfo<T>(e));
                }
            }
        }

        isStartedStatus.Clear();
        for (var i = 0; i < datas.Count; i++)
        {
            isStartedStatus.Add(true);
        }

        foreach (var info in _datas)
        {
            info.Data.OnStart?.Invoke(info.Data.StartValue, info.Data.Target!);
        }
    }

    protected override void OnDisable()
    {
        // a deactivated object loses its waiting request; the flag must not refuse every later start
        StopRoutine(_startRoutine);
        _startRoutine = null;
        isWaitingForStart = false;
    }

    protected override void Update()
    {
        if (Paused || !IsStarted)
        {
            return;
        }

        timer += App.Time.DeltaTime;
        // a replaced entry list may be longer than the prepared ones
        var count = Math.Min(_datas.Count, Math.Min(isStartedStatus.Count, easeFuncs.Count));
        for (var i = 0; i < count; i++)
        {
            if (!isStartedStatus[i])
            {
                continue;
            }

            var info = _datas[i];
            var data = info.Data;
            var target = data.Target!;
            var t = data.Duration > 0f ? Math.Clamp(timer / data.Duration, 0f, 1f) : 1f;
            var reached = t >= 1f;
            switch (data.AnimationMode)
            {
                case QuorAnimationMode.Single when reached:
                    TryCompleteEvents(i, data.EndValue, t, data);
                    data.OnEnd?.Invoke(data.EndValue, target);
                    isStartedStatus[i] = false;
                    break;
                case QuorAnimationMode.Single or QuorAnimationMode.Loop when !reached:
                    Step(i, data.StartValue, data.EndValue, t, data, target);
                    break;
                case QuorAnimationMode.Loop:
                    TryCompleteEvents(i, data.EndValue, t, data);
                    data.OnEnd?.Invoke(data.EndValue, target);
                    timer = 0f;
                    data.OnStart?.Invoke(data.StartValue, target);
                    break;
                case QuorAnimationMode.PingPong when reached:
                    TryCompleteEvents(i, data.EndValue, t, data);
                    timer = 0f;
                    if (info.Direction == QuorAnimationDirection.Backward)
                    {
                        data.OnStart?.Invoke(data.StartValue, target);
                        info.Direction = QuorAnimationDirection.Forward;
                    }
                    else
                    {
                        data.OnEnd?.Invoke(data.EndValue, target);
                        info.Direction = QuorAnimationDirection.Backward;
                    }

                    break;
                case QuorAnimationMode.PingPong:
                    if (info.Direction == QuorAnimationDirection.Forward)
                    {
                        Step(i, data.StartValue, data.EndValue, t, data, target);
                    }
                    else
                    {
                        Step(i, data.EndValue, data.StartValue, t, data, target);
                    }

                    break;
                default:
                    continue;
            }

            if (data.AnimationMode is QuorAnimationMode.Loop or QuorAnimationMode.PingPong)
            {
                HandleWaitingForStart();
            }
        }
    }

    private void Step(int i, T from, T to, float t, TData data, SceneObject target)
    {
        var value = Ease(easeFuncs[i], from, to, t);
        data.OnUpdate?.Invoke(value, t, target);
        TryCompleteEvents(i, value, t, data);
    }

    private IEnumerator WaitAndStart(TData[] datas)
    {
        if (isWaitingForStart)
        {
            yield break;
        }

        if (IsStarted)
        {
            isWaitingForStart = true;
        }

        while (IsStarted)
        {
            yield return null;
        }

        _startRoutine = null;
        ResumeDeferredStart(datas);
    }
}
