using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora;

/// <summary>Marks a canvas of the interface and names the area views and effects are placed in.</summary>
public abstract class UICanvas : Behaviour
{
    private Canvas? _canvas;

    /// <summary>Where views go; the canvas object itself when not set.</summary>
    public Transform? Content { get; set; }

    public Transform ContentOrSelf => Content is { IsAlive: true } content ? content : Transform;

    public Canvas? Canvas => _canvas is { IsAlive: true } ? _canvas : _canvas = GetComponent<Canvas>();

    public void SetCamera(Camera? camera)
    {
        if (Canvas is { } canvas)
        {
            canvas.Camera = camera;
        }
    }

    /// <summary>
    /// Keeps only the first live canvas of this kind: a later copy (a scene that carries its own) destroys itself, the
    /// first one survives scene loads.
    /// </summary>
    protected void KeepSingle()
    {
        foreach (var other in App.FindObjectsOfType<UICanvas>(includeInactive: true))
        {
            if (!ReferenceEquals(other, this) && other.GetType() == GetType() && other.IsAlive)
            {
                App.Destroy(SceneObject);
                return;
            }
        }

        SceneObject.KeepAcrossLoads();
    }
}
