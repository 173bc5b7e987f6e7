namespace Benthora;

/// <summary>A tween record of a float.</summary>
public sealed class FloatAnimationData : AnimationData<float>;
