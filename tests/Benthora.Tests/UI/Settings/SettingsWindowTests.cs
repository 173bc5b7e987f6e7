/*
 * Opens the settings window and the language chooser through the view service, presses their
 * toggles and compares the cells with the sound, push, login and language state behind them. The
 * constructor finishes the alert setup before any window is shown. Open and Press both run the
 * clock a little after acting, so the assertions that follow see the view after it has reacted.
 */
using Benthora.Data;
using Benthora.Engine.Platform;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;
using Benthora.Net;
using Benthora.Platform;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Settings;

/// <summary>The settings window and the language chooser from the content's own templates.</summary>
public sealed class SettingsWindowTests : ContentViewsTest
{

    public SettingsWindowTests(AuthoredRigsFixture content)
        : base(content)
    {
        RuntimeFixture.Drain(Runtime.Get<AlertService>().Init());
        // The sources are taken from AlertLists only after Init has been drained, and each gets
        // its services injected before a test asks for an alert state.
        foreach (var source in Runtime.Get<AlertService>().AlertLists.Values)
        {
            Locator.Inject(source);
        }
    }

    private ViewService Views => Content.Views;

    [Fact]
    public void Opening_the_window_once_ends_the_settings_badge_for_good()
    {
        var alerts = Runtime.Get<AlertService>();
        Assert.Equal(AlertStateType.Update, alerts.GetState(AlertType.LoginAlert));

        Open();
        // The window is closed before the state is read, so the cleared badge has to outlast the
        // window.
        Views.Remove(ViewType.SettingWindowView);
        Runtime.Run(0.1);

        Assert.Equal(AlertStateType.None, alerts.GetState(AlertType.LoginAlert));
    }

    [Fact]
    public void The_sound_switch_mutes_and_unmutes_and_reports_each_change()
    {
        var settings = Open();
        var sound = Runtime.Get<SoundService>();
        Assert.True(settings.AudioToggle!.IsOnCell.value);

        settings.AudioToggle.Toggle!.OnClick.Invoke();
        Assert.True(sound.MuteSound.value);
        settings.AudioToggle.Toggle.OnClick.Invoke();

        Assert.False(sound.MuteSound.value);
        // The parameter names the sound, not the mute: the first press sets MuteSound to true and
        // reports Off, the second sets it to false and reports On. Filtering by name leaves out
        // other analytics events.
        Assert.Equal(["Off", "On"], Runtime.Get<AnalyticsService>().Reported.Where(r => r.Name == "Sound_Switch").Select(r => r.Parameters["Type"]));
    }

    [Fact]
    public void A_bound_account_shows_its_e_mail_and_hides_the_binding_offer()
    {
        Runtime.Get<PlayerService>().Id = 77;
        var settings = Open();
        Assert.Equal("77", settings.PlayerUIDText!.Text);
        Assert.True(settings.LoginContent!.ActiveSelf);

        // Assigned while the window is open, so the text and the binding offer must follow the
        // login data without a reopening.
        Runtime.Get<ServerService>().LoginData.value = new LoginData("diver@example.org", null);

        Assert.Equal("diver@example.org", settings.PlayerUIDText.Text);
        Assert.False(settings.LoginContent.ActiveSelf);
    }

    [Fact]
    public void The_notifications_switch_starts_from_the_stored_state_and_writes_it_back()
    {
        var push = Runtime.Get<LocalPushService>();
        // Set before the window opens, because the toggle takes its starting position from it.
        push.IsActive = true;
        var settings = Open();
        Assert.True(settings.NotifyToggle!.SceneObject.ActiveInHierarchy);
        Assert.True(settings.NotifyToggle.IsOnCell.value);

        settings.NotifyToggle.Toggle!.OnClick.Invoke();

        Assert.False(push.IsActive);
    }

    [Fact]
    public void The_language_row_and_the_chooser_show_the_flags_of_the_languages_atlas()
    {
        // The bundle is handed over before either window is shown, so that the flags can come from
        // its atlas. Log capture also starts first, to catch an icon error raised while the
        // windows open.
        Content.HandOverBundle();
        using var log = new LogCapture();

        var settings = Open();
        Views.Show(ViewType.LanguageSelectorWindowView);
        var chooser = Assert.IsType<LanguageSelectorView>(Views.GetView(ViewType.LanguageSelectorWindowView));
        Runtime.Run(0.5);

        Assert.Equal("ic_En", settings.LanguageImg!.Sprite?.Name);
        Assert.Equal("ic_En", chooser.CurrentLanguageIcon!.Sprite?.Name);
        Assert.Equal(["ic_russia", "ic_En"], chooser.Cells.Select(c => c.LanguageIcon!.Sprite?.Name));
        Assert.DoesNotContain(log.Errors, e => e.Message.Contains("Can't find language icon", StringComparison.Ordinal));
    }

    [Fact]
    public void The_chooser_lists_russian_then_english_and_its_close_takes_every_cell_out_of_the_group()
    {
        Views.Show(ViewType.LanguageSelectorWindowView);
        var chooser = Assert.IsType<LanguageSelectorView>(Views.GetView(ViewType.LanguageSelectorWindowView));
        Runtime.Run(0.5);
        Assert.Equal([SystemLanguage.Russian, SystemLanguage.English], chooser.Cells.Select(c => c.Language));
        // English is the current language at the start, so the second cell is the one switched on.
        Assert.Equal([false, true], chooser.Cells.Select(c => c.LangToggle!.IsOn));
        Assert.All(chooser.Cells, c => Assert.Same(chooser.Group, c.LangToggle!.Group));

        chooser.CloseView();

        // The casts give both tuples the same element types, so a toggle that is off and has no
        // group compares equal to false and null.
        Assert.All(chooser.Cells, c => Assert.Equal((false, (object?)null), (c.LangToggle!.IsOn, (object?)c.LangToggle.Group)));
        Assert.False(Views.HasInStack(ViewType.LanguageSelectorWindowView));
    }

    [Fact]
    public void Picking_a_language_ticks_only_its_own_cell_and_one_press_switches_back()
    {
        Views.Show(ViewType.LanguageSelectorWindowView);
        var chooser = Assert.IsType<LanguageSelectorView>(Views.GetView(ViewType.LanguageSelectorWindowView));
        Runtime.Run(0.5);
        var resources = Runtime.Get<ResourceService>();
        // Reads the cells afresh on each call. A tick counts only if its graphic is enabled and
        // its object is active in the hierarchy, so hiding it either way gives false.
        bool[] Ticks() => [.. chooser.Cells.Select(c => c.LangToggle!.Graphic!.Enabled && c.LangToggle.Graphic.SceneObject.ActiveInHierarchy)];

        // each cell's check mark is its own
        Assert.All(chooser.Cells, c => Assert.Same(c.SceneObject, c.LangToggle!.Graphic!.SceneObject.Transform.Parent!.SceneObject));
        Assert.Equal([false, true], Ticks());

        // Cell 0 is Russian and cell 1 English, following the order of the list.
        Press(chooser.Cells[0]);
        Assert.Equal(SystemLanguage.Russian, resources.CurrentLanguageCell.value);
        Assert.Equal([true, false], Ticks());

        Press(chooser.Cells[1]);
        Assert.Equal(SystemLanguage.English, resources.CurrentLanguageCell.value);
        Assert.Equal([false, true], Ticks());
    }

    /// <summary>
    /// Goes through the toggle's pointer handler, as a user's click would, and not through a direct
    /// change of IsOn. The 0.2 s let the check marks catch up.
    /// </summary>
    private void Press(LanguageToggleCell cell)
    {
        ((Benthora.Engine.UI.IPointerClickHandler)cell.LangToggle!).OnPointerClick();
        Runtime.Run(0.2);
    }

    /// <summary>
    /// The type assertion fails the test at once if the view service returns no view or one of
    /// another type.
    /// </summary>
    private SettingWindowView Open()
    {
        Views.Show(ViewType.SettingWindowView);
        Runtime.Run(0.1);
        return Assert.IsType<SettingWindowView>(Views.GetView(ViewType.SettingWindowView));
    }
}
