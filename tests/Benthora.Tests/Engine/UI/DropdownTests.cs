/*
 * Checks a Dropdown through real clicks on a test screen. The constructor builds the control by
 * hand, with a caption, a list that serves as the template, and one item holding a label; the
 * tests then add options, click or set the value, and read the items, the caption and the reported
 * changes. Layout happens in a frame, so a step has to come between opening the list and using
 * item positions.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public sealed class DropdownTests : IDisposable
{
    private readonly UiTestApp _ui = new();
    private readonly Dropdown _dropdown;

    public DropdownTests()
    {
        var canvas = _ui.AddCanvas("Canvas");
        var obj = UiTestApp.Box(canvas, "Dropdown", 100, 500, 300, 60);
        // Kept inactive while it is put together, so that the dropdown first becomes active with
        // its template and labels already set.
        obj.SetActive(false);
        obj.AddComponent<Image>();
        _dropdown = obj.AddComponent<Dropdown>();
        _dropdown.CaptionText = UiTestApp.Box(obj.GetComponent<Image>()!, "Caption", 0, 0, 300, 60).AddComponent<Label>();
        var list = UiTestApp.Box(obj.GetComponent<Image>()!, "List", 0, -200, 300, 200);
        list.AddComponent<Image>();
        // The layout leaves child heights alone, so the items keep their own height of 50 and are
        // placed one below the other.
        var layout = list.AddComponent<VerticalLayoutGroup>();
        (layout.ChildControlHeight, layout.ChildForceExpandHeight) = (false, false);
        var item = new SceneObject("Item", list.Transform, ui: true);
        ((RectTransform)item.Transform).SizeDelta = new Vector2(300, 50);
        item.AddComponent<Image>();
        var text = new SceneObject("Text", item.Transform, ui: true).AddComponent<Label>();
        _dropdown.Template = (RectTransform)list.Transform;
        _dropdown.ItemText = text;
        obj.SetActive(true);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_click_opens_one_item_per_option_and_clicking_an_item_selects_it_and_closes_the_list()
    {
        _dropdown.AddOptions(["<b>1</b> x", "5 x", "10 x"]);
        var changes = new List<int>();
        _dropdown.OnValueChanged.AddListener(changes.Add);
        Assert.Equal("<b>1</b> x", _dropdown.CaptionText!.Text);
        Assert.False(_dropdown.Template!.SceneObject.ActiveSelf);

        // This hits the middle of the dropdown's width, 100 + 300 / 2. The y is counted down from
        // the top of the screen, while Box counts up from the bottom.
        _ui.Click(new Vector2(250, 190));
        Assert.True(_dropdown.IsExpanded);
        Assert.Equal(["<b>1</b> x", "5 x", "10 x"], _dropdown.Items.Select(i => i.GetComponentInChildren<Label>()!.Text));

        // Lets the layout place the new items. The three different heights checked next show that
        // the click below can reach just one of them.
        _ui.Step();
        Assert.Equal(3, _dropdown.Items.Select(i => ((RectTransform)i.Transform).AnchoredPosition.Y).Distinct().Count());
        var third = _ui.App.UI.Canvases[0].GetScreenRect((RectTransform)_dropdown.Items[2].Transform);
        _ui.Click(new Vector2(third.X + (third.Width / 2), third.Y + (third.Height / 2)));

        Assert.Equal(2, _dropdown.Value);
        Assert.Equal([2], changes);
        Assert.Equal("10 x", _dropdown.CaptionText.Text);
        Assert.False(_dropdown.IsExpanded);
        // The list counts as closed at once, but its items and template are checked only after
        // another frame.
        _ui.Step();
        Assert.Empty(_dropdown.Items);
        Assert.False(_dropdown.Template.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_value_stays_within_the_options_and_setting_it_without_notice_raises_nothing()
    {
        var changes = new List<int>();
        _dropdown.OnValueChanged.AddListener(changes.Add);
        // With no options there is nothing to select, so the value stays 0 and no change is
        // reported.
        _dropdown.Value = 3;
        Assert.Equal(0, _dropdown.Value);

        _dropdown.AddOptions(["a", "b"]);
        // Limited to the last of the two options, which is index 1. That is the single change in
        // the expected list, as going back to 0 without notice adds none.
        _dropdown.Value = 7;
        _dropdown.SetValueWithoutNotify(0);
        // Switched off before the click, which must therefore not open the list.
        _dropdown.Interactable = false;
        _ui.Click(new Vector2(250, 190));

        Assert.Equal([1], changes);
        Assert.Equal("a", _dropdown.CaptionText!.Text);
        Assert.False(_dropdown.IsExpanded);
    }
}
