using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A reactive toggle whose icon is opaque while on and faded while off.</summary>
public sealed class IconToggle : ToggleReactive
{
    public CanvasGroup? Icon;
    public float AlphaValue;

    protected override void OnChanged(bool isOn)
    {
        base.OnChanged(isOn);
        if (Icon is not null)
        {
            Icon.Alpha = isOn ? 1f : AlphaValue;
        }
    }
}
