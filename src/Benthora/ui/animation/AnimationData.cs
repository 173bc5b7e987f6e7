using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>A tween record: start and end values, duration, easing, loop mode and callbacks, owned by the caller.</summary>
public abstract class AnimationData<T>
{
    public T StartValue = default!;
    public T EndValue = default!;
    public float Duration;
    public SceneObject? Target;
    public EaseType EaseType;
    public Action<T, SceneObject>? OnStart;
    public Action<T, float, SceneObject>? OnUpdate;
    public Action<T, SceneObject>? OnEnd;
    public List<AnimationEvent<T>>? Events;
    public QuorAnimationMode AnimationMode;
}
