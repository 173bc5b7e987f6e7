/*
 * Draws a window's frame, then opens its body as a scrolled part that `EndScroll` has to close.
 * The body's offset is stored under the raw title, outside the id scope, so windows with equal
 * titles share one scroll position.
 */
using Benthora.Engine.UI;

namespace Benthora.Engine.Inspector;

public sealed partial class InspectorGui
{
    /// <summary>Draws a window's shadow, panel and title bar; gives the body's rectangle and whether the collapse button was clicked.</summary>
    internal void WindowFrame(Rect area, string title, out Rect body, ref bool collapseClicked)
    {
        var header = MathF.Round(26f * Scale);
        Fill(new Rect(area.X + 4f, area.Y + 6f, area.Width, area.Height), InspectorColors.Shadow, 16f);
        Fill(area, InspectorColors.Panel, 16f);
        var bar = new Rect(area.X, area.Y, area.Width, header);
        Fill(bar, InspectorColors.Header, 16f);
        // Squares the bar's lower rounded corners where the panel continues beneath it; shorter
        // windows keep them round.
        if (area.Height > header + 16f)
        {
            Fill(new Rect(area.X, area.Y + header - 16f, area.Width, 16f), InspectorColors.Header);
        }

        var shownTitle = Shown(title);
        DrawText(new Rect(bar.X + 16f, bar.Y, bar.Width - 64f, bar.Height), shownTitle, InspectorColors.HeaderText, MathF.Round(FontSize * 1.15f));
        Record(GuiControlKind.Text, shownTitle, bar);
        var button = new Rect(bar.X + bar.Width - header - 4f, bar.Y + 2f, header - 4f, header - 4f);
        // Only ever sets the flag, on release over the button, so the caller must clear it.
        if (Clicked(Id("window:" + title), button))
        {
            collapseClicked = true;
        }

        DrawText(button, "_", InspectorColors.HeaderText, centre: true);
        // At scale 1.5 the header is 39, so a 300 high area gives a 249 high body, ending 8 above
        // the bottom edge.
        body = new Rect(area.X + 8f, area.Y + header + 4f, area.Width - 16f, area.Height - header - 12f);
    }

    /// <summary>Starts a window's scrolled body.</summary>
    internal void BeginBody(string title, Rect body) => BeginScrollAt("window:" + title, body);
}
