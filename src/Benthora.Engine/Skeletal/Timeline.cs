namespace Benthora.Engine.Skeletal;

/// <summary>
/// Keyed values of one property of a skeleton over an animation's time. Keys hold a time, a fixed number of values and the
/// curve to the next key; before the first key the first key's values hold, after the last the last key's.
/// </summary>
public abstract class Timeline
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly CurveType[] _curves;
    private readonly int _stride;

    protected Timeline(int propertyId, int stride, float[] times, float[] values, CurveType[] curves)
    {
        if (times.Length == 0 || values.Length != times.Length * stride || curves.Length != times.Length)
        {
            throw new ArgumentException("A timeline needs at least one key, with values and a curve for each.");
        }

        PropertyId = propertyId;
        _stride = stride;
        _times = times;
        _values = values;
        _curves = curves;
    }

    /// <summary>Identifies the animated property (kind and bone or slot); two timelines with the same id drive the same value.</summary>
    public int PropertyId { get; }

    public int KeyCount => _times.Length;

    /// <summary>The time of the last key.</summary>
    public float LastKeyTime => _times[^1];

    /// <summary>One of the keyed values (component 0 for rotation, 0 and 1 for x and y, 0 to 3 for colour) at a time.</summary>
    public float ValueAt(float time, int component = 0)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(component);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(component, _stride);
        var key = KeyBefore(time);
        var a = _values[key * _stride + component];
        if (key == _times.Length - 1 || time <= _times[key])
        {
            return a;
        }

        var b = _values[(key + 1) * _stride + component];
        var t = (time - _times[key]) / (_times[key + 1] - _times[key]);
        return _curves[key] switch
        {
            CurveType.Stepped => a,
            CurveType.Smooth => a + (b - a) * (t * t * (3f - 2f * t)),
            _ => a + (b - a) * t,
        };
    }

    /// <summary>
    /// Poses the skeleton at an animation time. With an alpha below 1 the value is blended from the current pose or from the
    /// setup pose (<paramref name="blend"/>) towards the keyed one.
    /// </summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha, MixBlend blend);

    internal static int Id(TimelineKind kind, int index) => ((int)kind << 24) | index;

    /// <summary>The index of the last key at or before the time (0 when the time is before the first key).</summary>
    protected int KeyBefore(float time)
    {
        var lo = 0;
        var hi = _times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }

    protected static float Mix(float current, float setup, float keyed, float alpha, MixBlend blend)
    {
        var from = blend == MixBlend.Setup ? setup : current;
        return alpha >= 1f ? keyed : from + (keyed - from) * alpha;
    }
}
