using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>
/// Places an inner view's template under its own object, once; a window's template hosts its content views with it
/// (<c>{"template": "Name"}</c>) and the window finds them with <see cref="Find{T}"/>.
/// </summary>
public sealed class InnerViewAnchor : Behaviour
{
    /// <summary>The content's template.</summary>
    public SceneObject? View;

    /// <summary>The content made under the anchor.</summary>
    public SceneObject? Instance { get; private set; }

    protected override void Awake() => Place();

    /// <summary>Makes the content when it is not there yet; an anchor that is still inactive has not woken.</summary>
    public SceneObject? Place()
    {
        if (View is not null && !EngineObject.Alive(Instance))
        {
            Instance = App.Instantiate(View, Transform);
        }

        return Instance;
    }

    /// <summary>The first content of that type placed by an anchor under <paramref name="root"/>.</summary>
    public static T? Find<T>(Component root) where T : class
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var anchor in root.SceneObject.GetComponentsInChildren<InnerViewAnchor>(includeInactive: true))
        {
            if (anchor.Place()?.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
