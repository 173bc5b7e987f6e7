using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>Builds a heavy screen up in steps: activates its objects one after the other, and deactivates them when disabled.</summary>
public sealed class AsyncLoader : Behaviour
{
    public List<SceneObject> items = [];
    public float delay = 0.05f;
    public bool isAutoActivate = true;

    /// <summary>Starts the staggered activation; the callback runs once every object is on.</summary>
    public void ActivateItems(Action? callback = null) => StartRoutine(Activate(callback));

    protected override void OnEnable()
    {
        if (isAutoActivate)
        {
            ActivateItems();
        }
    }

    protected override void OnDisable()
    {
        foreach (var item in items)
        {
            if (EngineObject.Alive(item))
            {
                item.SetActive(false);
            }
        }
    }

    private IEnumerator Activate(Action? callback)
    {
        yield return new WaitEndOfFrame();
        foreach (var item in items)
        {
            if (EngineObject.Alive(item))
            {
                item.SetActive(true);
                yield return new WaitSeconds(delay);
            }
        }

        callback?.Invoke();
    }
}
