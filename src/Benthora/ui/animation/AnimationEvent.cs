using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>A value-triggered event of a tween record: fires when its predicate holds.</summary>
public sealed class AnimationEvent<T>
{
    public Func<T, float, SceneObject, bool>? IsValid;
    public Action<T, float, SceneObject>? OnEvent;
    public AnimationEventMode Mode;
}
