using System.Globalization;
using Benthora.Engine;
using Benthora.Engine.Inspector;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Inspector;

/// <summary>
/// The developer inspector: the developer's lists (cheat rows, other players' keys) and every section it draws —
/// logs, loading times, services, content checks, debug tools and build switches — with the default page when no
/// section is open.
/// </summary>
public sealed partial class BenthoraEditorInspector : IInspectable
{
    public const string releaseDirective = "RELEASE";
    public const string remoteBundlesDirective = "REMOTE_BUNDLES";
    public const string clearCacheHint = "ClearCache";

    /// <summary>The developer's cheat rows: named item ids to give.</summary>
    public List<CheatService.CheatElement> cheats = [];

    public List<IService> services = [];

    public readonly InspectorListSettings serverReplyLogsMeta = new("Server Logs", 8);
    public readonly InspectorListSettings clientSideLogsMeta = new("Client Side Logs", 8);
    public readonly InspectorListSettings failedJsonReadingLogsMeta = new("Failed Jsons", 8);
    public readonly InspectorListSettings soMeta = new("Scriptable Objects", 8);
    public readonly InspectorListSettings servicesListMeta = new("Services");
    public readonly InspectorListSettings cheatsMetaData = new("Cheats", 8);
    public readonly InspectorListSettings translationsMeta = new("Translations", 8);
    public readonly InspectorListSettings loadingTimesMeta = new("Loading time");
    public readonly InspectorListSettings userKeysMeta = new("Other users (Debug)", 8);

    public ViewType viewTypeToDebug = ViewType.TradeProcessWindowView;
    public bool showLinks;
    public int inspectedSection = -1;
    public int inspectedLogsGroup = -1;
    public int inspectedContent = -1;
    public int inspectedDebug = -1;
    public int inspectedUserKey = -1;
    public bool showFailedTranslations;
    public bool inspectFeatures;
    public bool inspectUniqueKey;
    public List<UserKeysForDebug> _userKeys = [];

    /// <summary>When on, the current game's test points of <see cref="LogUtils.ThrowTestException"/> throw; starts off.</summary>
    public static bool enableTestExceptions
    {
        get => GameRegistry.Current.State<Switches>().EnableTestExceptions;
        set => GameRegistry.Current.State<Switches>().EnableTestExceptions = value;
    }

    /// <summary>The inspector drawn last in the current game.</summary>
    public static BenthoraEditorInspector? inspected
    {
        get => GameRegistry.Current.State<Switches>().Inspected;
        private set => GameRegistry.Current.State<Switches>().Inspected = value;
    }

    /// <summary>Whether the game runs (an engine with a built registry).</summary>
    private static bool GameRuns => EngineApp.Current is not null && Locator.ServicesForInspector is not null;

    /// <summary>Closes every section and clears the test-exception switch.</summary>
    public void Reset()
    {
        showLinks = false;
        inspectedSection = -1;
        inspectedLogsGroup = -1;
        inspectedContent = -1;
        enableTestExceptions = false;
    }

    /// <summary>Draws the whole inspector.</summary>
    public bool Inspect(InspectorGui gui)
    {
        inspected = this;
        if (BenthoraPlaytimeInspector.instance is not { Visible: true })
        {
            if (gui.Button("Reset", "↻"))
            {
                Reset();
            }
        }

        var changed = false;
        if (Section(gui, 0, "Logs"))
        {
            changed |= InspectLogs(gui);
        }

        var serviceList = Locator.ServicesForInspector;
        var servicesTitle = GameRuns && serviceList is { Count: > 0 }
            ? string.Format(CultureInfo.InvariantCulture, "Services [{0}]", serviceList.Count)
            : "Services [NONE]";
        if (Section(gui, 4, servicesTitle, opens: GameRuns && serviceList is { Count: > 0 }))
        {
            changed |= InspectServices(gui);
        }

        if (Section(gui, 6, "Content"))
        {
            changed |= InspectContent(gui);
        }

        if (Section(gui, 7, "Debug"))
        {
            changed |= InspectDebug(gui);
        }

        if (Section(gui, 8, string.Format(CultureInfo.InvariantCulture, "Project Configurations: {0}", releaseDirective)))
        {
            InspectConfigurations(gui);
        }

        if (inspectedSection < 0)
        {
            if (BenthoraPlaytimeInspector.instance is { Visible: true } playtime)
            {
                playtime.InspectSize(gui);
            }

            changed |= InspectOtherStuff(gui);
        }

        if (GameRuns)
        {
            var routines = Benthora.Coro.Active.Count;
            if (routines > 10 || (routines > 3 && inspectedSection < 0))
            {
                gui.Label(string.Format(CultureInfo.InvariantCulture, "Active Coroutines: {0}", routines));
            }

            if (EngineApp.Current is { } app && app.Time.TimeScale != 1f)
            {
                gui.Warning("Pressing T on the keyboard toggles slow time");
                if (gui.Button("Set Time Scale to 1"))
                {
                    app.Time.TimeScale = 1f;
                }
            }
        }

        return changed;
    }

    /// <summary>A foldable section; opening one closes the others. True while it is open.</summary>
    private bool Section(InspectorGui gui, int index, string title, bool opens = true) => gui.Section(title, ref inspectedSection, index, opens);

    /// <summary>A foldable entry inside a section, numbered by one of the section's open indices.</summary>
    private static bool Entry(InspectorGui gui, ref int opened, int index, string title, bool opens = true) => gui.Section(title, ref opened, index, opens);

    /// <summary>The switches of one game.</summary>
    private sealed class Switches
    {
        public bool EnableTestExceptions;
        public BenthoraEditorInspector? Inspected;
    }
}
