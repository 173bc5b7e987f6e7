/*
 * Draws the inspector's default page and the controls for playing under another player's key.
 * Inspect calls InspectOtherStuff when no section is open; without a running game that page
 * shrinks to InspectKeys, which the Debug section also calls. The state they share is
 * ServerService.OverrideUserKeyForDebug, where a length of zero means no override. A saved row's
 * PlayAs writes that key and, in a running game, starts a login followed by the bootstrap command.
 * Both the cache button and PlayAs write the key after clearing persistent data, so the chosen key
 * holds whatever the clear touches.
 */
using System.Collections;
using Benthora.Engine.Inspector;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.Inspector;

public sealed partial class BenthoraEditorInspector
{
    /// <summary>The default page: who plays, the services' shortcut rows and the waits in progress.</summary>
    public bool InspectOtherStuff(InspectorGui gui)
    {
        // One flag serves two purposes: it unfolds the key list before the game runs and reveals
        // the key rows while it runs.
        inspectUniqueKey = gui.Foldout("Keys", inspectUniqueKey, "✎");
        if (!GameRuns)
        {
            InspectKeys(gui, inspectUniqueKey);
            return false;
        }

        var overrideKey = ServerService.OverrideUserKeyForDebug;
        if (Locator.Service<PlayerService>() is { } player)
        {
            gui.BeginLine();
            gui.CopyableText("Player ID:", player.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), 60f);
            gui.EndLine();
            gui.CopyableText("Name:", player.Name.value, 40f);
            if (inspectUniqueKey && overrideKey.Length > 0)
            {
                gui.CopyableText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Key ({0}'s)", player.Name.value), overrideKey, 90f);
            }
        }

        // Drawn only without an override, so the player's own key and the override key never
        // appear together.
        if (Locator.Service<AuthenticationService>() is { } authentication && overrideKey.Length == 0 && inspectUniqueKey)
        {
            gui.CopyableText("Your Key", authentication.UniqueKey, 70f);
        }

        // Copied only while the list is empty. InspectServices fills the same list by the same
        // rule, so whichever page is drawn first does the copy.
        if (services.Count == 0 && Locator.ServicesForInspector is { } all)
        {
            services.AddRange(all);
        }

        foreach (var service in services)
        {
            if (service is IBenthoraInspectorShortcut shortcut)
            {
                shortcut.Inspect_Shortcut(gui);
            }
        }

        var waits = BenthoraUtils.ActiveWaits;
        if (waits.Count > 0)
        {
            gui.Header("Waits in progress");
            foreach (var wait in waits.ToList())
            {
                // A wait with a timeout of 5 ends in " (5 s)"; one with 0 shows just its type and
                // key.
                gui.Label(wait.Type + " " + wait.Key + (wait.Timeout > 0 ? " (" + wait.Timeout + " s)" : ""));
            }
        }

        if (overrideKey.Length > 0)
        {
            gui.Warning("You are playing under another player's unique key");
        }

        return false;
    }

    /// <summary>The switch to play under another player's key.</summary>
    public void InspectKeys(InspectorGui gui, bool showKeyList)
    {
        gui.Header("Cheat for ID switch");
        var overrideKey = ServerService.OverrideUserKeyForDebug;
        // An active override keeps the field visible even with the list folded, so it can be seen
        // and undone from here.
        if (showKeyList || overrideKey.Length > 0)
        {
            var edited = gui.TextField("Key to Debug", overrideKey, 90f);
            if (edited != overrideKey)
            {
                ServerService.OverrideUserKeyForDebug = edited;
                gui.ShowHint(clearCacheHint);
            }

            // Reads the property again instead of the local copy, because the text field above may
            // have changed it in this same pass.
            if (ServerService.OverrideUserKeyForDebug.Length > 0 && gui.Button("Back to your account", "✕"))
            {
                ServerService.OverrideUserKeyForDebug = "";
                gui.ShowHint(clearCacheHint);
            }

            if (showKeyList)
            {
                gui.List(userKeysMeta, _userKeys, k => k.Inspect(gui));
                if (gui.Button("Add", "+"))
                {
                    _userKeys.Add(new UserKeysForDebug());
                }
            }
        }

        // The button is drawn only while the hint shows, and the hint is raised by a key change.
        if (gui.OneTimeHint(clearCacheHint, "Clear cache after changing player key") && gui.Button("Clear Cache"))
        {
            // The key is carried over the clear by hand; otherwise the switch would depend on what
            // the clear leaves behind.
            var key = ServerService.OverrideUserKeyForDebug;
            Locator.ClearPersistentData();
            gui.HideHint(clearCacheHint);
            ServerService.OverrideUserKeyForDebug = key;
        }
    }

    /// <summary>Another player's key kept by the developer, with a button that plays under it.</summary>
    public sealed class UserKeysForDebug : IInspectorListEntry, IInspectableInList, IInspectable
    {
        public string key = "";
        public string name = "";
        public string info = "";

        public string DisplayName => name;

        public bool InspectInList(InspectorGui gui)
        {
            gui.BeginLine();
            if (key.Length > 0)
            {
                // The row whose key is in use gets a mark instead of a play button; a row without
                // a key gets neither.
                if (key == ServerService.OverrideUserKeyForDebug)
                {
                    gui.Label("●");
                }
                else if (gui.Button("", "▶"))
                {
                    PlayAs(gui);
                }
            }

            name = gui.TextField("Name", name, 50f, 140f);
            if (key.Length == 0)
            {
                key = gui.TextField("key", key, 30f, 140f);
            }

            var open = gui.EnterButton();
            gui.EndLine();
            return open;
        }

        public bool Inspect(InspectorGui gui)
        {
            name = gui.TextField("User Name", name, 90f);
            key = gui.TextField("Unique Key", key, 90f);
            info = gui.TextBox("Additional info", info, 100f);
            return false;
        }

        private void PlayAs(InspectorGui gui)
        {
            // With no game there is no session to restart, so the key is only stored and the hint
            // offers the cache clear.
            if (!GameRuns)
            {
                ServerService.OverrideUserKeyForDebug = key;
                gui.ShowHint(clearCacheHint);
                return;
            }

            // The order matters: clear first so the new key is not lost, then set the key before
            // the routine that logs in starts.
            Locator.ClearPersistentData();
            ServerService.OverrideUserKeyForDebug = key;
            Locator.Service<CoroutineService>()?.Run(LoginThenBoot(), nameForInspector: "Play as " + name);
        }

        private static IEnumerator LoginThenBoot()
        {
            // The login is yielded before the bootstrap command is pushed. Without an
            // authentication service the bootstrap is pushed straight away.
            if (Locator.Service<AuthenticationService>() is { } authentication)
            {
                yield return authentication.BaseAuth("", "");
            }

            new BootstrapCommand().PushToCommandService();
        }
    }
}
