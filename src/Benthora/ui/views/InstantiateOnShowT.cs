/*
 * Makes one copy of the template under the parent at the first fill, and refills that copy for as
 * long as it is alive.
 */
using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>Creates an inner view from its template only when it is first filled.</summary>
public sealed class InstantiateOnShow<T, G> where T : InnerView<G>
{
    public T? template;
    public Transform? parent;
    public T? instance;

    public void CreateIfEmpty()
    {
        if (instance is { IsAlive: true } || template is null)
        {
            return;
        }

        instance = template.App.Instantiate(template.SceneObject, parent).GetComponent<T>();
    }

    public void Fill(G data)
    {
        CreateIfEmpty();
        // With neither a template nor an instance, the data is dropped silently.
        instance?.Fill(data);
    }

    public void Hide()
    {
        if (instance is { IsAlive: true } live)
        {
            live.Hide();
        }
    }
}
