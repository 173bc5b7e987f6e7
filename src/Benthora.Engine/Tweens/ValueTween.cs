namespace Benthora.Engine.Tweens;

/// <summary>
/// A tween of one value read and written through a getter and a setter: the start is read when the delay is
/// over (unless set with <see cref="From"/>), and every frame the setter gets the value at the eased progress.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _end;
    private T _start;
    private bool _hasStart;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(duration)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        _end = end;
        _start = end;
    }

    public T StartValue => _start;

    public T EndValue => _end;

    /// <summary>Moves the end before the tween starts, given the start value (the shortest way round for angles).</summary>
    internal Func<T, T, T>? AdjustEnd { get; set; }

    /// <summary>Starts from this value instead of the one the getter gives when the tween starts.</summary>
    public ValueTween<T> From(T start)
    {
        _start = start;
        _hasStart = true;
        return this;
    }

    protected override void Begin()
    {
        if (!_hasStart)
        {
            _start = _getter();
        }

        if (AdjustEnd is { } adjust)
        {
            _end = adjust(_start, _end);
        }
    }

    protected override void Apply(float progress, int loop)
    {
        // incremental loops carry on by the same change: loop n runs from lerp(n) to lerp(n + 1)
        var t = CurrentLoopType == LoopType.Incremental ? progress + loop : progress;
        _setter(_lerp(_start, _end, t));
    }
}
