namespace Benthora;

/// <summary>A running 3D vector tween entry.</summary>
public sealed class QuorVector3AnimationInfo : QuorAnimationInfo<Vector3AnimationData>;
