/*
 * Tests how an AlertView badge turns the states reported by alert sources into a visible content
 * object and a sprite. The constructor starts AlertService on a fresh runtime and builds one badge
 * by hand. Most tests then replace entries in the service's AlertLists with FixedAlert stubs and
 * call Check or CheckAny. The last two tests use the real sources instead, which answer only after
 * Locator.AllInitialized is set and the engine has stepped.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Quests;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Alerts;

public sealed class AlertViewTests : IDisposable
{
    /// <summary>
    /// Shared by the badge sprites, which differ only in name, so the assertions tell them apart by
    /// name.
    /// </summary>
    private static readonly Texture2D Sheet = new("badges", [], 8, 8);

    private readonly RuntimeFixture _runtime = new();
    private readonly AlertService _alerts;
    private readonly AlertView _badge;

    public AlertViewTests()
    {
        _alerts = _runtime.Get<AlertService>();
        RuntimeFixture.Drain(_alerts.Init());
        var canvas = new SceneObject("canvas");
        var root = new SceneObject("badge", canvas.Transform, ui: true);
        _badge = root.AddComponent<AlertView>();
        // The content is a child of the object that carries the view, so hiding it leaves the
        // badge component itself on an active object.
        _badge.Content = new SceneObject("content", root.Transform, ui: true);
        _badge.IconImage = _badge.Content.AddComponent<Image>();
        _badge.NewSprite = Badge("new");
        _badge.UpdateSprite = Badge("update");
        _badge.UpdateGlobalSprite = Badge("global");
        _badge.SuccessGlobalSprite = Badge("collect");
        _badge.SuccessSprite = Badge("finish");
        _badge.WarningSprite = Badge("warning");
        // Serves as a marker: a check that ends in None must leave "old" in place, while a check
        // that shows a badge must replace it.
        _badge.IconImage.Sprite = Badge("old");
    }

    public void Dispose() => _runtime.Dispose();

    // sources, what shows, its sprite, whether an error was logged (a source after the shown one is not asked)
    public static TheoryData<string[], AlertStateType, string?, bool> Lists => new()
    {
        { ["None", "New"], AlertStateType.New, "new", false },
        { ["Warning", "New"], AlertStateType.Warning, "warning", false },
        { ["None", "GlobalCollect"], AlertStateType.GlobalCollect, "collect", false },
        { ["missing", "Update"], AlertStateType.Update, "update", true },
        { ["throws", "Finish"], AlertStateType.Finish, "finish", true },
        { ["None", "None"], AlertStateType.None, "old", false },
        { ["GlobalUpdate", "throws"], AlertStateType.GlobalUpdate, "global", false },
    };

    /// <summary>
    /// Each row fills two alert slots in order. For "missing", "Update" the first lookup logs an
    /// error, the second gives Update, and the "update" sprite shows. For "GlobalUpdate", "throws"
    /// no error is logged, which proves the second source was not asked.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lists))]
    public void CheckAny_shows_the_first_state_that_is_not_none_in_list_order(string[] sources, AlertStateType shown, string? sprite, bool logged)
    {
        using var log = new LogCapture();
        AlertType[] types = [AlertType.ShopNewIchtisAlert, AlertType.ShopNewModuleAlert];
        for (var i = 0; i < sources.Length; i++)
        {
            // "missing" takes the entry out of the table, whereas "throws" installs a source that
            // fails when asked. Both must be logged and skipped without ending the search.
            if (sources[i] != "missing")
            {
                _alerts.AlertLists[types[i]] = new FixedAlert(sources[i]);
            }
            else
            {
                _alerts.AlertLists.Remove(types[i]);
            }
        }

        Assert.Equal(shown, _badge.CheckAny(types));
        // The content is active exactly when a state other than None was found.
        Assert.Equal(shown != AlertStateType.None, _badge.Content!.ActiveSelf);
        Assert.Equal(sprite, _badge.IconImage!.Sprite?.Name);
        Assert.Equal(logged, log.Errors.Any());
    }

    [Fact]
    public void An_empty_list_leaves_the_badge_as_it_was_and_a_badge_without_content_asks_nothing()
    {
        var asked = new FixedAlert("New");
        _alerts.AlertLists[AlertType.DnaAlert] = asked;
        // Switched on by hand so that an empty list hiding the badge would be noticed; a source
        // answering None does hide it.
        _badge.Content!.SetActive(true);
        Assert.Equal(AlertStateType.None, _badge.CheckAny([]));
        Assert.True(_badge.Content.ActiveSelf);

        var content = _badge.Content;
        // Without content the check must end before it reaches the source. The source would answer
        // New, so both the None result and the zero call count show the early exit.
        _badge.Content = null;
        Assert.Equal(AlertStateType.None, _badge.Check(AlertType.DnaAlert));
        Assert.Equal(0, asked.Calls);
        _badge.Content = content;
    }

    [Fact]
    public void Check_passes_the_parameter_hides_for_none_and_logs_a_type_without_source()
    {
        using var log = new LogCapture();
        var source = new FixedAlert("Warning");
        _alerts.AlertLists[AlertType.PerkSingleAlert] = source;
        // The optional argument must reach the source unchanged; the stub keeps it for the next
        // assertion.
        Assert.Equal(AlertStateType.Warning, _badge.Check(AlertType.PerkSingleAlert, 42));
        Assert.Equal(42, source.LastParameter);
        Assert.Equal("warning", _badge.IconImage!.Sprite?.Name);

        // The content is still active from the Warning above, so this shows that None hides it.
        _alerts.AlertLists[AlertType.PerkSingleAlert] = new FixedAlert("None");
        Assert.Equal(AlertStateType.None, _badge.Check(AlertType.PerkSingleAlert));
        Assert.False(_badge.Content!.ActiveSelf);

        // The previous check hid the content. It is switched on again so that hiding for a type
        // without a source can be seen.
        _badge.Content.SetActive(true);
        _alerts.AlertLists.Remove(AlertType.CraftNewRecipeAlert);
        Assert.Equal(AlertStateType.None, _badge.Check(AlertType.CraftNewRecipeAlert));
        Assert.False(_badge.Content.ActiveSelf);
        Assert.Contains(log.Errors, e => e.Message.Contains("Couldn't find CraftNewRecipeAlert in Alert Service", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_alert_type_has_a_source_in_the_table_s_order_and_the_unbuilt_ones_show_no_badge()
    {
        // The flag must be set before the steps, because the sources receive their services only
        // once it is true.
        Locator.AllInitialized.value = true;
        _runtime.Engine.Step(2);
        // Opened after the start-up steps, so only errors raised by the checks below count.
        using var log = new LogCapture();

        // Comparing both sides sorted proves that each enum value has an entry and that there are
        // no extra ones; the next two assertions pin the table's own order at its ends.
        Assert.Equal(Enum.GetValues<AlertType>().Order(), _alerts.AlertLists.Keys.Order());
        Assert.Equal([AlertType.AdCanWatchAlert, AlertType.BestiaryParamAlert, AlertType.DailyRewardClaimAlert], _alerts.AlertLists.Keys.Take(3));
        Assert.Equal(AlertType.BestiaryAlert, _alerts.AlertLists.Keys.Last());
        Assert.All(_alerts.AlertLists.Where(a => a.Value is NoBadgeAlert), a => Assert.Equal(AlertStateType.None, _badge.Check(a.Key)));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_settings_badge_shows_update_until_the_settings_window_has_opened_once_and_while_a_newer_build_is_out()
    {
        // sources are injected only once every service has started
        _runtime.Engine.Step(2);
        // Stepping alone is not enough: before AllInitialized is set the source still answers
        // None.
        Assert.Equal(AlertStateType.None, _badge.Check(AlertType.LoginAlert));

        Locator.AllInitialized.value = true;
        _runtime.Engine.Step(2);
        Assert.Equal(AlertStateType.Update, _badge.Check(AlertType.LoginAlert));
        Assert.Equal("update", _badge.IconImage!.Sprite?.Name);

        // Events are keyed by the enum member's name, so the key must match nameof exactly.
        _runtime.Get<GameEventService>().EventsHappened[nameof(GameEventType.OpenSettingView)] = true;
        Assert.Equal(AlertStateType.None, _badge.Check(AlertType.LoginAlert));
        Assert.False(_badge.Content!.ActiveSelf);
        Assert.Equal("LoginAlert [None]", ((AlertBaseNoParameter)_alerts.AlertLists[AlertType.LoginAlert]).InspectInList());

        // a newer build reported by the version check lights it again
        _runtime.Get<GameModeService>().GameNeedToUpdate.value = true;
        // The opened-window event is still recorded here, so a pending update outweighs it.
        Assert.Equal(AlertStateType.Update, _badge.Check(AlertType.LoginAlert));
    }

    private static Sprite Badge(string name) => new(name, Sheet, 0, 0, 8, 8);

    /// <summary>
    /// Answers with the state whose enum name it is given, or throws for "throws". Parsing is
    /// case-sensitive, so a misspelt name would throw as well.
    /// </summary>
    private sealed class FixedAlert(string state) : IAlertState
    {
        public int Calls { get; private set; }

        public object? LastParameter { get; private set; }

        public AlertStateType GetAlertState(object? parameter = null)
        {
            // Counted before the answer is worked out, so a call that throws is counted too.
            Calls++;
            LastParameter = parameter;
            return state == "throws" ? throw new InvalidOperationException("source broke") : Enum.Parse<AlertStateType>(state);
        }
    }
}
