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

/// <summary>A float that moves with a shared step; an infinite speed follows the common fraction without limiting it.</summary>
public sealed class LinkedFloat(Func<float> get, Action<float> set, float speed = float.PositiveInfinity) : ILinkedLerp
{
    public float Target { get; set; }

    public float Speed { get; set; } = Math.Max(0f, speed);

    public float Value => get();

    public Func<float> DeltaTime { get; set; } = static () => EngineApp.Current?.Time.DeltaTime ?? 0f;

    public void Portion(LerpData ld)
    {
        if (!float.IsPositiveInfinity(Speed))
        {
            ld.Register(SpeedLerp.Portion(Speed * DeltaTime(), Math.Abs(Target - get())));
        }
    }

    public void Lerp(LerpData ld, bool canSkipLerp)
    {
        var p = canSkipLerp ? 1f : ld.Portion;
        set(p >= 1f ? Target : get() + (Target - get()) * p);
    }
}

/// <summary>A 2D value that moves with a shared step at a speed in units per second.</summary>
public sealed class LinkedVector2(Func<Vector2> get, Action<Vector2> set, float speed = float.PositiveInfinity) : ILinkedLerp
{
    public Vector2 Target { get; set; }

    public float Speed { get; set; } = Math.Max(0f, speed);

    public Vector2 Value => get();

    public Func<float> DeltaTime { get; set; } = static () => EngineApp.Current?.Time.DeltaTime ?? 0f;

    public void Portion(LerpData ld)
    {
        if (!float.IsPositiveInfinity(Speed))
        {
            ld.Register(SpeedLerp.Portion(Speed * DeltaTime(), Vector2.Distance(Target, get())));
        }
    }

    public void Lerp(LerpData ld, bool canSkipLerp)
    {
        var p = canSkipLerp ? 1f : ld.Portion;
        set(p >= 1f ? Target : Vector2.Lerp(get(), Target, p));
    }
}
