/*
 * Boots the game with a developer account and works the inspector window, then checks the outcome
 * in the game's services, in the local server's state, in the drawn texts and in the captured log.
 * Each test starts with BootAsDeveloperAndOpen, because the window is used here only after a login
 * that carries the developer flag. Most tests then unfold the services section and enter a
 * service's row by its text. Clicks go through the Inspector helper, but some loops set the
 * inspector's own fields instead and step the game briefly, so that the window draws the new page
 * before its controls are read.
 */
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Inspector;
using Benthora.Features.Vessel;
using Benthora.Inspector;
using Benthora.Logging;
using Benthora.Net;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Diagnostics;

/// <summary>The developer inspector over the booted game, used through its window with the headless pointer only.</summary>
[Collection(BootedCollection.Name)]
public sealed class InspectorPlayTests : BootedGameTest
{
    public InspectorPlayTests()
    {
        // The helper is handed StepSeconds so that it can advance the game itself; the tests read
        // the window right after a click without stepping.
        Inspector = new InspectorHands(App, Input, StepSeconds);
    }

    private InspectorHands Inspector { get; }

    /// <summary>
    /// All three parts are needed: a command that is running has already left the queue, and a web
    /// request can be open with no command waiting.
    /// </summary>
    private bool Idle => Get<CommandService>().QueueLength == 0 && Get<CommandService>().CurrentExecutingCommand.value is null
        && ServerService.SendWebRequestCount.value == 0;

    /// <summary>Boots a player whose account the server marks as a developer's, and opens the inspector's window.</summary>
    private void BootAsDeveloperAndOpen()
    {
        Boot();
        StepUntil(() => Idle, 10, "the boot's requests");
        // The account is named by the key of the running login, so the first boot has to settle
        // before the flag can be set.
        Assert.True(Server.Control.SetDeveloper(Get<AuthenticationService>().UniqueKey, true));

        // the flag comes with the login answer: the next start logs in again
        Get<LifeCycleService>().RestartGame();
        // The menu being the current view is not enough. Its loading and the commands and requests
        // behind it must end too, before the flag of the new login is read.
        StepUntil(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && !Get<GameModeService>().MenuLoading.value && Idle, 30, "the restarted game");
        Assert.True(Get<AuthenticationService>().IsDeveloper);

        // Visibility is set directly, and the short step lets the window draw once, since its
        // controls are looked up right afterwards.
        BenthoraPlaytimeInspector.instance!.Visible = true;
        StepSeconds(0.2);
    }

    [Fact]
    public void A_developer_enters_the_store_in_the_inspector_and_equips_the_other_vessel_while_the_game_below_takes_no_taps()
    {
        using var log = new LogCapture();
        BootAsDeveloperAndOpen();
        Assert.True(Inspector.Shows("Exit Inspector") && Inspector.Shows("Player ID:"), string.Join(" | ", Inspector.Texts()));

        // the menu's garage button lies under the window's cover: a press on it opens nothing
        var garage = ((MainMenuView)Views.CurrentOpenView!).GarageButton!.Transform;
        Hands.Click(garage);
        // Half a second gives a view time to open, so the check below cannot pass merely by
        // looking too early.
        StepSeconds(0.5);
        Assert.Equal(ViewType.MainMenuView, Views.CurrentOpenViewType.value);

        var vessels = Get<IchtisService>();
        var first = vessels.CurrentIcthis.value!;
        // Only the start of the label is matched, so the number of services after the bracket does
        // not matter.
        Inspector.Click(Inspector.Find(c => c.Kind == GuiControlKind.Foldout && c.Label.StartsWith("Services [", StringComparison.Ordinal), "the services section"));
        Inspector.Enter(t => t == "StorageService", "the store's row");
        Inspector.Click("Ichtis [2]", GuiControlKind.Foldout);
        // Single throws unless exactly one vessel besides the current one is stored, which agrees
        // with the count of two in the foldout's label above.
        var other = Get<Benthora.Data.StorageService>().GetAllByType<IchtisState>(Benthora.Data.ThingType.Ichtis).Single(v => !ReferenceEquals(v, first));
        Inspector.Enter(t => t == other.DisplayName, "the other vessel's row");
        // The title must lack the mark before the equip, or finding it afterwards would prove
        // nothing.
        Assert.DoesNotContain("CURRENT: ", other.DisplayName, StringComparison.Ordinal);

        Inspector.Click("Equip this Ichtis", GuiControlKind.Button);
        // Waiting for Idle as well as for the new reference lets the equip's request finish before
        // the server's state is read below.
        StepUntil(() => ReferenceEquals(vessels.CurrentIcthis.value, other) && Idle, 10, "the equip");
        StepSeconds(0.2);

        // the open vessel's title now names it the current one, and the server keeps it
        Assert.True(Inspector.Shows(other.DisplayName) && other.DisplayName.Contains("CURRENT: ", StringComparison.Ordinal), string.Join(" | ", Inspector.Texts()));
        var state = Server.Control.DeviceState(Get<AuthenticationService>().UniqueKey)!;
        Assert.Equal(other.UID, state["currentVessel"]!.GetValue<int>());

        // leaving the inspector gives the game its taps back
        Inspector.Click("Exit Inspector", GuiControlKind.Button);
        Assert.False(BenthoraPlaytimeInspector.instance!.Visible);
        Assert.Empty(Inspector.Controls);
        // This is the same press that did nothing earlier. That it now opens the garage shows that
        // the window had held it back and that the press had not just missed its target.
        Hands.Click(garage);
        StepUntil(() => Views.CurrentOpenView is GarageWindowView { IsAlive: true } && Idle, 10, "the garage");
        Assert.Empty(log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void Every_service_panel_and_section_draws_in_the_booted_game_without_an_error()
    {
        using var log = new LogCapture();
        BootAsDeveloperAndOpen();
        var inspector = BenthoraPlaytimeInspector.instance!.inspector!;
        Inspector.Click(Inspector.Find(c => c.Kind == GuiControlKind.Foldout && c.Label.StartsWith("Services [", StringComparison.Ordinal), "the services section"));
        // Failures are gathered and asserted once at the end, so a single run names all the panels
        // that broke.
        var failed = new List<string>();
        // A broken panel is recognised by a warning drawn in the window, not by an exception
        // reaching the test, so this has to be asked after each page has been drawn.
        bool Failed() => Inspector.Controls.Any(c => c.Kind == GuiControlKind.Warning && c.Label.StartsWith("The panel failed", StringComparison.Ordinal));

        // the first entry of the first list shown, entered and left again
        void EnterFirst(string where)
        {
            // The list is copied before the click, because the click changes the controls it was
            // taken from.
            var enter = Inspector.Controls.Where(c => c.Kind == GuiControlKind.Button && c.Label == "→" && c.Visible).Take(1).ToList();
            // A panel without a visible entry has nothing to enter, which does not count as a
            // failure.
            if (enter.Count == 0)
                return;
            Inspector.Click(enter[0]);
            if (Failed())
                failed.Add(where + " entered");
            // The pattern covers the label alone, so kind and visibility are still required. At
            // most one button is pressed, which goes back a single level.
            foreach (var back in Inspector.Controls.Where(c => c.Kind == GuiControlKind.Button && c.Label is "Back" or "Exit" && c.Visible).Take(1).ToList())
                Inspector.Click(back);
        }

        // the panels shown by services not entered from the list: the trade window's among the open windows

        // the inspector's own sections stay as they are: opening one would close the services
        var sections = Inspector.Controls.Where(c => c.Kind == GuiControlKind.Foldout).Select(c => c.Label).ToHashSet();
        // The window must be open before the loop starts, so the wait covers both the view and the
        // commands that bring it up.
        new ShowViewCommand(ViewType.TradeProcessWindowView, new ViewData()).PushToCommandService();
        StepUntil(() => Views.CurrentOpenView is Benthora.Features.Economy.TradeProgressWindowView && Idle, 10, "the trade window");
        for (var i = 0; i < inspector.services.Count; i++)
        {
            // Open picks the service by its index without a click, and the step after it lets the
            // panel be drawn before its controls are searched.
            inspector.servicesListMeta.Open = i;
            StepSeconds(0.05);
            var name = inspector.services[i].GetType().Name;
            EnterFirst(name);

            // every foldout of the panel opened in turn, and the first entry under it entered
            foreach (var fold in Inspector.Controls.Where(c => c.Kind == GuiControlKind.Foldout && c.Visible).Select(c => c.Label).ToList())
            {
                // The foldout is looked up again by label, since earlier clicks have redrawn the
                // page. One that has gone or is hidden by now is skipped.
                if (Inspector.Controls.FirstOrDefault(c => c.Kind == GuiControlKind.Foldout && c.Label == fold) is { Visible: true } control && !sections.Contains(fold))
                {
                    Inspector.Click(control);
                    EnterFirst(name + " / " + fold);
                }
            }

            // Checked once more after the foldouts, to catch a warning that shows with no entry
            // open.
            if (Failed())
                failed.Add(name);
        }

        Views.Remove(ViewType.TradeProcessWindowView);

        // Closes the last service, so that no service panel stays open while the other sections
        // are drawn.
        inspector.servicesListMeta.Open = -1;
        foreach (var section in new[] { (0, -1), (6, 1), (6, 6), (7, 0), (7, 1), (7, 2), (7, 3), (7, 4), (7, 5), (7, 6), (8, -1) })
        {
            // The pair's second number goes into all three page fields: (7, 3) sets the section to
            // 7 and each of the others to 3, so the loop need not know which field a section
            // reads.
            inspector.inspectedSection = section.Item1;
            inspector.inspectedLogsGroup = inspector.inspectedContent = inspector.inspectedDebug = section.Item2;
            StepSeconds(0.05);
            if (Inspector.Controls.Any(c => c.Kind == GuiControlKind.Warning && c.Label.StartsWith("The panel failed", StringComparison.Ordinal)))
                failed.Add("section " + section);
        }

        Assert.True(failed.Count == 0, "failed: " + string.Join(", ", failed));

        // the menu's background times out waiting for an interlude after a minute or so of idling, with or without the window
        var errors = log.Errors.Select(e => e.Message).Where(m => !m.Contains("Waiting for animation_", StringComparison.Ordinal)).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void Nothing_the_inspector_shows_or_copies_of_the_logs_and_the_default_page_holds_a_secret_of_the_running_game()
    {
        BootAsDeveloperAndOpen();
        // Empty values are dropped because every string contains the empty one, and each text read
        // would then count as a leak.
        var secrets = new[]
        {
            Get<AuthenticationService>().UniqueKey,
            App.DeviceId,
            Configuration.Server.SharedKey,
            Configuration.Server.Password,
        }.Where(s => s.Length > 0).ToList();
        // At most one of the four values may be empty; with fewer left the search below would
        // prove too little.
        Assert.True(secrets.Count >= 3, "the game runs with a device key, a device id and a shared key");

        // the raw records do hold them: a filter that let them through would be caught
        var raw = LogUtils.ServerLogs.OfType<InspectorLogs.ApiLogs>().SelectMany(r => new[] { r.playerKey, r._requestData?.Json, r._requestData?.Uri }).ToList();
        Assert.Contains(raw, t => t is not null && secrets.Any(s => t.Contains(s, StringComparison.Ordinal)));

        var seen = new List<string>();
        // Reads both what was drawn and what the window's controls report, and adds it to one list
        // that is searched at the end.
        void Look()
        {
            seen.AddRange(InspectorGui.Of(App).DrawnTexts.Select(t => t.Text!));
            seen.AddRange(Inspector.Texts());
        }

        void CopyEach()
        {
            foreach (var copy in Inspector.Controls.Where(c => c.Kind == GuiControlKind.Button && c.Visible && c.Label.StartsWith("Copy", StringComparison.Ordinal)).ToList())
            {
                // Cleared before each press, so a button that copies nothing adds an empty text
                // and not the copy of the button before it.
                Input.ClipboardText = "";
                Inspector.Click(copy);
                seen.Add(Input.ClipboardText);
            }
        }

        // the default page with the keys unfolded
        Inspector.Click("Keys", GuiControlKind.Foldout);
        Look();
        CopyEach();
        // Taken before the logs are opened, because their texts could hold the mask too. Contains
        // on the list asks for a text equal to the mask, not one that includes it.
        var keyShown = seen.Contains(LogRedaction.Mask);

        // every record of both logs, listed and opened
        Inspector.Click("Logs", GuiControlKind.Foldout);
        var inspector = BenthoraPlaytimeInspector.instance!.inspector!;
        // The counts are read once, when this array is built, so records logged while the pages
        // are visited are not looked at.
        foreach (var (title, meta, count) in new[]
        {
            ("Server Logs", inspector.serverReplyLogsMeta, LogUtils.ServerLogs.Count),
            ("Client Side Logs", inspector.clientSideLogsMeta, LogUtils.ClientSideLogs.Count),
        })
        {
            Inspector.Click(title, GuiControlKind.Foldout);
            Assert.True(count > 0, title + " is empty");
            // The list moves on by eight rows: with 20 records FirstRow becomes 0, 8 and 16. A
            // page showing fewer than eight rows would leave gaps in this pass.
            for (var page = 0; page < count; page += 8)
            {
                meta.FirstRow = page;
                StepSeconds(0.05);
                Look();
                CopyEach();
            }

            for (var i = 0; i < count; i++)
            {
                meta.Open = i;
                StepSeconds(0.05);
                Look();
                CopyEach();
            }

            // Closes the last record before the next log is unfolded.
            meta.Open = -1;
        }

        var leaks = seen.Where(t => secrets.Any(s => t.Contains(s, StringComparison.Ordinal))).Distinct().ToList();
        // Long texts are cut to 200 characters in the message only; the search above ran over
        // their full length.
        Assert.True(leaks.Count == 0, "secrets shown or copied: " + string.Join(" || ", leaks.Select(l => l.Length > 200 ? l[..200] : l)));
        // Guards against passing because hardly anything was read, as when pages stay blank.
        Assert.True(seen.Count > 100, $"only {seen.Count} texts were read");
        Assert.True(keyShown, "the unfolded keys show the device key masked");
    }

    // the button of that label on the line of a text
    private GuiControl OnLineOf(string text, string button)
    {
        var line = Inspector.Find(c => c.Kind == GuiControlKind.Text && c.Label == text, "\"" + text + "\"");
        // A button is on the line when its centre is less than half the text's height away: for a
        // text 20 high centred at 100, between 90 and 110. Single throws when none or several
        // match.
        return Inspector.Controls.Single(c => c.Kind == GuiControlKind.Button && c.Label == button && c.Visible && Math.Abs(c.Rect.Center.Y - line.Rect.Center.Y) < line.Rect.Height / 2);
    }

    [Fact]
    public void At_sea_a_developer_makes_a_test_quest_encounter_and_opens_its_window_and_makes_and_edits_the_latest_killer()
    {
        // The journey is scripted before the boot with nothing on the way, so that going to sea
        // ends in the NothingMoveState awaited below.
        Server.Control.ScriptJourney(["nothing", "nothing", "nothing"], moveSeconds: 0.3);
        BootAsDeveloperAndOpen();
        Inspector.Click(Inspector.Find(c => c.Kind == GuiControlKind.Foldout && c.Label.StartsWith("Services [", StringComparison.Ordinal), "the services section"));
        Inspector.Enter(t => t == "QuestService", "the quest service's row");
        Assert.True(Inspector.Shows("In the sea you can create quest event from here"), string.Join(" | ", Inspector.Texts()));
        // In the menu the page offers only the hint; the button is expected once the vessel is at
        // sea.
        Assert.False(Inspector.Shows("Create Sea Quest"));

        var move = Get<Benthora.Features.Journey.MoveService>();
        Get<CommandService>().PushCommand(new Benthora.Features.Journey.ExitToSeaCommand());
        StepUntil(() => move.CurrentGameState is Benthora.Features.Journey.NothingMoveState && Idle, 20, "free water");
        StepSeconds(0.2);

        // a new encounter names no quest; the picker steps to the first prototype, and an offered action is added
        Inspector.Click("Create Sea Quest", GuiControlKind.Button);
        Assert.True(Inspector.Shows("0 (no prototype)"), string.Join(" | ", Inspector.Texts()));
        var prototypes = Get<Benthora.Data.ResourceService>().QuestPrototype;
        var first = prototypes.Keys.Min();
        Inspector.Click(OnLineOf("0 (no prototype)", ">"));
        // The picker's label is the id, a space and the prototype's key, so id 12 with key "abc"
        // reads "12 abc". The lowest id is the one expected first.
        var name = first + " " + prototypes[first].Key;
        Assert.True(Inspector.Shows(name), string.Join(" | ", Inspector.Texts()));
        Inspector.Click("Add action", GuiControlKind.Button);
        Assert.True(Inspector.Shows("accept"), string.Join(" | ", Inspector.Texts()));
        Inspector.Click("Exists", GuiControlKind.Toggle);

        Inspector.Click("Show Sea Quest View", GuiControlKind.Button);
        StepUntil(() => Views.GetView(ViewType.QuestJourneyView) is Benthora.Features.Quests.QuestBattleWindow { IsAlive: true } && Idle, 10, "the encounter window");
        var data = ((Benthora.Features.Quests.QuestBattleWindow)Views.GetView(ViewType.QuestJourneyView)!).EventData!;
        // The window's data must carry the picked id and the toggle, which proves that the page's
        // edits reached the encounter and not just the labels.
        Assert.Equal((first, true), (data.id, data.exists));
        Assert.Equal([Benthora.Features.Quests.ApiQuestActionType.accept], data.actions);

        // the bounty page: a latest killer made, then its avatar and date edited, each edit raising the version
        Inspector.Click("Back", GuiControlKind.Button);
        Inspector.Enter(t => t == "BountyService", "the bounty service's row");
        var bounty = Get<Benthora.Features.Quests.BountyService>();
        var version = bounty.Version.value;
        Inspector.Click("Create Player Killer", GuiControlKind.Button);
        Assert.NotNull(bounty.PlayerKillerData.value);
        Assert.True(Inspector.Shows("(default)"), string.Join(" | ", Inspector.Texts()));
        Inspector.Click(OnLineOf("(default)", ">"));
        Assert.False(string.IsNullOrEmpty(bounty.PlayerKillerData.value!.avatar));
        Inspector.Click(Inspector.Find("↻", GuiControlKind.Button));
        Assert.True(bounty.PlayerKillerData.value.time > 0);
        // Creating the killer, changing the avatar and renewing the date make three steps, so a
        // version of 4 ends at 7. An edit that raised it twice or not at all fails here.
        Assert.Equal(version + 3, bounty.Version.value);
    }

    [Fact]
    public void The_tutorial_page_opens_a_running_lesson_on_its_steps_and_a_pointer_step_shows_its_state()
    {
        BootAsDeveloperAndOpen();
        var tutorials = Get<Benthora.Features.Quests.TutorialService>();
        var drag = new Benthora.Features.Quests.TutorialStepPrototype
        {
            id = "feed", actionType = Benthora.Features.Quests.TutorialActionType.baseDragPetFeed,
            args = [Benthora.Features.Quests.TutorialAnchors.MenuDive, Benthora.Features.Quests.TutorialAnchors.MenuGarage],
        };
        var press = new Benthora.Features.Quests.TutorialStepPrototype { id = "press", actionType = Benthora.Features.Quests.TutorialActionType.simpleText, targetId = "menu.dive" };
        // The lesson is put straight into the service's data, under the same id that StartTutorial
        // is given next.
        tutorials.TutorialsData["probe"] = new Benthora.Features.Quests.TutorialState(new Benthora.Features.Quests.TutorialPrototype { id = "probe", steps = [drag, press] });
        tutorials.StartTutorial("probe");
        // The arrow has to be alive here because its name is compared with the page's text further
        // down.
        StepUntil(() => tutorials.CurrentStep?.Arrow is { IsAlive: true }, 10, "the pointer step");

        Inspector.Click(Inspector.Find(c => c.Kind == GuiControlKind.Foldout && c.Label.StartsWith("Services [", StringComparison.Ordinal), "the services section"));
        Inspector.Enter(t => t == "TutorialService", "the tutorial service's row");
        Inspector.Enter(t => t.StartsWith("probe: Step_feed", StringComparison.Ordinal), "the running lesson");
        Assert.True(Inspector.Shows("Steps [2]"), string.Join(" | ", Inspector.Texts()));
        Assert.True(Inspector.Shows("menu.dive"), "the second step's target to copy");
        Inspector.Enter(t => t.StartsWith("Step_feed: ", StringComparison.Ordinal), "the pointer step's row");
        Assert.True(Inspector.Shows("Active State: Waiting for any chems") && Inspector.Shows("Arrow: " + tutorials.CurrentStep!.Arrow!.Name), string.Join(" | ", Inspector.Texts()));

        // the trigger page lists what is active and resets every trigger
        while (!Inspector.Shows("TutorialTriggerService"))
            Inspector.Click("Back", GuiControlKind.Button);
        Inspector.Enter(t => t == "TutorialTriggerService", "the trigger service's row");
        var triggers = Get<Benthora.Features.Quests.TutorialTriggerService>();
        // At least one trigger must be done beforehand, or the check after the reset would hold
        // without the reset doing anything.
        Assert.Contains(triggers.Triggers.Values, done => done);
        Inspector.Click("Reset All Triggers", GuiControlKind.Button);
        Inspector.Click("Yes", GuiControlKind.Button);
        Assert.DoesNotContain(triggers.Triggers.Values, done => done);
    }
}
