/*
 * Feeds the stored text to an immediate-mode field on each visible pass and stores what comes
 * back, so edits last between passes.
 */
using Benthora.Engine.Inspector;

namespace Benthora.UI.Legacy;

/// <summary>A one-line text field; Return calls <see cref="Enter"/> with the field.</summary>
public sealed class LegacyGUIInput(LegacyGUIView? parent, ILegacyUIContext? context) : LegacyGUIView(parent, context)
{
    public string Text { get; set; } = string.Empty;

    public bool IsReactToEnter { get; set; } = true;

    public Action<LegacyGUIInput>? Enter { get; set; }

    public override void Draw(InspectorGui gui)
    {
        if (!IsVisible)
        {
            return;
        }

        SetColor(gui);
        // Comes before the field is drawn: the callback reads the text stored by the last drawn
        // pass, and a text it sets goes into the field below.
        if (IsReactToEnter && gui.UseEnter())
        {
            Enter?.Invoke(this);
        }

        Text = gui.TextFieldAt(PixelRect, Text, Name);
        RestoreColor(gui);
    }
}
