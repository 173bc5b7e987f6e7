using System.Numerics;

namespace Benthora;

/// <summary>A tween record of a 2D vector, eased per component.</summary>
public sealed class Vector2AnimationData : AnimationData<Vector2>
{
    /// <summary>Sets the mode and returns the same record, for chained set-up.</summary>
    public Vector2AnimationData AsAnimationMode(QuorAnimationMode mode)
    {
        AnimationMode = mode;
        return this;
    }
}
