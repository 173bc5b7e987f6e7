using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Screens;

/// <summary>The main menu from the content's own template: its badges, its banner table and its buttons' press feedback.</summary>
public sealed class MainMenuTests : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    private readonly ContentViewsFixture _content;
    private readonly RuntimeFixture _runtime;
    private readonly MainMenuView _menu;

    public MainMenuTests(AuthoredRigsFixture content)
    {
        _content = new ContentViewsFixture(content.Bundle);
        _runtime = _content.Runtime;
        RuntimeFixture.Drain(_runtime.Get<AlertService>().Init());
        Locator.AllInitialized.value = true;
        _runtime.Engine.Step(2);
        _content.Views.Show(ViewType.MainMenuView);
        _menu = Assert.IsType<MainMenuView>(_content.Views.GetView(ViewType.MainMenuView));
        _runtime.Run(0.2);
    }

    public void Dispose() => _content.Dispose();

    [Fact]
    public void A_fresh_installation_shows_the_settings_badge_and_a_level_up_lights_the_academy_badge()
    {
        Assert.NotNull(_menu.EventTableView);
        Assert.True(Shown(_menu.SettingAlert));
        Assert.Equal("badge_update", _menu.SettingAlert!.IconImage!.Sprite?.Name);
        Assert.False(Shown(_menu.AcademyAlert));
        Assert.False(Shown(_menu.ShopAlert)); // a source of a subsystem not built yet shows no badge
        Assert.False(Shown(_menu.GotMailAlert));

        var player = _runtime.Get<PlayerService>();
        player.IsLevelUpdated = true;
        player.Level.value++;

        Assert.True(Shown(_menu.AcademyAlert));
    }

    [Fact]
    public void A_held_menu_button_shrinks_and_springs_back_once_released()
    {
        var button = ButtonLabelled("Dive");
        var centre = button.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.GetScreenRect((RectTransform)button.Transform).Center;

        _runtime.Engine.Backend.Press(centre);
        _runtime.Engine.Step(2);
        Assert.InRange(button.Transform.LocalScale.X, ButtonAnimation.HeldScale + 0.01f, 0.99f); // on its way down
        _runtime.Run(0.3);
        Assert.Equal(ButtonAnimation.HeldScale, button.Transform.LocalScale.X, 3);

        _runtime.Engine.Backend.Release();
        _runtime.Run(1.5);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    private static bool Shown(AlertView? badge) => badge?.Content is { ActiveInHierarchy: true };

    private Button ButtonLabelled(string text) =>
        _menu.SceneObject.GetComponentsInChildren<Label>(includeInactive: false).Single(l => l.Text == text).GetComponentInParent<Button>()!;
}
