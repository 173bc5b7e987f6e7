namespace Benthora;

/// <summary>A running float tween entry.</summary>
public sealed class QuorFloatAnimationInfo : QuorAnimationInfo<FloatAnimationData>;
