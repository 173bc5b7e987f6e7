using System.Numerics;

namespace Benthora;

/// <summary>The 2D vector tween component, eased per component; it needs an active object to start.</summary>
public class Vector2Animator : QuorAnimatorBase<Vector2, Vector2AnimationData, QuorVector2AnimationInfo>
{
    public List<QuorVector2AnimationInfo> Datas
    {
        get => _datas;
        set => _datas = value ?? [];
    }

    protected override Vector2 Ease(Func<float, float, float, float> ease, Vector2 start, Vector2 end, float t) =>
        new(ease(start.X, end.X, t), ease(start.Y, end.Y, t));
}
