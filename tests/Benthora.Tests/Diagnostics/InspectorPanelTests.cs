/*
 * Plays a user at the inspector: a scene is started by name, its panels are clicked and typed into
 * through InspectorHands, and the game services are then read to see what changed. Each test calls
 * Start first, which creates the engine and runs the scene's own number of frames before handing
 * out the controls. Input and loading take effect over engine steps, so the tests step between an
 * action and its check. LogCapture collects errors throughout, and a test states which ones it
 * expects.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Inspector;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.Tests.Visual;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Diagnostics;

/// <summary>Service panels of the inspector over the visual host's fixtures on the headless engine, used through their controls.</summary>
public sealed class InspectorPanelTests : IDisposable
{
    private readonly LogCapture _log = new();
    /// <summary>
    /// Taken before Start runs a scene, so that Dispose can put the static table back for other
    /// tests.
    /// </summary>
    private readonly Func<LocalizationStringRepository> _localization = Benthora.Extensions.LocalizationTable;
    private TestEngine? _engine;

    public void Dispose()
    {
        // The engine goes first, while the log capture still listens; it is null if a test failed
        // before Start created it.
        _engine?.Dispose();
        Benthora.Extensions.LocalizationTable = _localization;
        _log.Dispose();
    }

    private InspectorHands Start(string sceneName)
    {
        VisualScenes.ContentFolder = VisualSceneTests.HostFolder;
        var scene = VisualScenes.Find(sceneName)!;
        _engine = new TestEngine(resourcesPath: Path.Combine(VisualSceneTests.HostFolder, "Resources"));
        VisualScenes.Start(_engine.App, scene);
        _engine.Step(scene.Frames);
        var engine = _engine;
        // The hands wait in seconds and the engine in frames: at 60 a second, 0.5 becomes 30
        // steps, and even 0 gives one step so that input is processed.
        return new InspectorHands(engine.App, engine.Backend, s => engine.Step(Math.Max(1, (int)Math.Ceiling(s * 60))));
    }

    [Fact]
    public void The_trade_window_panel_pokes_the_deal_version_and_puts_the_edited_backpack_rows_in_as_the_loot()
    {
        var hands = Start("InspectorTradeWindow");
        var trade = Locator.Service<TradeService>()!;
        var window = (TradeProgressWindowView)Locator.Service<ViewService>()!.GetView(ViewType.TradeProcessWindowView)!;
        Assert.True(hands.Shows("I was offered :  to buy stuff "), string.Join(" | ", hands.Texts()));

        // Read before the click, because the button's label contains the current version.
        var version = trade.LocalStateVersion.value;
        hands.Click($"Update Other Participant [v.{version}]", GuiControlKind.Button);
        Assert.Equal(version + 1, trade.LocalStateVersion.value);

        // two of the six shells staged in the backpack editor; the window's loot changes only on "Update Loot"
        hands.Enter(t => t.Contains("[0/6]", StringComparison.Ordinal), "the shells' row");
        hands.Click("Staged", GuiControlKind.TextField);
        // Backspace removes the 0 already in the field. It needs its own step, or the typed 2
        // would not replace it.
        _engine!.Backend.NextInput.Backspace = true;
        _engine.Step();
        hands.Type("2");
        hands.Back("Backpack");
        Assert.True(hands.Shows("Backpack [3]") && hands.Texts().Any(t => t.Contains("[2/6]", StringComparison.Ordinal)), string.Join(" | ", hands.Texts()));
        // The editor works on rows of its own, so the window still shows nothing staged until the
        // loot is updated.
        Assert.All(window.lootOffering.value, r => Assert.Equal(0, r.CountStaged));

        hands.Click("Update Loot", GuiControlKind.Button);
        var shells = window.lootOffering.value.Single(r => r.existingCount == 6);
        Assert.Equal(2, shells.CountStaged);
        Assert.True(shells.showInMainView);

        // the new loot is offered to the server, as any change of the offer; the offline fixture refuses it
        _engine.Step(90);
        // The first check demands at least one refused offer; the second allows no other error
        // beside it.
        Assert.Contains(_log.Errors, e => e.Message.Contains("api/trade/process", StringComparison.Ordinal));
        Assert.All(_log.Errors, e => Assert.Contains("api/trade/process", e.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void A_creature_placed_from_its_row_stands_on_the_stage_and_the_next_one_replaces_it()
    {
        var hands = Start("InspectorCreatures");
        // The rows share the button label "Place", so the right one is found by height: its centre
        // must lie within half a row's height of the row's text. Creation takes some frames, so
        // the wait runs up to 120 and ends early once a living creature stands.
        void Place(string row)
        {
            var text = hands.Find(c => c.Kind == GuiControlKind.Text && c.Label == row, row);
            hands.Click(hands.Controls.Single(c => c.Label == "Place" && Math.Abs(c.Rect.Center.Y - text.Rect.Center.Y) < text.Rect.Height / 2));
            for (var i = 0; i < 120 && BestiaryService.currentlyInstantiatedMob is not { IsAlive: true }; i++)
                _engine!.Step();
        }

        // The field is static and may still hold a creature from an earlier test, which would end
        // the wait at once.
        BestiaryService.currentlyInstantiatedMob = null;
        Place("1: Angler (angler)");
        var angler = BestiaryService.currentlyInstantiatedMob;
        Assert.True(angler is { IsAlive: true }, string.Join("\n", _log.Errors.Select(e => e.Message)));

        hands.Click(hands.Controls.Single(c => c.Label == "Place" && c.Visible && hands.Controls.Any(t => t.Label == "2: Moray (moray)" && Math.Abs(t.Rect.Center.Y - c.Rect.Center.Y) < t.Rect.Height / 2)));
        // The first creature is still alive at this point, so the wait looks for a change of
        // reference instead of for a living one.
        for (var i = 0; i < 120 && ReferenceEquals(BestiaryService.currentlyInstantiatedMob, angler); i++)
            _engine!.Step();
        // The replaced creature is checked two frames later, which gives its destruction time to
        // take effect.
        _engine!.Step(2);
        Assert.False(angler!.IsAlive);
        Assert.True(BestiaryService.currentlyInstantiatedMob is { IsAlive: true });
        Assert.True(hands.Texts().Any(t => t.StartsWith("On stage: ", StringComparison.Ordinal)), string.Join(" | ", hands.Texts()));

        // the placed creature's own panel plays its animations
        var moray = BestiaryService.currentlyInstantiatedMob!;
        Assert.True(hands.Shows("Intro Sound"));
        hands.Click(hands.Find(c => c.Kind == GuiControlKind.Button && c.Label == "Attack", "the attack button"));
        _engine.Step(120);
        Assert.True(moray.IsAlive);
        Assert.Empty(_log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_theme_pasted_over_another_after_the_question_takes_its_values_under_a_copy_name_and_a_stopped_blend_is_warned_of()
    {
        var hands = Start("InspectorColourTheme");
        var lights = Locator.Service<JourneyLightAndColorService>()!;
        var visual = lights.GetJourneyColorTheme().journeyConfiguration;
        // If the two themes were equal from the start, the comparison after the paste would prove
        // nothing.
        Assert.NotEqual(visual.surface.ambient, visual.dungeon.ambient);

        hands.Click("Copy", GuiControlKind.Button);
        // The foldouts are clicked between copying and pasting so that Paste acts on Dungeon while
        // the copied theme stays Surface Day.
        hands.Click("Surface Day", GuiControlKind.Foldout);
        hands.Click("Dungeon", GuiControlKind.Foldout);
        hands.Click("Paste", GuiControlKind.Button);
        Assert.True(hands.Shows("Are you sure you want to override this light config with another one (Surface Day)"));
        // Paste only asks the question; no value may move before "Yes".
        Assert.NotEqual(visual.surface.ambient, visual.dungeon.ambient);
        hands.Click("Yes", GuiControlKind.Button);
        Assert.Equal((visual.surface.ambient, visual.surface._fogDistance, "Surface Day (Copy)"), (visual.dungeon.ambient, visual.dungeon._fogDistance, visual.dungeon.name));
        // The values are copied into a separate object, so the later edit of the dungeon's speed
        // cannot reach the surface theme.
        Assert.NotSame(visual.surface, visual.dungeon);

        hands.Click("Make Active", GuiControlKind.Button);
        Assert.Same(visual.dungeon, lights.activeConfiguration);
        Assert.True(hands.Shows("Dungeon (active)"));

        Assert.False(hands.Shows("Lerp speed should be positive"));
        hands.Click("Lerp Speed", GuiControlKind.TextField);
        // Each backspace removes one character and needs its own step; six empty the field of its
        // old speed before the 0 is typed.
        for (var i = 0; i < 6; i++)
        {
            _engine!.Backend.NextInput.Backspace = true;
            _engine.Step();
        }

        hands.Type("0");
        Assert.Equal(0f, visual.dungeon.lerpSpeed);
        Assert.True(hands.Shows("Lerp speed should be positive"));
    }
}
