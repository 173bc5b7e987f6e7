namespace Benthora.Engine.Tweens;

/// <summary>
/// Tweens and callbacks placed on one time line and played as one tween: appended one after the other, joined to
/// the start of the last appended, or inserted at a time. A sequence is linear unless eased; its callbacks run when
/// its time passes theirs going forwards (once per loop).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _children = [];
    private readonly List<(float Time, Action Callback)> _callbacks = [];
    private float _length;
    private float _lastAppendStart;
    private float _lastTime = -1f;
    private int _lastLoop = -1;

    internal Sequence()
        : base(0f)
    {
        SetEase(Ease.Linear);
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Add(_length, tween, append: true);

    /// <summary>Adds a tween that starts with the last appended one.</summary>
    public Sequence Join(Tween tween) => Add(_lastAppendStart, tween, append: false);

    /// <summary>Adds a tween that starts at a time of the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Add(Math.Max(0f, time), tween, append: false);

    /// <summary>Adds an empty stretch of time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        _length += float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        SetDuration(_length);
        return this;
    }

    /// <summary>Adds a callback at the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(_length, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        time = Math.Max(0f, time);
        _callbacks.Add((time, callback));
        _length = Math.Max(_length, time);
        SetDuration(_length);
        return this;
    }

    protected override void Begin()
    {
    }

    protected override void Apply(float progress, int loop)
    {
        var time = progress * _length;
        if (loop != _lastLoop)
        {
            _lastLoop = loop;
            _lastTime = -1f;
            for (var i = 0; i < _children.Count; i++)
            {
                _children[i].Tween.Rewind();
            }
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var (start, tween) = _children[i];
            if (tween.Target is not { IsAlive: false })
            {
                tween.GoTo(time - start);
            }
        }

        // callbacks belong to the forward direction: a yoyo's backward legs run none
        var backwards = CurrentLoopType == LoopType.Yoyo && (loop & 1) == 1;
        for (var i = 0; !backwards && i < _callbacks.Count; i++)
        {
            var (at, callback) = _callbacks[i];
            if (at > _lastTime && at <= time)
            {
                try
                {
                    callback();
                }
                catch (Exception e)
                {
                    Diagnostics.EngineLog.Error($"A sequence callback failed: {e}");
                }
            }
        }

        _lastTime = Math.Max(_lastTime, time);
    }

    private Sequence Add(float start, Tween tween, bool append)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Loops < 0)
        {
            throw new ArgumentException("A tween that loops for ever cannot be part of a sequence.", nameof(tween));
        }

        if (tween.Parent is not null || !tween.IsPlaying || tween.Elapsed > 0f)
        {
            throw new ArgumentException("Only a fresh tween that is in no other sequence can be added.", nameof(tween));
        }

        tween.Parent = this;
        _children.Add((start, tween));
        if (append)
        {
            _lastAppendStart = start;
        }

        _length = Math.Max(_length, start + tween.FullDuration);
        SetDuration(_length);
        return this;
    }
}
