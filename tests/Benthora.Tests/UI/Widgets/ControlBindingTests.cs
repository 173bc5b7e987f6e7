/*
 * Checks the reactive wrappers round buttons, toggles, toggle groups and dropdowns: that control
 * and cell stay in step, and that listeners go when they are disposed, disabled or replaced.
 * Several tests record notifications in lists or counters, so a repeated one is noticed as well as
 * a missing one. The order of changes is part of each test, because the wrappers react to
 * differences from the value they last held.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

public sealed class ControlBindingTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_click_handle_removes_its_own_listener_once_and_a_missing_button_binds_nothing()
    {
        var button = new SceneObject("b").AddComponent<Button>();
        var clicks = 0;
        Action count = () => clicks++;
        // The same delegate is registered twice by different routes. Disposing the first handle
        // twice must not remove the second registration, which is why one click still counts 1.
        var first = ReactiveUtils.BindClick(button, count);
        using var second = ReactiveUtils.ClickStream(button).Listen(count);

        first.Dispose();
        first.Dispose();
        button.OnClick.Invoke();

        Assert.Equal(1, clicks);
        Assert.Same(EmptyDisposable.Instance, ReactiveUtils.BindClick(null, count));
        Assert.Same(EmptyDisposable.Instance, ReactiveUtils.TryBindClick(new SceneObject("plain").Transform, count));
        // Unlike the click helpers, this one answers a missing toggle with null, so its callers
        // have to check.
        Assert.Null(ReactiveUtils.ToggleStream(null));
    }

    [Fact]
    public void A_reactive_toggle_follows_its_toggle_only_while_enabled_and_leaves_other_listeners_alone()
    {
        var obj = new SceneObject("t");
        var toggle = obj.AddComponent<Toggle>();
        var others = new List<bool>();
        toggle.OnValueChanged.AddListener(others.Add);
        var reactive = obj.AddComponent<ReactiveToggle>();
        var sent = new List<bool>();
        reactive.OnValueChanged.Listen(sent.Add);

        reactive.Change(true);
        // The switch to false happens while disabled and is not seen, so the cell keeps true.
        // Enabling sends nothing, and the later true equals the cell's value, which leaves a
        // single entry in sent. The plain listener on the toggle gets all three changes.
        reactive.Enabled = false;
        toggle.IsOn = false;
        reactive.Enabled = true;
        toggle.IsOn = true;

        Assert.Equal([true], sent);
        Assert.Equal([true, false, true], others);
        Assert.True(reactive.IsOn.value);
    }

    [Fact]
    public void Changing_a_reactive_toggle_selects_it_in_the_ui()
    {
        var first = new SceneObject("first").AddComponent<Toggle>().SceneObject.AddComponent<ReactiveToggle>();
        var second = new SceneObject("second").AddComponent<Toggle>().SceneObject.AddComponent<ReactiveToggle>();

        first.Change(true);
        Assert.Same(first.SceneObject, first.App.UI.SelectedObject);
        // Changed to false on purpose: the selection follows the call, not the switching on.
        second.Change(false);
        Assert.Same(second.SceneObject, first.App.UI.SelectedObject);
    }

    [Fact]
    public void A_toggle_group_keeps_the_first_member_that_is_on_and_switching_one_on_switches_the_others_off()
    {
        var members = new[] { false, true, true }.Select(on =>
        {
            var t = new SceneObject("m").AddComponent<ToggleReactive>();
            // The values are set before a group exists, so two members are on at once. The group
            // has to settle that when it is activated: index 1 stays on and index 2 goes off.
            t.Change(on);
            return t;
        }).ToList();
        var obj = new SceneObject("group");
        obj.SetActive(false);
        var group = obj.AddComponent<ToggleGroupReactive>();
        group.Toggles.AddRange(members);
        obj.SetActive(true);
        Assert.Equal([false, true, false], members.Select(m => m.IsOnCell.value));

        members[0].Change(true);

        Assert.Equal([true, false, false], members.Select(m => m.IsOnCell.value));
    }

    /// <summary>
    /// Assigns the dropdown before a test calls Fill, and leaves the object inactive.
    /// </summary>
    private static DropdownReactive Dropdown()
    {
        var obj = new SceneObject("dropdown", new SceneObject("canvas").AddComponent<Canvas>().Transform, ui: true);
        obj.SetActive(false);
        var view = obj.AddComponent<DropdownReactive>();
        view.amountDropdown = obj.AddComponent<Dropdown>();
        return view;
    }

    [Fact]
    public void A_dropdown_choice_sets_the_cell_once_and_a_value_set_in_code_moves_the_dropdown_without_a_loop()
    {
        var view = Dropdown();
        var selections = new List<int>();
        view.selectedOption.ListenUpdates(selections.Add);
        var dropdownChanges = new List<int>();

        view.Fill(["one", "two", "three"]);
        view.amountDropdown!.OnValueChanged.AddListener(dropdownChanges.Add);
        view.amountDropdown.Value = 2;
        // The list holds the choice alone, so neither listening nor Fill reported the starting
        // value.
        Assert.Equal([2], selections);

        // The cell moves the dropdown, whose own change event could write 1 back. The cell already
        // holds 1, so the round ends there and each list gains one entry.
        view.selectedOption.value = 1;
        Assert.Equal(1, view.amountDropdown.Value);
        Assert.Equal([2, 1], selections);
        Assert.Equal([2, 1], dropdownChanges);

        view.Fill(["a", "b"]); // a new fill drops the old listeners and keeps the selection
        // A count of 1 shows that the listener this test added was dropped too, leaving the one
        // for the new fill.
        Assert.Equal((1, 1), (view.amountDropdown.Value, view.amountDropdown.OnValueChanged.ListenerCount));
    }

    [Fact]
    public void Setting_a_number_selects_its_last_index_and_does_nothing_without_numbers()
    {
        var view = Dropdown();
        view.Fill(["x", "y"]);
        // Index 1 exists, but the options are text, so there is no number to match and the
        // selection stays at 0.
        view.TrySetValue(1);
        Assert.Equal(0, view.selectedOption.value);

        view.Fill([1, 5, 10, 5]);
        Assert.Equal(["1", "5", "10", "5"], view.amountDropdown!.Options);
        // The 5 stands at indices 1 and 3, and the last one wins. The 7 tried afterwards is not in
        // the list and leaves the selection at 3.
        view.TrySetValue(5);
        Assert.Equal((3, 3), (view.selectedOption.value, view.amountDropdown.Value));
        view.TrySetValue(7);
        Assert.Equal(3, view.selectedOption.value);
    }
}
