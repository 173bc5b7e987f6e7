/*
 * Tests MainMenuView as built from the content bundle, on the runtime supplied by the base class.
 * The constructor prepares the alerts, marks the services as initialised and steps the engine
 * before it shows the menu, then keeps the view in _menu. Badge tests change a service and read
 * the result through Shown. Button tests find a button by its label text, send a press or click to
 * its screen centre through the engine's backend, and run the clock until the animation or window
 * has had time to respond.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Screens;

/// <summary>The main menu from the content's own template: its badges, its banner table and its buttons' press feedback.</summary>
public sealed class MainMenuTests : ContentViewsTest
{
    private readonly MainMenuView _menu;

    public MainMenuTests(AuthoredRigsFixture content)
        : base(content)
    {
        RuntimeFixture.Drain(Runtime.Get<AlertService>().Init());
        Locator.AllInitialized.value = true;
        Runtime.Engine.Step(2);
        Content.Views.Show(ViewType.MainMenuView);
        _menu = Assert.IsType<MainMenuView>(Content.Views.GetView(ViewType.MainMenuView));
        Runtime.Run(0.2);
    }

    [Fact]
    public void A_fresh_installation_shows_the_settings_badge_and_a_level_up_lights_the_academy_badge()
    {
        Assert.NotNull(_menu.EventTableView);
        Assert.True(Shown(_menu.SettingAlert));
        Assert.Equal("badge_update", _menu.SettingAlert!.IconImage!.Sprite?.Name);
        Assert.False(Shown(AcademyBadge));
        Assert.False(Shown(_menu.ShopAlert)); // a source of a subsystem not built yet shows no badge
        Assert.False(Shown(_menu.GotMailAlert));

        var player = Runtime.Get<PlayerService>();
        // The flag is set before the level changes, because the change of Level is what observers
        // react to and the flag must be true by then.
        player.IsLevelUpdated = true;
        player.Level.value++;

        Assert.True(Shown(AcademyBadge));
    }

    [Fact]
    public void The_academy_badge_is_looked_up_again_whenever_the_menu_becomes_the_open_view()
    {
        var player = Runtime.Get<PlayerService>();
        Assert.False(Shown(AcademyBadge));

        // raised while another window is open: the menu shows it once it is open again
        Content.Views.CurrentOpenViewType.value = ViewType.ShopView;
        player.IsLevelUpdated = true;
        // The flag alone does not light the badge; the change of CurrentOpenViewType back to the
        // menu makes it look again.
        Assert.False(Shown(AcademyBadge));
        Content.Views.CurrentOpenViewType.value = ViewType.MainMenuView;
        Assert.True(Shown(AcademyBadge));
    }

    [Fact]
    public void The_effects_button_opens_the_running_effects_and_trembles_while_one_is_about_to_end()
    {
        var button = ButtonLabelled("Effects");
        var warning = button.GetComponent<EffectButtonAnimation>()!;
        var effects = Runtime.Get<PlayerEffectService>();
        effects.AddEffect(Benthora.Tests.Features.Player.Progress.AcademyStatBarsTests.Effect(EffectParentType.chemistry, EffectInfluenceTypeEnum.fuel, 1, StatViewStateEnum.increase, EffectTimeType.duration, timeLeft: 30));

        // The button looks at the effects once per CheckSeconds. The extra 0.1 s puts the clock
        // just past the first check, so the next run of CheckSeconds holds exactly one more and
        // Trembles ends at 1. An effect with 30 s left does not count as ending; one added with 8
        // s left does.
        Runtime.Run(EffectButtonAnimation.CheckSeconds + 0.1);
        Assert.Equal(0, warning.Trembles);
        effects.AddEffect(Benthora.Tests.Features.Player.Progress.AcademyStatBarsTests.Effect(EffectParentType.chemistry, EffectInfluenceTypeEnum.oxygen, 1, StatViewStateEnum.increase, EffectTimeType.duration, timeLeft: 8));
        Runtime.Run(EffectButtonAnimation.CheckSeconds);
        Assert.Equal(1, warning.Trembles);
        Assert.NotEqual(Vector3.One, button.Transform.LocalScale);

        var pushed = new List<Command>();
        // Listening starts before the click so that the pushed command is not missed, and ends
        // when the test method returns.
        using var listen = Runtime.Get<CommandService>().PushedCommand.Listen(c => pushed.Add(c.Command));
        var centre = button.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.GetScreenRect((RectTransform)button.Transform).Center;
        Runtime.Engine.Backend.Click(centre);
        Runtime.Run(0.3);
        Assert.Contains(pushed, c => c is ShowViewCommand { ViewType: ViewType.ChemistryEffectWindowView });
    }

    /// <summary>
    /// Null when the menu has no academy button or the button has no alert view; Shown accepts
    /// that.
    /// </summary>
    private AlertView? AcademyBadge => _menu.SceneObject.GetComponentInChildren<AcademyButtonMainMenu>()?.AlertView;

    [Fact]
    public void A_held_menu_button_shrinks_and_springs_back_once_released()
    {
        var button = ButtonLabelled("Dive");
        var centre = button.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.GetScreenRect((RectTransform)button.Transform).Center;

        Runtime.Engine.Backend.Press(centre);
        Runtime.Engine.Step(2);
        // Two steps into the press the scale must lie strictly between the held scale and 1, which
        // shows that the button shrinks gradually.
        Assert.InRange(button.Transform.LocalScale.X, ButtonAnimation.HeldScale + 0.01f, 0.99f); // on its way down
        Runtime.Run(0.3);
        Assert.Equal(ButtonAnimation.HeldScale, button.Transform.LocalScale.X, 3);

        Runtime.Engine.Backend.Release();
        // The spring has to settle on exactly one within 1.5 s, as the vectors are compared
        // without a tolerance.
        Runtime.Run(1.5);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    /// <summary>
    /// With false, the window is on the stack two steps after the click and the cover stays
    /// disabled. With true, the cover is enabled first and the window follows within the next 1.2
    /// s, by which time the cover hides everything.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_window_button_opens_its_window_at_once_or_through_the_menus_hexagon_cover_as_the_tuning_says(bool hexagons)
    {
        var config = new Benthora_FeaturesConfig();
        config.ui.showHexagonWindowTransition = hexagons;
        // The configuration is held in a private field, so it is replaced by reflection. The
        // lookup goes by name: renaming that field makes GetField return null and this line throw.
        typeof(ConfigurationService).GetField("config", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(Runtime.Get<ConfigurationService>(), config);
        var fade = Assert.IsType<HexagonalFadeEffectController>(_menu.HexagonFadeEffectController);
        Assert.False(fade.imageWithHexagons!.Enabled || fade.simpleBackgroundMask!.Enabled);

        var settings = ButtonLabelled("Settings");
        Runtime.Engine.Backend.Click(settings.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.GetScreenRect((RectTransform)settings.Transform).Center);
        Runtime.Engine.Step(2);
        Assert.Equal(!hexagons, Content.Views.HasInStack(ViewType.SettingWindowView));
        Assert.Equal(hexagons, fade.imageWithHexagons.Enabled);
        Runtime.Run(1.2);
        Assert.True(Content.Views.HasInStack(ViewType.SettingWindowView));
        Assert.Equal(hexagons, fade.FullyObscured);

        // the menu uncovered again: the hexagons go away and leave the menu clear
        Content.Views.Remove(ViewType.SettingWindowView);
        Runtime.Run(1);
        Assert.False(Content.Views.IsOverlayedByAnything(_menu));
        Assert.Equal(0f, fade.Alpha);
        Assert.False(fade.imageWithHexagons.Enabled || fade.simpleBackgroundMask.Enabled);
    }

    [Fact]
    public void The_setting_badge_follows_every_game_event()
    {
        Assert.True(Shown(_menu.SettingAlert));

        // Only the event is sent and no window is opened, so it is the event that makes the badge
        // look at its state again.
        Runtime.Get<Benthora.Features.Quests.GameEventService>().SendEvent(Benthora.Features.Quests.GameEventType.OpenSettingView);

        Assert.False(Shown(_menu.SettingAlert));
    }

    /// <summary>
    /// A missing badge, missing content and an inactive parent all count as not shown.
    /// </summary>
    private static bool Shown(AlertView? badge) => badge?.Content is { ActiveInHierarchy: true };

    /// <summary>
    /// Single throws if no active label, or more than one, has this text, so the label must be
    /// unique in the visible menu. The search then climbs from the label to the button around it.
    /// </summary>
    private Button ButtonLabelled(string text) =>
        _menu.SceneObject.GetComponentsInChildren<Label>(includeInactive: false).Single(l => l.Text == text).GetComponentInParent<Button>()!;
}
