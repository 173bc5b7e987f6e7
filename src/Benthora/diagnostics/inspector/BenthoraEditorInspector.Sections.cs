/*
 * Draws the bodies of the sections that Inspect opens: logs, services, content, debug tools and
 * configurations. Within a section, one integer field holds the index of the open entry, with -1
 * for none, and Entry returns true while its own index is the open one. The methods that return a
 * bool report whether something was changed, and Inspect merges those results into its own. Parts
 * that need services or an engine check GameRuns or a null first, because the inspector is also
 * drawn before a game runs.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Inspector;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Inspector;

public sealed partial class BenthoraEditorInspector
{
    /// <summary>
    /// Values of inspectedLogsGroup. They must differ from each other and stay at zero or above,
    /// since -1 means that no group is open.
    /// </summary>
    private const int ServerLogGroup = 0;
    private const int ClientLogGroup = 2;
    private const int FailedJsonGroup = 4;
    private const int LoadTimesGroup = 5;

    private bool InspectLogs(InspectorGui gui)
    {
        // The trim button stands above the entries, so it goes by the group that was open before
        // this pass handles any click on them.
        if (inspectedLogsGroup == ServerLogGroup)
        {
            OfferTrim(gui, LogUtils.ServerLogs, serverReplyLogsMeta);
        }
        else if (inspectedLogsGroup == ClientLogGroup)
        {
            OfferTrim(gui, LogUtils.ClientSideLogs, clientSideLogsMeta);
        }

        var changed = false;
        if (Entry(gui, ref inspectedLogsGroup, ServerLogGroup, "Server Logs"))
        {
            changed |= gui.List(serverReplyLogsMeta, LogUtils.ServerLogs);
        }

        if (Entry(gui, ref inspectedLogsGroup, ClientLogGroup, "Client Side Logs"))
        {
            changed |= gui.List(clientSideLogsMeta, LogUtils.ClientSideLogs);
        }

        if (Entry(gui, ref inspectedLogsGroup, FailedJsonGroup, "Failed Jsons"))
        {
            // The rows are text built anew on each draw, so edits to this temporary list would not
            // reach the log and its result is not counted as a change.
            var failed = LogUtils.FailedJsonConversion.Select(p => p.Key + ": " + p.Value).ToList();
            gui.List(failedJsonReadingLogsMeta, failed);
        }

        // The load time is in ticks of 100 ns: 625,000,000 ticks are 62.5 s and show as "total:
        // 01:02.500". While the total is below 1, the title counts the recorded steps instead.
        var total = LogUtils.TotalLoadTime >= 1
            ? "total: " + TimeSpan.FromTicks(LogUtils.TotalLoadTime).ToString(@"mm\:ss\.fff", CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0} steps", LogUtils.LoadTimings.Count);
        if (Entry(gui, ref inspectedLogsGroup, LoadTimesGroup, string.Format(CultureInfo.InvariantCulture, "Loading times ({0})", total)))
        {
            // Loops over a copy of the keys because the body writes back into the same collection.
            foreach (var key in LogUtils.LoadTimings.Keys.ToList())
            {
                LogUtils.LoadTimings[key] = gui.TextField(key, LogUtils.LoadTimings[key], 200f);
            }
        }

        return changed;
    }

    /// <summary>"Remove all but last 5" over a log of more than 10 records while none is open.</summary>
    private static void OfferTrim<T>(InspectorGui gui, List<T> log, InspectorListSettings meta)
    {
        // With 12 records the first 7 go and the newest 5 stay; with exactly 10 there is no
        // button. An open record blocks the trim, and the list settings are rewound afterwards
        // because the removal shifts every remaining index.
        if (log.Count > 10 && meta.Open < 0 && gui.Button("Remove all but last 5", "✕", "Remove all but the last 5 records?"))
        {
            log.RemoveRange(0, log.Count - 5);
            meta.Rewind();
        }
    }

    /// <summary>
    /// Lists the services with a panel for each one that implements IInspectable; for the others
    /// the drawing callback returns false.
    /// </summary>
    private bool InspectServices(InspectorGui gui)
    {
        if (gui.Foldout("About Services", showLinks, "?"))
        {
            showLinks = true;
            gui.TextArea("Resurce Sevice contains prototypes. Storage contains current state of objects.");
        }
        else
        {
            showLinks = false;
        }

        // The pattern fails for a missing list as well as an empty one, so both end in the
        // warning.
        if (Locator.ServicesForInspector is not { Count: > 0 } all)
        {
            gui.Warning("Services are not yet initialized");
            return false;
        }

        if (services.Count == 0)
        {
            services.AddRange(all);
        }

        return gui.List(servicesListMeta, services, s => s is IInspectable panel && panel.Inspect(gui));
    }

    /// <summary>
    /// Shows the translations and a chosen view. Each entry is passed a condition for opening:
    /// loaded translations for the first, a running game for the second.
    /// </summary>
    private bool InspectContent(InspectorGui gui)
    {
        var resources = GameRuns ? Locator.Service<ResourceService>() : null;
        // False when resources is null, so this one flag covers no running game, no resource
        // service and an empty table.
        var hasTranslations = resources is { LocalizationPrototype.Count: > 0 };
        if (Entry(gui, ref inspectedContent, 1, "Translations", opens: hasTranslations) && resources is not null)
        {
            var rows = resources.LocalizationPrototype.Select(p => p.id + ": " + p.en).ToList();
            gui.List(translationsMeta, rows);
            showFailedTranslations = gui.Foldout("Failed Translations", showFailedTranslations);
            if (showFailedTranslations)
            {
                var missing = LocalizationStringRepository.MissingLocalizations;
                if (missing.Count == 0)
                {
                    gui.OneTimeHint("NoTranslationIssues", "No translation issues detected so far");
                }
                else
                {
                    gui.Label("Failed translations:");
                    foreach (var key in missing.ToList())
                    {
                        // A trailing space can't be seen in the key itself, so such a key gets a
                        // label that says so.
                        gui.CopyableText(key.EndsWith(' ') ? "⚠ Ends with space: " : "", key);
                    }
                }
            }
        }

        var changed = false;
        if (Entry(gui, ref inspectedContent, 6, "UI Prefabs", opens: GameRuns))
        {
            viewTypeToDebug = gui.EnumSelector("View To Debug", viewTypeToDebug);
            if (Locator.Service<ViewService>() is { } views)
            {
                changed |= views.InspectViewByType(gui, viewTypeToDebug);
            }
        }

        return changed;
    }

    /// <summary>
    /// Draws the debug entries, whose indices are the values of inspectedDebug. A change is
    /// reported by the cheat panel or by adding a cheat row.
    /// </summary>
    private bool InspectDebug(InspectorGui gui)
    {
        var changed = false;
        if (Entry(gui, ref inspectedDebug, 0, "Cheats"))
        {
            // The service's panel needs a running game, but the developer's own cheat rows below
            // are listed and added without one.
            if (GameRuns && Locator.Service<CheatService>() is { } cheatService)
            {
                changed |= cheatService.Inspect(gui);
            }

            gui.List(cheatsMetaData, cheats);
            if (gui.Button("Add", "+"))
            {
                cheats.Add(new CheatService.CheatElement());
                changed = true;
            }
        }

        if (Entry(gui, ref inspectedDebug, 1, "Player ID"))
        {
            // Passes true to show the key list whatever the "Keys" foldout of the default page
            // says.
            InspectKeys(gui, true);
        }

        if (Entry(gui, ref inspectedDebug, 2, "Locator "))
        {
            InspectLocator(gui);
        }

        // Falls back to an empty list so that the title can show a count of 0 when no game runs.
        var routines = GameRuns ? Benthora.Coro.Active : [];
        if (Entry(gui, ref inspectedDebug, 3, string.Format(CultureInfo.InvariantCulture, "Active Coroutines [{0}]", routines.Count), opens: GameRuns))
        {
            foreach (var routine in routines.ToList())
            {
                gui.Label(string.IsNullOrEmpty(routine.Name) ? "(unnamed)" : routine.Name);
            }
        }

        if (Entry(gui, ref inspectedDebug, 4, "Playtime Inspector"))
        {
            // Fails both for a missing instance and for one that is no longer alive.
            if (BenthoraPlaytimeInspector.instance is { IsAlive: true } playtime)
            {
                gui.Separator();
                if (gui.Button(playtime.Visible ? "Hide Playtime Inspector" : "Show Playtime Inspector"))
                {
                    playtime.Visible = !playtime.Visible;
                }

                if (playtime.Visible)
                {
                    playtime.InspectSize(gui);
                }
            }
            else
            {
                gui.Warning("No Playtime Inspector Instance");
            }
        }

        if (Entry(gui, ref inspectedDebug, 5, "Other Tools"))
        {
            // Without an engine both values are null, and the format leaves their places blank
            // instead of failing.
            gui.Label(string.Format(CultureInfo.InvariantCulture, "Frame {0}, {1:0.0} s", EngineApp.Current?.Time.FrameCount, EngineApp.Current?.Time.RealtimeSinceStartup));
        }

        if (Entry(gui, ref inspectedDebug, 6, "Tests"))
        {
            // The number panel works without a game, while the test tools below return at once
            // unless one runs.
            InspectNumberFormats(gui);
            InspectTestTools(gui);
        }

        return changed;
    }

    private int _testInt = 123456;

    /// <summary>The number-format test panel.</summary>
    private void InspectNumberFormats(InspectorGui gui)
    {
        _testInt = gui.IntField("Test Int", _testInt);
        gui.Label(string.Format(CultureInfo.InvariantCulture, "ToShortNbmber(): {0}", _testInt.ToShortNumber()));
        // Cuts instead of rounding: 123456 becomes 123.456, then 12345.6, is floored to 12345 and
        // shows as 123.45.
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Floor to two symbols after comma: {0}", Math.Floor(_testInt / 1000.0 * 100) / 100));
    }

    /// <summary>
    /// The save and load buttons are drawn in either case; the injection figures follow only in a
    /// running game.
    /// </summary>
    private static void InspectLocator(InspectorGui gui)
    {
        InspectSaveLoad(gui);
        if (!GameRuns)
        {
            return;
        }

        // Dividing by 10000 turns ticks into milliseconds, so 25,000 ticks show as 2.5 ms.
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Injections: {0:0.0} ms in all, longest frame {1:0.0} ms",
            LocatorDebug._totalInjectionTicks / 10000.0, LocatorDebug._longestInjectionPerFrame / 10000.0));
        if (!Locator.AllInitialized.value)
        {
            gui.Label("Initialization queue: " + LocatorDebug.currentlyInitializedService?.Name);
        }
    }

    /// <summary>Load and save of every persisted field, the data folder, and deleting the preferences after a question.</summary>
    private static void InspectSaveLoad(InspectorGui gui)
    {
        gui.BeginLine();
        if (gui.Button("Load All"))
        {
            Locator.PersistentLoad();
        }

        if (gui.Button("Save All"))
        {
            Locator.PersistentSave();
        }

        // The button is drawn even without an engine, but a click then does nothing. Going through
        // Uri turns the folder path into a file address for the opener.
        if (gui.Button("Open Persistant Data Path") && EngineApp.Current is { } app)
        {
            Engine.Platform.UrlOpener.Open(new Uri(app.DataPath).AbsoluteUri);
        }

        gui.EndLine();
        if (gui.Button("Delete Player Preferences", "✕", "Are you sure you want to delete Player Preferences?"))
        {
            Locator.ClearPersistentData();
        }
    }

    private static void InspectConfigurations(InspectorGui gui)
    {
        // The toggle's result is assigned on each draw, so the setter runs each time and itself
        // decides whether to write.
        BundlesFromTestFolder = gui.Toggle("Test Bundles (Windows Folder)", BundlesFromTestFolder);
        InspectSaveLoad(gui);
    }

    /// <summary>The bundle test switch, kept in the preferences.</summary>
    public static bool BundlesFromTestFolder
    {
        // Without an engine the comparison is null against 1, which gives false.
        get => EngineApp.Current?.Preferences.GetInt("BundlesFromTestFolder") == 1;
        set
        {
            // Writes only when the value differs from the stored one, which spares the preferences
            // a write per draw. Without an engine the new value is dropped.
            if (EngineApp.Current?.Preferences is { } preferences && value != (preferences.GetInt("BundlesFromTestFolder") == 1))
            {
                preferences.SetInt("BundlesFromTestFolder", value ? 1 : 0);
            }
        }
    }
}
