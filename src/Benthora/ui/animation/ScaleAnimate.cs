using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>Scales its own object with a 3D tween set up in the template, started on its first frame.</summary>
public class ScaleAnimate : Behaviour
{
    public Vector3 startValue = Vector3.One;
    public Vector3 endValue = Vector3.One;
    public float duration;
    public QuorAnimationMode mode;
    public EaseType ease;

    protected override void Start()
    {
        // a plain scene object scales as well as a UI element
        var rect = Transform;
        SceneObject.GetOrAdd<Vector3Animator>().StartAnimation(new Vector3AnimationData
        {
            StartValue = startValue,
            EndValue = endValue,
            Duration = duration,
            AnimationMode = mode,
            EaseType = ease,
            Target = SceneObject,
            OnStart = rect.UpdateScaleFunctor(),
            OnEnd = rect.UpdateScaleFunctor(),
            OnUpdate = rect.UpdateScaleTimedFunctor(),
        });
    }
}
