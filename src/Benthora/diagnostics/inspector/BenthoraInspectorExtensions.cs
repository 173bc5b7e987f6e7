using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Inspector;

namespace Benthora.Inspector;

/// <summary>Panel functions the services' own panels share.</summary>
public static class BenthoraInspectorExtensions
{
    /// <summary>A toggle showing the cell's value that writes a change back into it; true when it changed.</summary>
    public static bool toggle(this InspectorGui gui, string label, Cell<bool> cell) => gui.toggle(label, 0f, cell);

    /// <summary>The labelled toggle of a width.</summary>
    public static bool toggle(this InspectorGui gui, string label, float width, Cell<bool> cell)
    {
        var now = gui.Toggle(label, cell.value, width);
        if (now == cell.value)
        {
            return false;
        }

        cell.value = now;
        return true;
    }

    /// <summary>
    /// The entries of a dictionary: one line per entry with an enter button, or the open entry's name and panel with
    /// an "Exit" button. Gives the open key (-1: none).
    /// </summary>
    public static int Inspect<T>(this InspectorGui gui, ReactiveDictionary<int, T> dictionary, int open)
    {
        if (open < 0)
        {
            foreach (var (key, value) in dictionary.ToList())
            {
                gui.BeginLine();
                gui.Label(string.Format(CultureInfo.InvariantCulture, "{0}: ", key));
                gui.PushId(key.ToString(CultureInfo.InvariantCulture));
                if (gui.EnterButton())
                {
                    open = key;
                }

                gui.PopId();
                gui.Label(InspectorGui.NameOf(value));
                gui.EndLine();
            }

            return open;
        }

        if (gui.Button("Exit", "←"))
        {
            return -1;
        }

        if (dictionary.TryGetValue(open, out var entry))
        {
            gui.Header(InspectorGui.NameOf(entry));
            gui.Indent();
            if (entry is IInspectable panel)
            {
                panel.Inspect(gui);
            }

            gui.Unindent();
        }
        else
        {
            gui.Label(string.Format(CultureInfo.InvariantCulture, "No entry under index {0}. Click 'Back'", open));
        }

        return open;
    }

    /// <summary>The dictionary's panel inside a foldable entry of a section; gives the open section (this one's index while it is open).</summary>
    public static int enter_Inspect<T>(this InspectorGui gui, string label, ReactiveDictionary<int, T> dictionary, ref int open, int openSection, int section)
    {
        var isOpen = gui.Foldout(string.Format(CultureInfo.InvariantCulture, "{0} [{1}]", label, dictionary.Count), openSection == section);
        if (!isOpen)
        {
            if (openSection == section)
            {
                open = -1;
            }

            return openSection == section ? -1 : openSection;
        }

        gui.PushId(label);
        open = gui.Inspect(dictionary, open);
        gui.PopId();
        return section;
    }
}
