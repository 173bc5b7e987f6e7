using System.Numerics;

namespace Benthora;

/// <summary>The 3D vector tween component, eased per component; it needs an active object to start.</summary>
public class Vector3Animator : QuorAnimatorBase<Vector3, Vector3AnimationData, QuorVector3AnimationInfo>
{
    public List<QuorVector3AnimationInfo> Datas
    {
        get => _datas;
        set => _datas = value ?? [];
    }

    protected override Vector3 Ease(Func<float, float, float, float> ease, Vector3 start, Vector3 end, float t) =>
        new(ease(start.X, end.X, t), ease(start.Y, end.Y, t), ease(start.Z, end.Z, t));
}
