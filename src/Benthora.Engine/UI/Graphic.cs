using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>Something drawn on a canvas in its rectangle: a colour (multiplied with its canvas groups' alpha) and whether it takes pointer hits.</summary>
public abstract class Graphic : Behaviour, IRectComponent
{
    private bool _raycastTarget = true;

    public Color Color { get; set; } = Color.White;

    /// <summary>The material it is drawn with; null draws with the default sprite shader.</summary>
    public Rendering.Material? Material { get; set; }

    /// <summary>Whether the pointer can hit this graphic; false lets hits pass to what lies below.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => SetHitSetting(ref _raycastTarget, value);
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public RectTransform RectTransform => (RectTransform)Transform;
}
