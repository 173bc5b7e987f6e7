/*
 * Checks which object receives each pointer event, and in what order, as a press turns into a
 * click, a drag or nothing. Build puts a button on a panel that carries a PointerRecorder; the
 * button's own handling does not take the events the recorder listens for, so they travel up to
 * the panel. Tests queue one pointer action on the backend, run a frame and repeat, then compare
 * the shared log and the click count.
 */
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class PointerEventTests
{
    /// <summary>
    /// Shared by the recorders of a test, so the order of events across objects is checked too.
    /// xUnit creates a new instance of the class for each test, so it starts empty.
    /// </summary>
    private readonly List<string> _log = [];

    // screen y = 720 - canvas y; the panel covers canvas (0..400, 0..400), the button sits in it at (100..200, 300..400)
    private static readonly Vector2 OnButton = new(150, 350);

    private (UiTestApp Ui, PointerRecorder Panel, Button Button, int[] Clicks) Build()
    {
        var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var panel = UiTestApp.ImageBox(canvas, "Panel", 0, 0, 400, 400).SceneObject.AddComponent<PointerRecorder>();
        panel.Log = _log;
        // An array and not an int, because the returned tuple would hold a copy of an int and miss
        // later clicks.
        var clicks = new int[1];
        var button = UiTestApp.ButtonBox(panel, "Button", 100, 300, 100, 100, () => clicks[0]++);
        return (ui, panel, button, clicks);
    }

    [Fact]
    public void A_press_and_release_in_place_is_a_click_and_the_panel_sees_down_potential_drag_and_up()
    {
        var (ui, _, _, clicks) = Build();
        using var _ = ui;
        ui.Backend.Press(OnButton);
        ui.App.Step();
        ui.Backend.MoveTo(OnButton + new Vector2(5, 0)); // within the drag threshold
        ui.App.Step();
        ui.Backend.Release();
        ui.App.Step();

        Assert.Equal(1, clicks[0]);
        // The small move leaves no begin or drag entry, so the release still counts as a click.
        Assert.Equal(new[] { "Panel enter", "Panel down", "Panel init", "Panel up" }, _log);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_drags_its_parent_and_does_not_click_the_button()
    {
        var (ui, _, button, clicks) = Build();
        using var _ = ui;
        var target = UiTestApp.ImageBox(ui.App.UI.Canvases[0], "Target", 600, 0, 200, 200).SceneObject.AddComponent<PointerRecorder>();
        target.Log = _log;

        ui.Backend.Press(OnButton);
        ui.App.Step();
        Assert.True(button.IsPressed);
        ui.Backend.MoveTo(OnButton + new Vector2(20, -10)); // 22 px right and up: past the threshold
        ui.App.Step();
        // Starting the drag takes the press away from the button, which is why the release can't
        // click it later.
        Assert.False(button.IsPressed);
        // This is canvas (700, 100), inside the target at x 600..800 and y 0..200.
        ui.Backend.MoveTo(new Vector2(700, 620)); // over the drop target
        ui.App.Step();
        ui.Backend.Release();
        ui.App.Step();

        Assert.Equal(0, clicks[0]);
        // Drag events stay with the panel while enter and drop go to what is under the pointer.
        // Deltas count y upwards: from (170, 340) to (700, 620) gives 530 and -280. On release the
        // order is up, drop, end.
        Assert.Equal(
            new[]
            {
                "Panel enter", "Panel down", "Panel init", "Panel begin", "Panel drag 20,10", "Panel exit", "Target enter",
                "Panel drag 530,-280", "Panel up", "Target drop on Panel", "Panel end",
            },
            _log);
    }

    [Fact]
    public void A_release_outside_the_button_is_no_click_and_the_exit_is_reported_once()
    {
        var (ui, _, _, clicks) = Build();
        using var _ = ui;
        ui.Backend.Press(OnButton);
        ui.App.Step();
        ui.Backend.MoveTo(new Vector2(1000, 100));
        ui.App.Step();
        // A second frame at the same place would log another exit if leaving were not remembered.
        ui.App.Step();
        ui.Backend.Release();
        ui.App.Step();

        Assert.Equal(0, clicks[0]);
        Assert.Single(_log, "Panel exit");
        Assert.Contains("Panel up", _log); // the up goes to where the press went down
    }

    [Fact]
    public void Blocked_taps_still_show_the_press_but_do_not_click()
    {
        var (ui, _, button, clicks) = Build();
        using var _ = ui;
        // Blocking suppresses only the click: the button still shows the press, and the panel gets
        // its usual events.
        ui.App.UI.TapsBlocked = true;
        ui.Backend.Press(OnButton);
        ui.App.Step();
        Assert.True(button.IsPressed);
        ui.Backend.Release();
        ui.App.Step();
        Assert.Equal(0, clicks[0]);
        Assert.Equal(new[] { "Panel enter", "Panel down", "Panel init", "Panel up" }, _log);

        // a press that began while blocked is no click when lifted after the block ended
        ui.Backend.Press(OnButton);
        ui.App.Step();
        // Unblocking comes between press and release, so what counts is the state when the press
        // began.
        ui.App.UI.TapsBlocked = false;
        ui.Backend.Release();
        ui.App.Step();
        Assert.Equal(0, clicks[0]);

        ui.Click(OnButton);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void Switching_the_event_system_off_ends_a_drag_without_click_or_drop_and_ignores_the_pointer_until_on()
    {
        var (ui, _, _, clicks) = Build();
        using var _ = ui;
        ui.Backend.Press(OnButton);
        ui.App.Step();
        ui.Backend.MoveTo(OnButton + new Vector2(30, 0));
        ui.App.Step();
        ui.App.UI.Enabled = false;
        // This frame closes the open drag with up, end and exit. The release and the click that
        // follow must add nothing to the log.
        ui.App.Step();
        ui.Backend.Release();
        ui.App.Step();
        ui.Click(OnButton);
        Assert.Equal(new[] { "Panel enter", "Panel down", "Panel init", "Panel begin", "Panel drag 30,0", "Panel up", "Panel end", "Panel exit" }, _log);

        // Switched on only after the log is compared, since the next click writes entries of its
        // own.
        ui.App.UI.Enabled = true;
        ui.Click(OnButton);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void The_first_object_up_the_chain_with_a_handler_gets_the_event_on_all_its_handlers()
    {
        var (ui, panel, button, _) = Build();
        using var _ = ui;
        var first = button.SceneObject.AddComponent<PointerRecorder>();
        var second = button.SceneObject.AddComponent<PointerRecorder>();
        first.Log = second.Log = _log;

        ui.Backend.Press(OnButton);
        ui.App.Step();

        // Each event appears twice, once for each recorder on the button's object, and goes no
        // further up: even the enter doesn't reach the panel.
        Assert.Equal(new[] { "Button enter", "Button enter", "Button down", "Button down", "Button init", "Button init" }, _log);
        Assert.DoesNotContain(_log, l => l.StartsWith(panel.Name, StringComparison.Ordinal));
    }
}
