/*
 * Opens tooltips and pop-ups in a running engine fixture and checks where they stand, what they
 * show and what hides them. The tests place controls by screen pixel through Control, and most go
 * through ViewService, which hands out one shared tooltip. Time and input are driven by hand: a
 * click is queued on the backend, and Run or Step then lets the engine handle it. The test
 * framework builds a new instance of the class per test case, so each case has its own runtime and
 * its own shared tooltip.
 */
using System.Numerics;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Tooltips;

public sealed class ToolTipTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly ViewService _views;

    public ToolTipTests()
    {
        _views = _runtime.Get<ViewService>();
        // Runs before the test body, so the tests here work with a null bundle and not with built
        // content.
        _views.UseBundle(null);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Two stats, so that a third row of the tooltip can be seen to stay off, and a mixed-case
    /// name, so that upper-casing shows in the result.
    /// </summary>
    private static readonly Thing Kelp = new("Kelp shield", "Absorbs the first blow.", [("Hardness", "+12"), ("Weight", "3")]);

    /// <summary>A 100×60 control on the screen canvas with its centre at a screen pixel (origin top-left).</summary>
    private RectTransform Control(string name, Vector2 screen)
    {
        var canvas = (RectTransform)_views.GetCanvasTransform(CanvasType.Screen);
        var obj = new SceneObject(name, canvas, ui: true);
        var rect = (RectTransform)obj.Transform;
        // With both anchors on one point, SizeDelta is the whole size of the control and does not
        // depend on the size of the canvas.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(100, 60);
        var c = ScreenSpace.CanvasOf(canvas)!;
        var local = c.ScreenToCanvas(screen);
        // ScreenToCanvas gives a point local to the canvas, while Position is in world space, so
        // the point goes through the canvas matrix first.
        rect.Position = Vector3.Transform(new Vector3(local, 0), c.Transform.LocalToWorld);
        return rect;
    }

    [Fact]
    public void The_shared_tooltip_is_made_once_from_its_template_on_the_window_canvas_and_shows_the_thing()
    {
        // A null thing opens nothing and does not even create the tooltip. The search below
        // includes inactive objects, so a hidden instance would be found too.
        _views.ShowInfoWindow(null, Control("Nothing", new Vector2(200, 200)));
        Assert.Null(_runtime.Engine.App.FindObjectOfType<DetailsToolTipView>(includeInactive: true));

        var target = Control("Cell", new Vector2(200, 200));
        _views.ShowInfoWindow(Kelp, target);
        var tip = _views.GetInfoWindow()!;
        Assert.Same(tip, _views.GetInfoWindow());
        Assert.True(tip.SceneObject.ActiveInHierarchy);
        Assert.Same(_views.GetCanvasTransform(CanvasType.Window), tip.Transform.Parent);
        // The name is shown in capitals, the description as it was given.
        Assert.Equal(("KELP SHIELD", "Absorbs the first blow."), (tip.Name!.Text, tip.Description!.Text));
        var rows = tip.parameters!.Elements;
        // Kelp's two stats switch on the first two rows; the third row exists but stays off.
        Assert.Equal([true, true, false], rows.Select(r => r.ActiveSelf));
        Assert.Equal(("Hardness", "+12"), (rows[0].GetComponent<ParameterTexts>()!.parameterName!.Text, rows[0].GetComponent<ParameterTexts>()!.valueText!.Text));

        // Once the instance is destroyed, GetInfoWindow has to build another one and must not
        // return the dead reference.
        _runtime.Engine.App.DestroyImmediate(tip.SceneObject);
        Assert.NotSame(tip, _views.GetInfoWindow());
    }

    /// <summary>
    /// Pixels count from the top left, so y = 600 is low on the screen and y = 100 is high. A
    /// target at (1100, 600) gives pivot (1, 0): the tooltip's lower right corner is its fixed
    /// point, and it grows up and to the left.
    /// </summary>
    [Theory]
    [InlineData(200, 600, 0f, 0f)] // lower left: extends up and to the right
    [InlineData(1100, 600, 1f, 0f)] // lower right: up and to the left
    [InlineData(200, 100, 0f, 1f)]
    [InlineData(1100, 100, 1f, 1f)] // upper right: down and to the left
    public void The_tooltip_extends_away_from_the_nearer_screen_edges(float x, float y, float pivotX, float pivotY)
    {
        var target = Control("Cell", new Vector2(x, y));
        _views.ShowInfoWindow(Kelp, target);
        var tip = _views.GetInfoWindow()!;
        var rect = (RectTransform)tip.Transform;

        Assert.Equal(new Vector2(pivotX, pivotY), rect.Pivot);

        // the offset points the same way: the tooltip's pivot stands beside the target's, towards the screen centre
        var offset = rect.Position.X - target.Position.X;
        // Compared to two decimals, because the positions went through a matrix. For x = 200 the
        // tooltip's pivot stands 48 to the right of the target's, for x = 1100 it stands 48 to the
        // left.
        Assert.Equal(pivotX == 0f ? 48f : -48f, offset, 2);
        // As the last child it comes after its siblings on the canvas.
        Assert.Same(tip.Transform, tip.Transform.Parent!.Children[^1]);
    }

    [Fact]
    public void A_tap_right_after_showing_is_ignored_and_a_later_tap_or_a_destroyed_target_hides_it()
    {
        var target = Control("Cell", new Vector2(640, 360));
        _views.ShowInfoWindow(Kelp, target);
        var tip = _views.GetInfoWindow()!;
        // Only 0.1 seconds after opening, the tap is still ignored, so the click that opened a
        // tooltip cannot close it at once. After 0.3 seconds more, the same tap hides it.
        _runtime.Run(0.1);
        _runtime.Engine.Backend.Click(new Vector2(10, 10));
        _runtime.Engine.Step(2);
        Assert.True(tip.SceneObject.ActiveSelf);

        _runtime.Run(0.3);
        _runtime.Engine.Backend.Click(new Vector2(10, 10));
        _runtime.Engine.Step(2);
        Assert.False(tip.SceneObject.ActiveSelf);
        // Hiding also lets go of the target, so a hidden tooltip does not hold on to a control.
        Assert.Null(tip.Target);

        _views.ShowInfoWindow(Kelp, target);
        _runtime.Engine.Step();
        Assert.True(tip.SceneObject.ActiveSelf);
        // Destroy, unlike DestroyImmediate, leaves the removal to the engine, so steps must follow
        // before the tooltip can react to the loss of its target.
        _runtime.Engine.App.Destroy(target.SceneObject);
        _runtime.Engine.Step(2);
        Assert.False(tip.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_cell_info_button_and_a_bound_button_open_the_tooltip_and_a_cell_without_one_logs()
    {
        using var log = new LogCapture();
        var cellRect = Control("Cell", new Vector2(1000, 200));
        var cell = cellRect.SceneObject.AddComponent<ThingCell>();
        var info = new SceneObject("Info", cellRect, ui: true);
        // The button has to be assigned before Fill, because filling is what binds it; a cell
        // filled without one logs a message, as the bare cell below shows.
        cell.InfoButton = info.AddComponent<Button>();
        cell.Fill(Kelp);
        cell.InfoButton.OnClick.Invoke();
        var tip = _views.GetInfoWindow()!;
        // The tooltip is anchored to the info button, not to the cell that holds it.
        Assert.Same(info.Transform, tip.Target);
        Assert.Same(tip, _views.ActiveDetailsToolTipView);

        var bare = Control("Bare", new Vector2(300, 300)).SceneObject.AddComponent<ThingCell>();
        bare.Fill(Kelp);
        Assert.Contains(log.Entries, e => e.Message.Contains("No info button on ToolTipView"));

        var view = Control("Panel", new Vector2(300, 500)).SceneObject.AddComponent<ThingCell>();
        var button = Control("Help", new Vector2(300, 500)).SceneObject.AddComponent<Button>();
        view.Setup(new ViewData());
        // Here the thing is passed in with the button, so this view needs no Fill. The tooltip
        // opened earlier is reused and only its target changes.
        view.BindToolTipClick(button, Kelp);
        button.OnClick.Invoke();
        Assert.Same(button.Transform, tip.Target);
    }

    [Fact]
    public void A_number_with_its_own_tooltip_writes_the_short_form_twice_and_its_button_opens_that_tooltip_until_a_tap_leaving_the_shared_one_alone()
    {
        var cell = Control("Value", new Vector2(300, 300));
        // The object stays inactive while its parts are added and its fields set, so the
        // components first become active when they are fully wired.
        cell.SceneObject.SetActive(false);
        var value = cell.SceneObject.AddComponent<ValueWithToolTip>();
        value.value = new SceneObject("Text", cell, ui: true).AddComponent<Label>();
        value.button = cell.SceneObject.AddComponent<Button>();
        var tipObject = new SceneObject("Tip", cell, ui: true);
        tipObject.SetActive(false);
        value.toolTip = tipObject.AddComponent<DetailsToolTipView>();
        value.valueOnTheTooltip = new SceneObject("Text", tipObject.Transform, ui: true).AddComponent<Label>();
        cell.SceneObject.SetActive(true);

        value.Fill(15300);
        Assert.Equal(15300.ToShortNumber(), value.value.Text);
        Assert.Equal(value.value.Text, value.valueOnTheTooltip.Text);
        value.button.OnClick.Invoke();
        // The wait matters for the tap below: a tap that comes too soon after showing is ignored.
        _runtime.Run(0.5);
        Assert.True(tipObject.ActiveSelf);
        Assert.NotSame(value.toolTip, _runtime.Get<ViewService>().ActiveDetailsToolTipView); // the shared tooltip stays the shared one

        _runtime.Engine.Backend.Click(new Vector2(10, 10));
        _runtime.Engine.Step(2);
        Assert.False(tipObject.ActiveSelf);
    }

    [Fact]
    public void A_held_control_shows_its_text_pop_up_at_the_corner_of_its_text_until_released()
    {
        var window = Control("Window", new Vector2(640, 360));
        var control = new SceneObject("Hull", window, ui: true);
        ((RectTransform)control.Transform).SizeDelta = new Vector2(120, 40);
        var press = control.AddComponent<LongClickComponentWithText>();
        press.Key = "hull.hint";
        var popupObject = new SceneObject("Popup", window, ui: true);
        popupObject.SetActive(false);
        var popup = popupObject.AddComponent<DetailPopupTextView>();
        popup.FadeGroup = popupObject.AddComponent<CanvasGroup>();
        popup.description = new SceneObject("Text", popupObject.Transform, ui: true).AddComponent<Label>();
        popup.parentView = window.SceneObject;
        // Activated only now, with its group, label and parent view set. After one step it is
        // still fully transparent, since nothing has been pressed.
        popupObject.SetActive(true);
        _runtime.Engine.Step();
        Assert.Equal(0f, popup.FadeGroup.Alpha);

        press.OnPointerDown(new PointerEventData());
        // Long enough for the press to count as a long one; the pop-up is then opaque and takes
        // input.
        _runtime.Run(0.6);
        Assert.Equal((1f, true), (popup.FadeGroup.Alpha, popup.FadeGroup.Interactable));
        Assert.Equal("hull.hint".GetLocalizedString(), popup.description.Text);
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)control.Transform).GetWorldCorners(corners);
        // The pop-up's position is the third of the control's four world corners, compared without
        // tolerance.
        Assert.Equal(corners[2], popup.Transform.Position);

        press.OnPointerUp(new PointerEventData());
        // Checked without a step in between: releasing hides the pop-up at once.
        Assert.Equal((0f, false), (popup.FadeGroup.Alpha, popup.FadeGroup.Interactable));

        // hidden with its window and shown again, the pop-up still answers a long press
        window.SceneObject.SetActive(false);
        _runtime.Engine.Step();
        window.SceneObject.SetActive(true);
        _runtime.Engine.Step();
        press.OnPointerDown(new PointerEventData());
        _runtime.Run(0.6);
        Assert.Equal(1f, popup.FadeGroup.Alpha);
    }

    private sealed record Thing(string Name, string Desc, List<(string Name, string Value)> Stats) : IToolTip
    {
        public List<(string Name, string Value)> GetStats() => Stats;
    }

    public sealed class ThingCell : InnerViewWithToolTip<IToolTip>
    {
        private IToolTip? _data;

        public override IToolTip? ToolTipData => _data;

        public override void Fill(IToolTip data)
        {
            // Stored before the base call, so that ToolTipData already returns the new thing when
            // the base class binds the info button.
            _data = data;
            base.Fill(data);
        }
    }
}
