using Benthora.Engine.Graphics;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A reactive toggle whose icon shows one sprite while on and another while off.</summary>
public sealed class IconSwapToggle : ToggleReactive
{
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public Image? icon;

    public void Set(bool isOn)
    {
        if (icon is not null)
        {
            icon.Sprite = isOn ? OnSprite : OffSprite;
        }
    }

    protected override void OnChanged(bool isOn)
    {
        base.OnChanged(isOn);
        Set(isOn);
    }
}
