using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.Tweens;

/// <summary>
/// A running tween and its handle: it waits its delay, then plays its loops on the engine's tween runner, once a frame
/// with scaled time (or unscaled time when asked). Disposing it kills it without completing, so a subscription
/// collector can own it; <see cref="Kill"/> with completion jumps to the end and raises <see cref="OnComplete"/>.
/// </summary>
public abstract class Tween : IDisposable
{
    private float _delay;
    private float _duration;
    private Ease _ease = Ease.OutQuad;
    private int _loops = 1;
    private LoopType _loopType;
    private bool _killOnDisable;
    private Action? _onComplete;
    private Action? _onUpdate;
    private float _elapsed;
    private int _lastLoop = -1;
    private State _state;

    protected Tween(float duration)
    {
        _duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    private enum State
    {
        Waiting,
        Playing,
        Completed,
        Killed,
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => _duration;

    public float Delay => _delay;

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops => _loops;

    public LoopType LoopType => _loopType;

    public Ease Ease => _ease;

    /// <summary>Whether it advances with unscaled time.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object whose values it changes: a destroyed target kills the tween, an inactive one too when asked.</summary>
    public SceneObject? Target { get; set; }

    /// <summary>Seconds advanced since it was created, delay included.</summary>
    public float Elapsed => _elapsed;

    /// <summary>Neither completed nor killed yet (also while waiting for its delay).</summary>
    public bool IsPlaying => _state is State.Waiting or State.Playing;

    /// <summary>It ran to its end, or was killed with completion.</summary>
    public bool IsComplete => _state == State.Completed;

    /// <summary>Seconds of the whole tween, delay included; infinite for endless loops.</summary>
    public float FullDuration => _loops < 0 ? float.PositiveInfinity : _delay + _duration * _loops;

    /// <summary>The sequence that plays it, if any; a tween in a sequence is not advanced on its own.</summary>
    internal Sequence? Parent { get; set; }

    protected LoopType CurrentLoopType => _loopType;

    public Tween SetDelay(float seconds)
    {
        _delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: for ever; 0 counts as 1).</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loops = count < 0 ? -1 : Math.Max(1, count);
        _loopType = type;
        return this;
    }

    /// <summary>True: advance with unscaled time, so the tween runs while the game's time scale is 0.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Kills the tween (without completion) as soon as its target's object is inactive.</summary>
    public Tween KillOnDisable(bool on = true)
    {
        _killOnDisable = on;
        return this;
    }

    /// <summary>Adds a callback run once, when the tween ends or is killed with completion.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Adds a callback run after every frame that moved the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate += callback;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying)
        {
            return;
        }

        if (!complete)
        {
            _state = State.Killed;
            return;
        }

        if (_state == State.Waiting)
        {
            _state = State.Playing;
            Begin();
        }

        Render(_loops < 0 ? Math.Max(0, _lastLoop) : _loops - 1, 1f);
        Finish();
    }

    /// <summary>Kills the tween without completion.</summary>
    public void Dispose()
    {
        Kill(false);
        GC.SuppressFinalize(this);
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (Target is { } target && (!target.IsAlive || (_killOnDisable && !target.ActiveInHierarchy)))
        {
            Kill(false);
            return;
        }

        _elapsed += IsUnscaled ? unscaledDeltaTime : deltaTime;
        GoTo(_elapsed);
    }

    /// <summary>Shows the tween at a time since its start (delay included); a sequence drives its children this way.</summary>
    internal void GoTo(float time)
    {
        if (_state == State.Killed || (_state == State.Completed && Parent is null) || time < _delay)
        {
            return;
        }

        if (_state == State.Waiting)
        {
            _state = State.Playing;
            Begin();
        }

        var local = time - _delay;
        int loop;
        float fraction;
        var done = false;
        if (_duration <= 0f)
        {
            // nothing to play: the end at once, whatever the loops
            loop = Math.Max(1, _loops) - 1;
            fraction = 1f;
            done = true;
        }
        else
        {
            loop = (int)MathF.Floor(local / _duration);
            fraction = (local - loop * _duration) / _duration;
            if (_loops >= 0 && loop >= _loops)
            {
                loop = _loops - 1;
                fraction = 1f;
                done = true;
            }
        }

        if (_lastLoop >= 0 && loop > _lastLoop)
        {
            // a frame that crosses into a later loop first finishes the one it leaves (its end value, its callbacks)
            Render(_lastLoop, 1f);
        }

        Render(loop, fraction);
        Invoke(_onUpdate, "update");
        if (done && _state == State.Playing)
        {
            Finish();
        }
    }

    /// <summary>Lets a sequence play a completed child again in its next loop.</summary>
    internal void Rewind()
    {
        if (_state == State.Completed)
        {
            _state = State.Playing;
        }
    }

    private protected void SetDuration(float seconds) => _duration = Math.Max(0f, seconds);

    /// <summary>Called once, when the delay is over: capture the start value.</summary>
    protected abstract void Begin();

    /// <summary>Shows the eased progress (0 start, 1 end; beyond for overshooting eases) of loop <paramref name="loop"/>.</summary>
    protected abstract void Apply(float progress, int loop);

    private void Render(int loop, float fraction)
    {
        _lastLoop = loop;
        var backwards = _loopType == LoopType.Yoyo && (loop & 1) == 1;
        Apply(Easing.Evaluate(_ease, backwards ? 1f - fraction : fraction), loop);
    }

    private void Finish()
    {
        _state = State.Completed;
        Invoke(_onComplete, "completion");
    }

    private static void Invoke(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            EngineLog.Error($"A tween {what} callback failed: {e}");
        }
    }
}
