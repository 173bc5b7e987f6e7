/*
 * Checks the links between buttons or toggles and the code that listens to them: click handles,
 * the reactive toggle and the toggle group. The tests build bare scene objects, change them
 * directly and compare what the listeners received, so no frames need to run.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Core.Runtime;
using Benthora.UI;

namespace Benthora.Tests.Presentation;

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
        var first = ReactiveUtils.BindClick(button, count);
        // The same delegate is registered a second time. Disposing the first handle twice must
        // take away one registration only, so the click below still counts once.
        using var second = ReactiveUtils.ClickStream(button).Listen(count);

        first.Dispose();
        first.Dispose();
        button.OnClick.Invoke();

        Assert.Equal(1, clicks);
        Assert.Same(EmptyDisposable.Instance, ReactiveUtils.BindClick(null, count));
        // An object without a button gets the same shared empty handle as a null button, so
        // callers can dispose the result without a check.
        Assert.Same(EmptyDisposable.Instance, ReactiveUtils.TryBindClick(new SceneObject("plain").Transform, count));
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
        reactive.Enabled = false;
        // This change reaches the plain listener but not the disabled reactive toggle. When true
        // follows after enabling, sent gets no second entry, as true was already the last value it
        // passed on.
        toggle.IsOn = false;
        reactive.Enabled = true;
        toggle.IsOn = true;

        Assert.Equal([true], sent);
        Assert.Equal([true, false, true], others);
        Assert.True(reactive.IsOn.value);
    }

    [Fact]
    public void A_toggle_group_keeps_the_first_member_that_is_on_and_switching_one_on_switches_the_others_off()
    {
        var members = new[] { false, true, true }.Select(on =>
        {
            var t = new SceneObject("m").AddComponent<ToggleReactive>();
            t.Change(on);
            return t;
        }).ToList();
        var obj = new SceneObject("group");
        // The group is activated only after its list is filled, because it settles its members on
        // activation. From false, true, true it keeps the second and switches the third off.
        obj.SetActive(false);
        var group = obj.AddComponent<ToggleGroupReactive>();
        group.Toggles.AddRange(members);
        obj.SetActive(true);
        Assert.Equal([false, true, false], members.Select(m => m.IsOnCell.value));

        members[0].Change(true);

        Assert.Equal([true, false, false], members.Select(m => m.IsOnCell.value));
    }
}
