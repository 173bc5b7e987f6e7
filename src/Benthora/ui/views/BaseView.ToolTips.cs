using Benthora.Engine.UI;

namespace Benthora.UI;

public abstract partial class BaseView
{
    /// <summary>A click opens the shared tooltip for the data next to <paramref name="target"/>, or next to the button itself.</summary>
    public void BindToolTipClick(Button? button, IToolTip? data, RectTransform? target = null)
    {
        if (button is null)
        {
            return;
        }

        BindClick(button, () => ViewService?.ShowInfoWindow(data, target ?? (RectTransform)button.Transform));
    }
}
