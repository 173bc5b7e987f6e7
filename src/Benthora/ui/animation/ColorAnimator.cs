using Benthora.Engine.Graphics;

namespace Benthora;

/// <summary>The colour tween component, eased per channel; it can be paused and needs an active object to start.</summary>
public class ColorAnimator : QuorAnimatorBase<Color, ColorAnimationData, QuorColorAnimationInfo>
{
    /// <summary>While set the frame update does nothing and the timer stands still.</summary>
    public bool IsPaused;

    public IReadOnlyList<QuorColorAnimationInfo> Datas => _datas;

    protected override bool Paused => IsPaused;

    protected override Color Ease(Func<float, float, float, float> ease, Color start, Color end, float t) =>
        new(ease(start.R, end.R, t), ease(start.G, end.G, t), ease(start.B, end.B, t), ease(start.A, end.A, t));
}
