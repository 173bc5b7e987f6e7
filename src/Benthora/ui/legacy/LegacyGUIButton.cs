using Benthora.Engine.Inspector;

namespace Benthora.UI.Legacy;

/// <summary>A button at the view's rectangle that calls <see cref="Click"/> with itself when pressed.</summary>
public sealed class LegacyGUIButton(LegacyGUIView? parent, ILegacyUIContext? context) : LegacyGUIView(parent, context)
{
    public string? Text { get; set; }

    public Action<LegacyGUIButton>? Click { get; set; }

    public override void Draw(InspectorGui gui)
    {
        if (!IsVisible)
        {
            return;
        }

        SetColor(gui);
        if (gui.ButtonAt(PixelRect, Text ?? string.Empty))
        {
            Click?.Invoke(this);
        }

        RestoreColor(gui);
    }
}
