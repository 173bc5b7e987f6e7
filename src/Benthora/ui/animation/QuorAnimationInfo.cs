namespace Benthora;

/// <summary>A running tween entry: the caller's record and the leg it is on.</summary>
public abstract class QuorAnimationInfo<TData>
{
    public TData Data = default!;
    public QuorAnimationDirection Direction;
}
