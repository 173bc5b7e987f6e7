/*
 * Plays the animations of the real windows against the authored content and checks their state at
 * chosen moments. Each test shows a window through the view service, runs the runtime for a set
 * time and then reads colours, positions or scales from the window's own parts. The times are
 * cumulative within a test, so changing one Run shifts each later check. Pointer input goes
 * through the engine backend, which takes screen coordinates.
 */
using System.Numerics;
using Benthora.Engine.Animation;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Animation;

/// <summary>The appear, veil and press animations as the shipped windows carry them.</summary>
public sealed class ShippedAppearAnimationsTests(AuthoredRigsFixture content) : ContentViewsTest(content)
{

    /// <summary>
    /// Shows the window with an empty trade result and fetches the instance from the view service,
    /// failing if another view type comes back.
    /// </summary>
    private TradeFinishedWindowView ShowFinishedTrade()
    {
        Content.Views.Show(ViewType.TradeFinishedWindowView, new ViewData(new TradeResult_StateData()));
        return Assert.IsType<TradeFinishedWindowView>(Content.Views.GetView(ViewType.TradeFinishedWindowView));
    }

    [Fact]
    public void The_finished_trade_darkens_its_veil_slides_its_side_in_and_then_pops_its_total()
    {
        var window = ShowFinishedTrade();
        var veil = window.GetComponent<Image>()!;
        var side = (RectTransform)window.BuyerContent!.Transform;
        var total = window.totalSumSpentBuyerView!.Transform;
        Assert.True(window.BuyerContent.SceneObject.ActiveInHierarchy);
        Runtime.Run(0.05);

        Assert.True(veil.Color.A < 0.2f, "the veil starts clear");
        Assert.True(side.LocalPosition.X > 1000f, "the buyer's side starts off the screen's right");
        // The total must still be at zero scale while the side travels, which shows that the pop
        // waits its turn.
        Assert.Equal(Vector3.Zero, total.LocalScale);

        Runtime.Run(0.9);
        Assert.Equal(BackgroundFadeInAnimation.Veil, veil.Color);
        Assert.True(Math.Abs(side.LocalPosition.X) < 1f, "the side has arrived");
        Assert.True(total.LocalScale.X > 0.5f, "the total grows once the side has arrived");

        Runtime.Run(0.5);
        Assert.Equal(Vector3.One, total.LocalScale);
    }

    [Fact]
    public void The_close_cross_presses_down_with_its_highlight_and_goes_back_when_the_pointer_leaves()
    {
        var window = ShowFinishedTrade();
        Runtime.Run(1.5);
        var press = window.closeButton!.GetComponent<ButtonOffsetAnimation>()!;
        var cross = press.targetGraphic!;
        // The backend wants a screen position, so the button's rectangle is converted through the
        // root canvas, not through the nearest nested one.
        var centre = cross.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas.GetScreenRect((RectTransform)window.closeButton.Transform).Center;
        Assert.Equal((new Vector2(0, 2), 0f), (cross.AnchoredPosition, press.highlight!.Alpha));

        Runtime.Engine.Backend.Press(centre);
        Runtime.Run(0.3);
        Assert.Equal((new Vector2(0, -2), 0.5f), (cross.AnchoredPosition, press.highlight.Alpha));

        // The pointer leaves before the button is released, so the release does not count as a
        // click. That is why the window must still be in the stack at the end.
        Runtime.Engine.Backend.MoveTo(new Vector2(5, 5));
        Runtime.Run(0.05);
        Runtime.Engine.Backend.Release();
        Runtime.Run(0.3);
        Assert.Equal((new Vector2(0, 2), 0f), (cross.AnchoredPosition, press.highlight.Alpha));
        Assert.True(Content.Views.HasInStack(ViewType.TradeFinishedWindowView));
    }

    [Fact]
    public void The_menu_effects_button_keeps_its_tremble_going_while_the_menu_is_hidden()
    {
        Content.Views.Show(ViewType.MainMenuView);
        var menu = Assert.IsType<MainMenuView>(Content.Views.GetView(ViewType.MainMenuView));
        Runtime.Run(0.5);
        var animator = menu.EffectButton!.GetComponent<Animator>()!;
        animator.SetTrigger(EffectButtonAnimation.TrembleTrigger);
        Runtime.Run(0.2);
        var before = animator.NormalizedTime;

        // No frame runs between hiding and showing, so the time read afterwards is what the
        // animator kept. Requiring more than 0.1 beforehand rules out a pass by a tremble that had
        // barely begun and restarted from zero.
        menu.SceneObject.SetActive(false);
        menu.SceneObject.SetActive(true);

        Assert.Equal("Tremble", animator.CurrentStateName);
        Assert.True(animator.NormalizedTime >= before && before > 0.1f, before + " then " + animator.NormalizedTime);
    }
}
