using System.Numerics;

namespace Benthora.Engine.Tweens;

/// <summary>
/// The shared step of values that move together: each value registers the fraction of its remaining way it may cover
/// this frame, the slowest one wins, and all then move by that common fraction, so they arrive in the same frame.
/// </summary>
public sealed class LerpData
{
    /// <summary>The common fraction of this frame, in [0, 1]; 1 means everything may arrive.</summary>
    public float Portion { get; set; } = 1f;

    /// <summary>Starts a new frame: the common fraction back to 1.</summary>
    public void Reset() => Portion = 1f;

    /// <summary>Lowers the common fraction to what one value may cover.</summary>
    public void Register(float portion) => Portion = Math.Min(Portion, Math.Clamp(portion, 0f, 1f));
}

/// <summary>Something that takes part in a shared step: it registers its fraction, then moves by the common one.</summary>
public interface ILinkedLerp
{
    void Portion(LerpData ld);

    void Lerp(LerpData ld, bool canSkipLerp);
}

/// <summary>A value that moves with a shared step at a speed in units per second; an infinite speed follows the common fraction without limiting it.</summary>
public abstract class LinkedValue<T>(Func<T> get, Action<T> set, float speed) : ILinkedLerp
    where T : struct
{
    public T Target { get; set; }

    public float Speed { get; set; } = Math.Max(0f, speed);

    public T Value => get();

    public Func<float> DeltaTime { get; set; } = static () => EngineApp.Current?.Time.DeltaTime ?? 0f;

    public void Portion(LerpData ld)
    {
        if (!float.IsPositiveInfinity(Speed))
        {
            ld.Register(SpeedLerp.Portion(Speed * DeltaTime(), Distance(Target, get())));
        }
    }

    public void Lerp(LerpData ld, bool canSkipLerp)
    {
        var p = canSkipLerp ? 1f : ld.Portion;
        set(p >= 1f ? Target : Between(get(), Target, p));
    }

    protected abstract float Distance(T a, T b);

    protected abstract T Between(T from, T to, float portion);
}

/// <summary>A float that moves with a shared step.</summary>
public sealed class LinkedFloat(Func<float> get, Action<float> set, float speed = float.PositiveInfinity) : LinkedValue<float>(get, set, speed)
{
    protected override float Distance(float a, float b) => Math.Abs(a - b);

    protected override float Between(float from, float to, float portion) => from + ((to - from) * portion);
}

/// <summary>A 2D value that moves with a shared step.</summary>
public sealed class LinkedVector2(Func<Vector2> get, Action<Vector2> set, float speed = float.PositiveInfinity) : LinkedValue<Vector2>(get, set, speed)
{
    protected override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    protected override Vector2 Between(Vector2 from, Vector2 to, float portion) => Vector2.Lerp(from, to, portion);
}
