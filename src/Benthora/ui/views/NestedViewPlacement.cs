using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>Places views that a template names by another template (<c>{"template": "Name"}</c>) into the scene.</summary>
public static class NestedViewPlacement
{
    /// <summary>
    /// A view still in template space gets a copy under <paramref name="parent"/>, which is returned; a view already in
    /// the scene is returned as it is.
    /// </summary>
    public static T? PlacedUnder<T>(this T? view, Transform parent)
        where T : BaseView
    {
        ArgumentNullException.ThrowIfNull(parent);
        if (view is null || !view.IsAlive || !view.SceneObject.IsTemplate)
        {
            return view;
        }

        return view.App.Instantiate(view.SceneObject, parent).GetComponent<T>();
    }
}
