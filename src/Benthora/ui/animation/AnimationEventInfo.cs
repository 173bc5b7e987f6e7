namespace Benthora;

/// <summary>A tween event in a running entry, with whether it has fired since the start.</summary>
public sealed class AnimationEventInfo<T>(AnimationEvent<T> animationEvent)
{
    public bool IsCompleted;

    public AnimationEvent<T> Event { get; } = animationEvent;
}
