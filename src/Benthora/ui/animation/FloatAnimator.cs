namespace Benthora;

/// <summary>The float tween component; it can be started on an inactive object and runs once that is active.</summary>
public class FloatAnimator : QuorAnimatorBase<float, FloatAnimationData, QuorFloatAnimationInfo>
{
    public new bool IsStarted
    {
        get => base.IsStarted;
        set
        {
            for (var i = 0; i < isStartedStatus.Count; i++)
            {
                isStartedStatus[i] = value;
            }
        }
    }

    public IReadOnlyList<QuorFloatAnimationInfo> Datas => _datas;

    protected override bool StartsWhileInactive => true;

    protected override float Ease(Func<float, float, float, float> ease, float start, float end, float t) => ease(start, end, t);

    /// <summary>Running entries end without their end callback, then the new records start.</summary>
    protected override void ResumeDeferredStart(IReadOnlyList<FloatAnimationData> datas)
    {
        MakeNotStarted();
        isWaitingForStart = false;
        StartAnimationInner(datas);
    }
}
