/*
 * Checks which view a press of the back key closes. ViewProbes installs templates for chosen view
 * types, with backKey marking those that can be closed this way, and the tests show them through
 * ViewService. A press is set on the backend's next input and handled by a short Run; what is left
 * is then read from TypedViewInstances.
 */
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Views;

public sealed class BackKeyTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Each_press_closes_only_the_top_closable_view_by_canvas_then_stack_order()
    {
        // ConfirmActionPopUp is the one template here without backKey, so it has to survive the
        // presses.
        using var _ = ViewProbes.Install(_runtime,
            (ViewType.NoConnectionWindowView, ViewProbes.Template(ViewType.NoConnectionWindowView, backKey: true)),
            (ViewType.PlayerView, ViewProbes.Template(ViewType.PlayerView, backKey: true)),
            (ViewType.RewardWindowView, ViewProbes.Template(ViewType.RewardWindowView, backKey: true)),
            (ViewType.SuicideWindowView, ViewProbes.Template(ViewType.SuicideWindowView, backKey: true)),
            (ViewType.ConfirmActionPopUp, ViewProbes.Template(ViewType.ConfirmActionPopUp)));
        var views = _runtime.Get<ViewService>();
        foreach (var type in new[] { ViewType.NoConnectionWindowView, ViewType.PlayerView, ViewType.RewardWindowView, ViewType.SuicideWindowView, ViewType.ConfirmActionPopUp })
        {
            views.Show(type);
        }

        var left = new List<List<ViewType>>();
        // Four views can close, so the fifth press shows that nothing more happens.
        // NoConnectionWindowView was shown first but closes first, which is the canvas order at
        // work; SuicideWindowView goes before RewardWindowView because it was shown later.
        for (var i = 0; i < 5; i++)
        {
            _runtime.Engine.Backend.NextInput.Back = true;
            _runtime.Run(0.05);
            // The comparison below relies on Keys giving a new list each time; one shared list
            // would make the five entries equal.
            left.Add(views.TypedViewInstances.Keys);
        }

        // the most-top view without a bound close button never closes; the screen view closes last
        Assert.Equal(
        [
            [ViewType.PlayerView, ViewType.RewardWindowView, ViewType.SuicideWindowView, ViewType.ConfirmActionPopUp],
            [ViewType.PlayerView, ViewType.RewardWindowView, ViewType.ConfirmActionPopUp],
            [ViewType.PlayerView, ViewType.ConfirmActionPopUp],
            [ViewType.ConfirmActionPopUp],
            [ViewType.ConfirmActionPopUp],
        ], left);
    }

    [Fact]
    public void A_window_disabled_and_enabled_again_without_a_new_setup_keeps_its_close_button()
    {
        using var _ = ViewProbes.Install(_runtime, (ViewType.PlayerView, ViewProbes.Template(ViewType.PlayerView, backKey: true)));
        var views = _runtime.Get<ViewService>();
        views.Show(ViewType.PlayerView);
        _runtime.Run(0.05);
        var view = (ProbeView)views.GetView(ViewType.PlayerView)!;

        // Disabling and enabling must not drop the close binding, because Setup does not run
        // again: the count below stays at 1.
        view.SceneObject.SetActive(false);
        view.SceneObject.SetActive(true);
        _runtime.Engine.Backend.NextInput.Back = true;
        _runtime.Run(0.05);

        Assert.Empty(views.TypedViewInstances.Keys);
        Assert.Equal(1, view.Setups);
    }

    [Fact]
    public void A_screen_covered_by_another_screen_ignores_the_back_key()
    {
        using var _ = ViewProbes.Install(_runtime,
            (ViewType.PlayerView, ViewProbes.Template(ViewType.PlayerView, backKey: true)),
            (ViewType.ShopView, ViewProbes.Template(ViewType.ShopView)));
        var views = _runtime.Get<ViewService>();
        views.Show(ViewType.PlayerView);
        views.Show(ViewType.ShopView);

        _runtime.Engine.Backend.NextInput.Back = true;
        _runtime.Run(0.05);

        // ShopView has no back key and PlayerView lies under it, so the press closes neither.
        Assert.Equal([ViewType.PlayerView, ViewType.ShopView], views.TypedViewInstances.Keys);
    }
}
