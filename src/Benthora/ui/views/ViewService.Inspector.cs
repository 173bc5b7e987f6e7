/*
 * Draws the view manager's state in the developer inspector and lets a developer act on it. Each
 * gui call both draws a control and reports its click, so a pass reads the live collections and
 * handles input as it goes. Inspect draws the whole panel and reuses Inspect_Shortcut for the open
 * windows and the blocking command. What is unfolded or selected lives in fields between passes.
 * Show buttons queue a ShowViewCommand, while the close button of an open window calls Remove
 * directly.
 */
using System.Globalization;
using Benthora.Engine.Inspector;
using Benthora.Inspector;

namespace Benthora.UI;

public partial class ViewService : IBenthoraInspectorShortcut
{
    private bool _showPrefabs;
    private bool _showMissingSprites;
    /// <summary>
    /// Key of the window whose own panel replaces the list; null shows the list.
    /// </summary>
    internal ViewType? _inspectedView;

    /// <summary>The open windows, and the command that blocks the interface with a cancel of its block.</summary>
    public void Inspect_Shortcut(InspectorGui gui)
    {
        InspectOpenViews(gui);
        if (IsUiBlocked.value is { } blocking)
        {
            gui.BeginLine();
            gui.Label(string.Format(CultureInfo.InvariantCulture, "{0} is blocking UI", blocking.GetType().Name));
            if (gui.Button("Cancel Blocking Command", "✕"))
            {
                // Clears only the block held in the cell; nothing here stops the command itself.
                IsUiBlocked.value = null;
            }

            gui.EndLine();
        }
    }

    /// <summary>The view manager's panel: current view, the stack, the templates with an open button, the ship-interface flag and the missing sprites.</summary>
    public override bool Inspect(InspectorGui gui)
    {
        gui.Label("Current view: " + (CurrentOpenView is { } view ? view.GetType().Name : "none"));
        Inspect_Shortcut(gui);
        gui.toggle("Views are hiding ship UI", ViewsAreHidingShipUi);
        _showPrefabs = gui.Foldout(string.Format(CultureInfo.InvariantCulture, "Templates [{0}]", _typedViewPrefabs.Count), _showPrefabs);
        if (_showPrefabs)
        {
            foreach (var (type, path) in _typedViewPrefabs.OrderBy(p => p.Key.ToString(), StringComparer.Ordinal).ToList())
            {
                gui.BeginLine();
                // The rows share the button label "Show", so the type name as id scope tells them
                // apart.
                gui.PushId(type.ToString());
                if (gui.Button("Show", "▶"))
                {
                    new ShowViewCommand(type, new ViewData()).PushToCommandService();
                }

                gui.PopId();
                gui.Label(type + ": " + path);
                gui.EndLine();
            }
        }

        InspectAtlases(gui);
        _showMissingSprites = gui.Foldout(string.Format(CultureInfo.InvariantCulture, "Missing sprites [{0}]", _missingSprites.Count), _showMissingSprites);
        if (_showMissingSprites)
        {
            foreach (var (key, where) in _missingSprites.ToList())
            {
                gui.CopyableText(key, where);
            }
        }

        return false;
    }

    /// <summary>
    /// GetFields without flags returns public fields only, so an atlas held in a private field
    /// would be missing from both the list and the count. The lookup runs once per process.
    /// </summary>
    private static readonly System.Reflection.FieldInfo[] AtlasFields = typeof(ViewService).GetFields()
        .Where(f => f.FieldType == typeof(Engine.Assets.SpriteAtlas)).ToArray();

    /// <summary>
    /// Holds three states: null is a closed foldout, an empty string an open one with no atlas
    /// chosen, and a field name the atlas shown in detail.
    /// </summary>
    private string? _inspectedAtlas;

    /// <summary>The sprite atlases attached so far, each opened to its sprites.</summary>
    private void InspectAtlases(InspectorGui gui)
    {
        var attached = AtlasFields.Count(f => f.GetValue(this) is not null);
        var open = gui.Foldout(string.Format(CultureInfo.InvariantCulture, "Atlases [{0}/{1}]", attached, AtlasFields.Length), _inspectedAtlas is not null);
        if (!open)
        {
            _inspectedAtlas = null;
            return;
        }

        // Moves a newly opened foldout from null to open with nothing chosen; an existing choice
        // stays.
        _inspectedAtlas ??= string.Empty;
        gui.Indent();
        foreach (var field in AtlasFields)
        {
            var atlas = (Engine.Assets.SpriteAtlas?)field.GetValue(this);
            gui.PushId(field.Name);
            gui.BeginLine();
            if (gui.EnterButton())
            {
                // A second click on the chosen atlas goes back to the empty string, not null,
                // which would close the whole foldout.
                _inspectedAtlas = _inspectedAtlas == field.Name ? string.Empty : field.Name;
            }

            gui.Label(field.Name + (atlas is null ? " (not attached)" : string.Format(CultureInfo.InvariantCulture, " [{0}]", atlas.SpriteNames.Count)));
            gui.EndLine();
            if (_inspectedAtlas == field.Name)
            {
                gui.Indent();
                gui.Inspect(atlas);
                gui.Unindent();
            }

            gui.PopId();
        }

        gui.Unindent();
    }

    /// <summary>The template of a view type, drawn when no window of that type is open: its path, or that it has none.</summary>
    public bool InspectViewByType(InspectorGui gui, ViewType viewType)
    {
        if (_typedViewInstances.ContainsKey(viewType))
        {
            gui.Label(viewType + " is open");
            return false;
        }

        if (_typedViewPrefabs.TryGetValue(viewType, out var path))
        {
            gui.CopyableText("Template", path, 70f);
            if (gui.Button("Show " + viewType, "▶"))
            {
                new ShowViewCommand(viewType, new ViewData()).PushToCommandService();
                // True is returned only in the pass where the button was pressed and the command
                // queued.
                return true;
            }
        }
        else
        {
            gui.Warning("No template for " + viewType);
        }

        return false;
    }

    private void InspectOpenViews(InspectorGui gui)
    {
        // The selection is looked up again on each pass, so a window that has closed since falls
        // through to the list.
        if (_inspectedView is { } inspected && _typedViewInstances.Get(inspected) is IInspectable { } panel)
        {
            gui.BeginLine();
            if (gui.Button("Back", "←"))
            {
                _inspectedView = null;
            }

            gui.Label(inspected.ToString());
            gui.EndLine();
            // Back may have cleared the selection just above; the list is then drawn in this same
            // pass.
            if (_inspectedView is not null)
            {
                gui.Indent();
                panel.Inspect(gui);
                gui.Unindent();
                return;
            }
        }

        // Forgets a selection that no longer resolves, so reopening that window later does not
        // jump straight into its panel.
        _inspectedView = null;
        var open = _typedViewInstances.Keys;
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Open windows [{0}]", open.Count));
        gui.Indent();
        foreach (var type in open)
        {
            gui.BeginLine();
            gui.PushId("open:" + type);
            if (gui.Button("", "✕"))
            {
                Remove(type);
            }

            // Only a window that implements IInspectable gets an enter button; its panel appears
            // from the next pass on.
            if (_typedViewInstances.Get(type) is IInspectable && gui.EnterButton())
            {
                _inspectedView = type;
            }

            gui.PopId();
            gui.Label(type.ToString());
            gui.EndLine();
        }

        gui.Unindent();
    }
}
