namespace Benthora;

/// <summary>A running color tween entry.</summary>
public sealed class QuorColorAnimationInfo : QuorAnimationInfo<ColorAnimationData>;
