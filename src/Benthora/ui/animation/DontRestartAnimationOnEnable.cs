using Benthora.Engine.Animation;
using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>Makes the animator keep its state while its object is hidden, so the animation goes on where it was when shown again.</summary>
public class DontRestartAnimationOnEnable : Behaviour
{
    /// <summary>The object's animator, its own unless the template names another.</summary>
    public Animator? animator;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        if (animator is not null)
        {
            animator.KeepStateOnDisable = true;
        }
    }
}
