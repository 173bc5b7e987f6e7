namespace Benthora;

/// <summary>A running 2D vector tween entry.</summary>
public sealed class QuorVector2AnimationInfo : QuorAnimationInfo<Vector2AnimationData>;
