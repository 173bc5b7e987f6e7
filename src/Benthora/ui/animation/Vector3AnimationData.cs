using System.Numerics;

namespace Benthora;

/// <summary>A tween record of a 3D vector, eased per component.</summary>
public sealed class Vector3AnimationData : AnimationData<Vector3>;
