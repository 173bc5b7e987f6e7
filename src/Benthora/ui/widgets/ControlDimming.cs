using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Controls that cannot be pressed are dimmed.</summary>
public static class ControlDimming
{
    public const float DimmedAlpha = 0.4f;

    /// <summary>Sets the button's interactable flag and dims its graphic while it is off.</summary>
    public static void SetInteractableDimmed(this Button? button, bool interactable)
    {
        if (button is null)
        {
            return;
        }

        button.Interactable = interactable;
        var graphic = button.TargetGraphic ?? button.GetComponent<Graphic>();
        if (graphic is not null)
        {
            graphic.Alpha = interactable ? 1f : DimmedAlpha;
        }
    }
}
