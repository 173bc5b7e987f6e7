/*
 * Checks toggles, toggle groups and sliders, both through simulated clicks and drags and through
 * their properties. The tests record the change events in a list, so they can tell a silent change
 * from an announced one and see the order of events. Group tests look at which toggles are on and
 * who belongs to the group; slider tests look at how a fraction or a pointer position becomes a
 * value. Screen y is 720 minus canvas y, which is why low boxes are clicked at large y values.
 */
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class ToggleAndSliderTests
{
    [Theory]
    [InlineData(false, new[] { "A on", "A off", "B on" }, false)]
    [InlineData(true, new[] { "A on", "A off", "B on", "B off" }, true)]
    public void In_a_group_one_toggle_is_on_and_the_last_one_stays_on_unless_switching_off_is_allowed(bool allowOff, string[] expected, bool allOffAtEnd)
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowOff;
        var log = new List<string>();
        var a = Toggle(canvas, "A", 0, group, log);
        var b = Toggle(canvas, "B", 200, group, log);

        // The toggles cover canvas y 600 to 700, so screen y 70 is their middle row.
        ui.Click(new Vector2(50, 70)); // A on
        ui.Click(new Vector2(250, 70)); // B on, A off
        ui.Click(new Vector2(250, 70)); // B again: stays on unless switching off is allowed

        // The toggle that goes off reports before the one that comes on. When switching off is not
        // allowed, the third click changes nothing and so logs nothing.
        Assert.Equal(expected, log);
        Assert.False(a.IsOn);
        Assert.Equal(!allOffAtEnd, b.IsOn);
        Assert.Equal(!allOffAtEnd, group.AnyTogglesOn());
    }

    [Fact]
    public void Setting_without_notify_switches_the_group_silently()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var a = Toggle(canvas, "A", 0, group, log);
        var b = Toggle(canvas, "B", 200, group, log);
        var check = UiTestApp.ImageBox(b, "Check", 0, 0, 10, 10);
        b.Graphic = check;
        a.IsOn = true;
        // The silence covers the whole group: a is switched off by this call too, yet no "A off"
        // may appear in the log.
        b.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { "A on" }, log);
        Assert.False(a.IsOn);
        Assert.True(check.Enabled);
        // A group that does not allow switching off keeps its last toggle on, so b leaves it
        // before being turned off. The check graphic must follow the state either way.
        b.Group = null;
        b.IsOn = false;
        Assert.False(check.Enabled);
    }

    [Fact]
    public void A_group_holds_each_toggle_once_in_joining_order_and_a_destroyed_or_moved_toggle_leaves_it()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var group = canvas.SceneObject.AddComponent<ToggleGroup>();
        var other = canvas.SceneObject.AddComponent<ToggleGroup>();
        var log = new List<string>();
        var a = Toggle(canvas, "A", 0, group, log);
        var b = Toggle(canvas, "B", 200, group, log);
        var c = Toggle(canvas, "C", 400, group, log);
        a.Group = null;
        // Rejoining puts a at the end of the order rather than back in its old place, and lists it
        // only once.
        a.Group = group;
        Assert.Equal(["B", "C", "A"], group.Toggles.Select(t => t.SceneObject.Name));

        b.Group = other;
        ui.App.Destroy(c.SceneObject);
        // A frame is run after the destroy call before the membership is read.
        ui.Step();
        Assert.Equal(["A"], group.Toggles.Select(t => t.SceneObject.Name));
        Assert.Equal(["B"], other.Toggles.Select(t => t.SceneObject.Name));

        // the toggles left behind do not switch off the one still in the group
        a.IsOn = true;
        b.IsOn = true;
        Assert.True(a.IsOn);
    }

    [Theory]
    [InlineData(2f, 12f, true, 0.55f, 8f)] // 7.5 rounds away from zero
    [InlineData(2f, 12f, true, 1f, 12f)]
    [InlineData(2f, 12f, false, 0.55f, 7.5f)]
    [InlineData(0f, 1f, false, 1.5f, 1f)] // clamped
    [InlineData(5f, 5f, false, 0.5f, 5f)] // an empty range
    public void The_normalized_value_maps_onto_the_range(float min, float max, bool whole, float normalized, float value)
    {
        using var ui = new UiTestApp();
        var slider = UiTestApp.Box(ui.AddCanvas("Canvas"), "Slider", 0, 0, 100, 20).AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // The value is min + normalized * (max - min), with the fraction held within 0 to 1: 2 +
        // 0.55 * 10 = 7.5, while 1.5 on the range 0 to 1 gives 1. An empty range gives its single
        // value.
        slider.NormalizedValue = normalized;
        Assert.Equal(value, slider.Value);
    }

    [Fact]
    public void Pressing_and_dragging_sets_the_value_and_moves_the_fill_and_setting_without_notify_is_silent()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var slider = UiTestApp.ImageBox(canvas, "Slider", 100, 0, 400, 40).SceneObject.AddComponent<Slider>();
        var fill = (RectTransform)UiTestApp.Box(slider, "Fill", 0, 0, 0, 40).Transform;
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider spans x 100 to 500, so the press is at (200 - 100) / 400 = 0.25, or 2.5 of
        // 10, and the later move at 320 / 400 = 0.8. The press alone already sets a value.
        ui.Backend.Press(new Vector2(200, 700)); // a quarter of the way
        ui.App.Step();
        ui.Backend.MoveTo(new Vector2(420, 700)); // 80 %
        ui.App.Step();
        ui.Backend.Release();
        ui.App.Step();
        // This also pins the rounding: to the nearest even number, 2.5 would become 2, whereas 7.5
        // becomes 8 either way. The release adds no third event.
        Assert.Equal(new[] { 3f, 8f }, values); // 2.5 rounds to 3

        slider.SetValueWithoutNotify(5f);
        Assert.Equal(new[] { 3f, 8f }, values);
        Assert.Equal(0.5f, fill.AnchorMax.X);

        slider.Interactable = false;
        // If the slider still took input, this click at an eighth of its width would set it to 1.
        ui.Click(new Vector2(150, 700));
        Assert.Equal(5f, slider.Value);
    }

    /// <summary>
    /// Makes a 100 x 100 toggle in the group and logs its changes as the name followed by "on" or
    /// "off".
    /// </summary>
    private static Toggle Toggle(Canvas canvas, string name, float x, ToggleGroup group, List<string> log)
    {
        var toggle = UiTestApp.ImageBox(canvas, name, x, 600, 100, 100).SceneObject.AddComponent<Toggle>();
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => log.Add($"{name} {(on ? "on" : "off")}"));
        return toggle;
    }
}
