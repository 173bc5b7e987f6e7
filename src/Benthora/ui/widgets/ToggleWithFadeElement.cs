using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A reactive toggle whose group is opaque while on and faded while off.</summary>
public sealed class ToggleWithFadeElement : ToggleReactive
{
    public float FadeValue = 0.5f;
    public CanvasGroup? FadeGroup;

    protected override void OnChanged(bool isOn)
    {
        base.OnChanged(isOn);
        if (FadeGroup is not null)
        {
            FadeGroup.Alpha = isOn ? 1f : FadeValue;
        }
    }
}
