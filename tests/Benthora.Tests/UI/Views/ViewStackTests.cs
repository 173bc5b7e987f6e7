/*
 * Pins down how ViewService keeps its stack of open views: order, current view, pending shows, the
 * fallback to the main menu, covered screens, drawing order and listener lifetime. The constructor
 * installs probe templates and then records the opened and closed streams in two lists. Tests call
 * Show, Remove or CloseView, run the clock where a result arrives later, and compare the keys of
 * TypedViewInstances, whose last key is the top of the stack. Some install a further bundle to
 * change which templates are available.
 */
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Views;

public sealed class ViewStackTests : IDisposable
{
    private const ViewType A = ViewType.PlayerView;
    private const ViewType B = ViewType.ShopView;
    private const ViewType W = ViewType.RewardWindowView;
    /// <summary>
    /// Left out of the constructor's Install call, so showing it must fail without disturbing what
    /// is already open.
    /// </summary>
    private const ViewType NoTemplate = ViewType.GnbWindowView;

    private readonly RuntimeFixture _runtime = new();
    private readonly List<ViewType> _opened = [];
    private readonly List<ViewType> _closed = [];

    public ViewStackTests()
    {
        Bundle = ViewProbes.Install(_runtime, A, B, W, ViewType.MainMenuView, ViewType.AlertWindowView);
        Views.OpenedViewStream.Listen(_opened.Add);
        Views.ClosedViewStream.Listen(_closed.Add);
    }

    private Benthora.Engine.Assets.ContentBundle Bundle { get; }

    private ViewService Views => _runtime.Get<ViewService>();

    public void Dispose()
    {
        Bundle.Dispose();
        _runtime.Dispose();
    }

    /// <summary>
    /// A row holds a label for the failure message, the calls to make, the expected stack from
    /// bottom to top, the expected current view, then the views published as opened and as closed,
    /// in order. Showing an open view again moves its key to the end and publishes it once more: A,
    /// B, A leaves the stack B, A but three opened events.
    /// </summary>
    public static TheoryData<string, Action<ViewService>, ViewType[], ViewType, ViewType[], ViewType[]> Operations => new()
    {
        { "show", v => v.Show(A), [A], A, [A], [] },
        { "show two", v => { v.Show(A); v.Show(B); }, [A, B], B, [A, B], [] },
        { "show again moves to the top", v => { v.Show(A); v.Show(B); v.Show(A); }, [B, A], A, [A, B, A], [] },
        { "remove the top", v => { v.Show(A); v.Show(B); v.Remove(B); }, [A], A, [A, B], [B] },
        { "remove one below", v => { v.Show(A); v.Show(B); v.Remove(A); }, [B], B, [A, B], [A] },
        { "remove what is not open", v => { v.Show(A); Assert.False(v.Remove(B)); }, [A], A, [A], [] },
        { "animate out", v => { v.Show(A); v.Show(B); v.AnimateOutAndDelete(B); }, [A], A, [A, B], [B] },
        { "a type with no template", v => { v.Show(A); v.Show(NoTemplate); }, [A], A, [A], [] },
        {
            "the parent reopened on close",
            v =>
            {
                v.Show(A);
                // Closing W opens its ParentView B because ParentViewData is set as well; the last
                // row leaves that data out and ends with an empty stack and no opened event for B.
                v.Show(W, new ViewData("child") { ParentView = B, ParentViewData = new ViewData("parent") });
                v.Remove(W);
            },
            [A, B], B, [A, W, B], [W]
        },
        { "the parent without its data stays closed", v => { v.Show(W, new ViewData { ParentView = B }); v.Remove(W); }, [], ViewType.None, [W], [W] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Stack_operations_keep_the_stack_the_current_view_and_the_streams(string name, Action<ViewService> ops, ViewType[] stack,
        ViewType current, ViewType[] opened, ViewType[] closed)
    {
        ops(Views);
        // The short run gives the animated removal time to finish before the state is read.
        _runtime.Run(0.1);

        Assert.True(stack.SequenceEqual(Views.TypedViewInstances.Keys), name + ": " + string.Join(",", Views.TypedViewInstances.Keys));
        Assert.Equal(current, Views.CurrentOpenViewType.value);
        Assert.Equal(Views.GetView(current), Views.CurrentOpenView);
        Assert.Equal(opened, _opened);
        Assert.Equal(closed, _closed);
        // What remains must be live instances: a key left with a null or destroyed view, say after
        // the failed show of NoTemplate, would be caught here.
        Assert.All(Views.TypedViewInstances.Values, v => Assert.True(v is { IsAlive: true }));
    }

    [Fact]
    public void A_second_show_of_an_open_view_sets_it_up_again_without_a_new_instance_or_appear_animation()
    {
        Views.Show(A, new ViewData("first"));
        var view = (ProbeView)Views.GetView(A)!;
        Views.Show(B);
        Views.Show(A, new ViewData("second"));

        Assert.Same(view, Views.GetView(A));
        // Setup ran for both shows, the appear animation only for the first, and the data is that
        // of the second.
        Assert.Equal((2, 1, "second"), (view.Setups, view.AnimIns, view.ViewData?.UserData));
        // The last sibling is drawn above the others under the same parent, so the repeated show
        // must also raise the view.
        Assert.Equal(view.Transform.Parent!.ChildCount - 1, view.Transform.GetSiblingIndex());
        Assert.Single(_runtime.Engine.App.FindObjectsOfType<ProbeView>(), p => p.Kind == A);
    }

    [Fact]
    public void Shows_of_one_frame_publish_in_call_order_and_the_later_waits_for_the_earlier_delay()
    {
        var results = new List<(ViewType, bool)>();
        // Only A asks for a delay, yet the two later shows queue behind it. At 0.9 s nothing is
        // published although all three keys already hold their places; at 1.1 s A and B have
        // opened in call order, while NoTemplate has reported false and lost its key.
        Views.Show(A, delay: 0.5f, callback: ok => results.Add((A, ok)));
        Views.Show(NoTemplate, callback: ok => results.Add((NoTemplate, ok)));
        Views.Show(B, callback: ok => results.Add((B, ok)));

        // a delay counts whole seconds: half a second waits one
        _runtime.Run(0.9);
        Assert.Empty(_opened);
        Assert.Equal([A, NoTemplate, B], Views.TypedViewInstances.Keys);
        _runtime.Run(0.2);

        Assert.Equal([A, B], _opened);
        Assert.Equal([(A, true), (NoTemplate, false), (B, true)], results);
        Assert.Equal([A, B], Views.TypedViewInstances.Keys);
    }

    [Fact]
    public void A_show_whose_type_was_removed_while_it_waited_creates_nothing()
    {
        bool? result = null;
        Views.Show(A, delay: 1, callback: ok => result = ok);
        // Remove returns false because no instance exists yet, but it still takes the pending
        // entry away, so the show finds its type gone when the delay is over.
        Assert.False(Views.Remove(A));
        _runtime.Run(1.2);

        // The variable starts as null and this assertion rejects null, so it also proves that the
        // callback ran.
        Assert.False(result);
        Assert.Empty(Views.TypedViewInstances.Keys);
        Assert.Empty(_runtime.Engine.App.FindObjectsOfType<ProbeView>());
    }

    [Theory]
    [InlineData(GameModeType.Menu, ViewType.MainMenuView)]
    [InlineData(GameModeType.Sea, ViewType.None)]
    public void Closing_the_last_view_falls_back_to_the_main_menu_only_in_menu_mode(GameModeType mode, ViewType current)
    {
        _runtime.Get<GameModeService>().SetGameMode(mode);
        Views.Show(A);
        // Closing the only view empties the stack. In Menu mode the service then opens
        // MainMenuView by itself; in Sea mode the stack stays empty and the current type is None.
        Views.GetView(A)!.CloseView();
        _runtime.Run(0.1);

        Assert.Equal(current, Views.CurrentOpenViewType.value);
        Assert.Equal(current == ViewType.None ? [] : [current], Views.TypedViewInstances.Keys);
    }

    [Fact]
    public void Closing_a_view_destroyed_behind_the_managers_back_still_falls_back_to_the_main_menu()
    {
        _runtime.Get<GameModeService>().SetGameMode(GameModeType.Menu);
        Views.Show(A);
        // Destroying the object directly bypasses the service. Remove then returns false, as there
        // is no live view to close, yet it must still clear A and go on to the menu fallback, here
        // without any Run in between.
        _runtime.Engine.App.DestroyImmediate(Views.GetView(A)!.SceneObject);

        Assert.False(Views.Remove(A));

        Assert.Equal(ViewType.MainMenuView, Views.CurrentOpenViewType.value);
        Assert.Equal([ViewType.MainMenuView], Views.TypedViewInstances.Keys);
    }

    [Fact]
    public void A_main_menu_without_a_template_in_menu_mode_is_tried_once()
    {
        _runtime.Get<GameModeService>().SetGameMode(GameModeType.Menu);
        // This later install offers only A, so the fallback to the main menu finds no template.
        using var noMenu = ViewProbes.Install(_runtime, A);
        var tried = 0;
        // Counts how often the service starts on the main menu. A failed fallback leaves the stack
        // empty again, the very condition that triggers the fallback, so a count of one shows that
        // it does not loop.
        Views.CurrentlyBeingSetupOrOpenView.ListenUpdates(t => tried += t == ViewType.MainMenuView ? 1 : 0);
        Views.Show(A);
        Views.Remove(A);
        _runtime.Run(0.5);

        Assert.Equal(1, tried);
        Assert.Empty(Views.TypedViewInstances.Keys);
        Assert.Equal(ViewType.None, Views.CurrentOpenViewType.value);
    }

    [Fact]
    public void A_screen_covered_by_a_later_screen_fades_out_and_comes_back_when_that_one_closes()
    {
        Views.Show(A);
        // W is a window, so opening it above the screen A leaves A fully visible; only another
        // screen covers it.
        Views.Show(W);
        var below = (ProbeView)Views.GetView(A)!;
        Assert.Equal(1f, below.interactableContent!.Alpha);

        // Covering acts on the content group: alpha drops to 0 and Interactable to false while A
        // stays open, and removing B restores both without another show. The window W, though
        // opened before B, does not count as covered.
        Views.Show(B);
        Assert.True(below.overlayedByAnotherScreen);
        Assert.Equal((0f, false), (below.interactableContent.Alpha, below.interactableContent.Interactable));
        Assert.False(Views.IsOverlayedByAnything(Views.GetView(W)!));

        Views.Remove(B);
        Assert.Equal((1f, true), (below.interactableContent.Alpha, below.interactableContent.Interactable));
    }

    [Fact]
    public void Window_views_are_ordered_by_depth_and_a_new_view_is_drawn_above_its_canvas()
    {
        using var depths = ViewProbes.Install(_runtime, (W, ViewProbes.Template(W, depth: 5)),
            (ViewType.AlertWindowView, ViewProbes.Template(ViewType.AlertWindowView, depth: 1)),
            (ViewType.SuicideWindowView, ViewProbes.Template(ViewType.SuicideWindowView, depth: 3)));
        Views.Show(W);
        Views.Show(ViewType.AlertWindowView);
        // Although its depth is 1 against 5, the alert is drawn above the reward while it is the
        // newest; depth settles the order of these two only once another window opens.
        Assert.Equal([W, ViewType.AlertWindowView], DrawOrder());

        Views.Show(ViewType.SuicideWindowView, new ViewData { ViewDepth = -1 });

        // the alert (1) sorts below the reward (5); the new view goes on top whatever its depth
        Assert.Equal([ViewType.AlertWindowView, W, ViewType.SuicideWindowView], DrawOrder());
        // One above the highest depth present, the reward's 5; the -1 passed with the newest view
        // does not lower it.
        Assert.Equal(6, Views.NextViewDepth());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_view_keeps_the_bindings_of_its_setup_while_disabled_and_drops_them_when_destroyed(bool destroy)
    {
        using var backKey = ViewProbes.Install(_runtime, (W, ViewProbes.Template(W, backKey: true)));
        Views.Show(W);
        var view = (ProbeView)Views.GetView(W)!;
        // The single listener was added by the view's setup, which makes it the baseline for both
        // cases below.
        Assert.Equal(1, view.closeButton!.OnClick.ListenerCount);

        if (destroy)
        {
            Views.Remove(W);
        }
        else
        {
            view.SceneObject.SetActive(false);
        }

        _runtime.Run(0.05);
        // The click listener goes only with the view: 1 remains after disabling, 0 after Remove.
        // The Collector is empty either way. The Send that follows must not throw after the view
        // is destroyed, nor destroy the one that is merely disabled.
        Assert.Equal((destroy ? 0 : 1, 0), (view.closeButton.OnClick.ListenerCount, view.Collector.Count));
        Views.OnObscureStateChange.Send();
        Assert.Equal(!destroy, view.IsAlive);
    }

    /// <summary>
    /// Reads the window canvas's children in sibling order, so the last type listed is drawn on
    /// top. A child without a TypedView would make this throw.
    /// </summary>
    private List<ViewType> DrawOrder() =>
        Views.GetCanvasTransform(CanvasType.Window).Children.Select(c => c.SceneObject.GetComponent<TypedView>()!.Type).ToList();

    [Fact]
    public void The_no_money_pop_up_is_opened_by_a_command_with_a_single_price_wrapped_into_a_list()
    {
        var pushed = new List<ShowViewCommand>();
        // The cast makes any other kind of command fail the test. The pushed command is examined
        // straight after the call, with no Run.
        _runtime.Get<CommandService>().PushedCommand.Listen(info => pushed.Add((ShowViewCommand)info.Command));
        var price = new Benthora.Features.Economy.PremPrice(40);
        var runs = 0;

        Views.ShowNoMoneyPopUp(price, () => runs++);

        var command = Assert.Single(pushed);
        Assert.Equal((ViewType.NoMoneyWindowView, 0f, ViewType.None), (command.ViewType, command.Delay, command.RemoveViewType));
        var data = Assert.IsType<Benthora.Features.Economy.NoMoneyWindowViewData>(command.ViewData!.UserData);
        // The list must hold the caller's own price object, not an equal copy.
        Assert.Same(price, Assert.Single(data.PriceList));
        data.Callback!();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_window_template_can_carry_a_count_picker_wired_to_its_own_buttons_and_slider()
    {
        // Names such as Picker/Plus are paths from the template's root, and they must resolve to
        // the button and slider objects of the view that is opened.
        const string json = """
            {
              "name": "TradeOfferWindowView",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [ { "type": "ProbeView", "values": { "Kind": "TradeOfferWindowView" } } ],
              "children": [
                { "name": "Picker", "rect": { "sizeDelta": [360, 56] }, "components": [
                  { "type": "CountSetButtons_WithProgressBar", "values": { "AddButton": "Picker/Plus", "SubtractButton": "Picker/Minus",
                    "slider": "Picker/Slider" } } ],
                  "children": [
                    { "name": "Plus", "components": [ { "type": "Image" }, { "type": "Button" },
                      { "type": "ButtonWithText", "values": { "button": "Picker/Plus", "graphic": "Picker/Plus" } } ] },
                    { "name": "Minus", "components": [ { "type": "Image" }, { "type": "Button" },
                      { "type": "ButtonWithText", "values": { "button": "Picker/Minus", "graphic": "Picker/Minus" } } ] },
                    { "name": "Slider", "components": [ { "type": "Slider" } ] }
                  ] }
              ]
            }
            """;
        using var bundle = ViewProbes.Install(_runtime, (ViewType.TradeOfferWindowView, json));
        Views.Show(ViewType.TradeOfferWindowView);
        var picker = Views.GetView(ViewType.TradeOfferWindowView)!.GetComponentInChildren<CountSetButtons_WithProgressBar>()!;
        var demand = new Cell<int>(1);

        picker.Fill(demand, 10, 100, 50, 1);
        picker.AddButton!.button!.OnClick.Invoke();

        Assert.Equal(2, demand.value);
        // The slider shows where the count lies between 1 and 10: one press takes it from 1 to 2,
        // which gives (2 - 1) / (10 - 1) = 1/9, compared to four decimals.
        Assert.Equal(1f / 9f, picker.slider!.Value, 4);
    }
}
