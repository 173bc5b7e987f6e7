/*
 * Draws the developer panel for the sea's lighting: two switches, the active theme's name, then a
 * foldout for each theme of the colour-theme asset. Inspect walks the depth themes and the six
 * fixed ones and passes each to InspectTheme, which edits the theme object itself. The service's
 * frame update reads the active theme again each time, so edits to it reach the running sea.
 */
using System.Globalization;
using Benthora.Engine.Inspector;
using Benthora.Inspector;
using Benthora.UI;

namespace Benthora.Features.Journey;

public partial class JourneyLightAndColorService
{
    /// <summary>
    /// Holds a reference, not a snapshot: edits made to the source theme after Copy are pasted too.
    /// </summary>
    private LightConfiguration? _copyBuffer;
    internal string? _openTheme;

    /// <summary>The sea floor and pause switches, and every theme of the asset, each to make active, copy, paste over and edit.</summary>
    public override bool Inspect(InspectorGui gui)
    {
        var changed = false;
        if (LevelGenerationService is { } levels)
        {
            changed |= gui.toggle("Showing Sea Floor", levels.showingSeaFloor);
        }

        debugPauseConfigSwitching = gui.Toggle("Pause Auto Config Change", debugPauseConfigSwitching);
        gui.Label("Active: " + (activeConfiguration?.name is { Length: > 0 } active ? active : activeConfiguration is null ? "none" : "unnamed"));
        if (Registry.App is null || Locator.ServicesForInspector is null)
        {
            gui.Label("Start game to edit Light configurations");
            return changed;
        }

        // Shares the field the service itself uses, but makes no default theme when nothing loads,
        // so the panel warns instead.
        var theme = BundleService is null ? _journeyColorTheme : BundleService.LoadIfNull(ref _journeyColorTheme, JourneyColorTheme.AssetName);
        if (theme is null)
        {
            gui.Warning("No Color Theme Bundled");
            return changed;
        }

        var highDetail = Locator.Service<GraphicsService>()?.isHdOn.value ?? false;
        var visual = theme.journeyConfiguration;
        for (var i = 0; i < visual.deeps.Count; i++)
        {
            var level = i + 1;
            // The level equals the target depth Y that Choose maps to this entry: index 0 reads "1
            // down (50m.)" and serves Y = 1. The last entry also serves all greater depths.
            changed |= InspectTheme(gui, string.Format(CultureInfo.InvariantCulture, "{0} down ({1}m.)", level, 50 * level), visual.deeps[i], highDetail);
        }

        changed |= InspectTheme(gui, "Surface Day", visual.surface, highDetail);
        changed |= InspectTheme(gui, "Surface Noon", visual.surfaceNoon, highDetail);
        changed |= InspectTheme(gui, "Surface Night", visual.surfaceNight, highDetail);
        changed |= InspectTheme(gui, "Dungeon Entrance", visual.dungeonEntrance, highDetail);
        changed |= InspectTheme(gui, "Dungeon", visual.dungeon, highDetail);
        changed |= InspectTheme(gui, "Close to Base", visual.closeToHome, highDetail);
        return changed;
    }

    private bool InspectTheme(InspectorGui gui, string title, LightConfiguration configuration, bool highDetail)
    {
        gui.PushId(title);
        try
        {
            var open = gui.Foldout(title + (ReferenceEquals(configuration, activeConfiguration) ? " (active)" : ""), _openTheme == title);
            // One title is kept, so opening a theme closes the one open before; a closed foldout
            // clears the field only if the title is its own.
            _openTheme = open ? title : _openTheme == title ? null : _openTheme;
            if (!open)
            {
                return false;
            }

            var changed = false;
            gui.BeginLine();
            if (gui.Button("Make Active", "▶"))
            {
                // Lasts until the next choice, about a second later in a running sea, unless the
                // pause switch is on.
                MakeActive(configuration);
                changed = true;
            }

            if (gui.Button("Copy"))
            {
                _copyBuffer = configuration;
            }

            if (_copyBuffer is { } buffer && !ReferenceEquals(buffer, configuration)
                && gui.Button("Paste", confirm: string.Format(CultureInfo.InvariantCulture, "Are you sure you want to override this light config with another one ({0})", buffer.name)))
            {
                // Copies into the existing object, so the asset and activeConfiguration keep
                // pointing at it.
                configuration.CopyFrom(buffer);
                configuration.name = buffer.name + " (Copy)";
                changed = true;
            }

            gui.EndLine();
            gui.Indent();
            changed |= configuration.Inspect(gui, highDetail);
            gui.Unindent();
            return changed;
        }
        finally
        {
            gui.PopId();
        }
    }
}
