using System.Collections;

namespace Benthora;

/// <summary>
/// An animation run as a routine of its object; a run asked for while the object is inactive, or cut short
/// by deactivation, starts from its beginning when the object is enabled again.
/// </summary>
public abstract class CoroutineAnimationBase : GameBehaviour
{
    protected bool coroutineRunning;

    public bool CoroutineRunning => coroutineRunning;

    /// <summary>The routine of one animation run.</summary>
    protected abstract IEnumerator Animate();

    public void CheckAnimationCoroutine()
    {
        if (coroutineRunning)
        {
            return;
        }

        if (IsAlive && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(Animations());
        }
        else
        {
            coroutineRunning = true;
        }
    }

    protected IEnumerator Animations()
    {
        coroutineRunning = true;
        if (!SceneObject.ActiveInHierarchy)
        {
            yield break;
        }

        // a run that throws ends like any other, so the next one may start
        var run = new GuardedRoutine(Animate);
        yield return run;
        coroutineRunning = false;
        if (run.Error is { } error)
        {
            Logging.LogUtils.LogError(GetType().Name + " on '" + Name + "' failed its animation.", error);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (coroutineRunning)
        {
            coroutineRunning = false;
            CheckAnimationCoroutine();
        }
    }
}
