/*
 * Pairs data items with scene objects by position, so the object at index i shows item i or is
 * hidden. Null data hides them through Reset, an empty list through Bind's own loop.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Fills a fixed set of child objects placed in the template, one item each; items beyond them are not shown.</summary>
public class FlexibleObjectList : Behaviour
{
    public List<SceneObject> Elements = [];

    public void Bind<T>(List<T>? data, Action<T, SceneObject> fill)
    {
        if (data is null)
        {
            Reset();
            return;
        }

        for (var i = 0; i < Elements.Count; i++)
        {
            var element = Elements[i];
            // A dead object is skipped but keeps its index, so the item at that position is shown
            // nowhere instead of moving to the next object.
            if (!EngineObject.Alive(element))
            {
                continue;
            }

            if (i < data.Count)
            {
                element.SetActive(true);
                fill(data[i], element);
            }
            else
            {
                element.SetActive(false);
            }
        }
    }

    public void Reset()
    {
        foreach (var element in Elements)
        {
            if (EngineObject.Alive(element))
            {
                element.SetActive(false);
            }
        }
    }

    public float GetHeight() => ((RectTransform)Transform).SizeDelta.Y;
}
