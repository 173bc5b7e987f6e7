/*
 * Checks how buttons, toggles, tabs and switches show their state and pass clicks on. Make builds
 * a button with an image on a canvas of its own, and Sprite gives named sprites to compare. A
 * click is simulated by invoking OnClick, and most results are read straight after the call
 * without a frame; only the text toggle test runs the engine first. Cells hold the shared state,
 * so several tests check both directions: a click writes the cell, and the cell's value decides
 * what is shown.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

public sealed class ButtonAndToggleTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Selecting_twice_keeps_the_first_sprite_and_colour_so_unselecting_restores_them()
    {
        var (button, image) = Make<ButtonWithText>();
        var label = new SceneObject("Label", button.Transform, ui: true).AddComponent<Label>();
        label.Color = Color.FromHex("#14324F");
        var normal = Sprite("normal");
        image.Sprite = normal;
        button.onSelectedSprite = Sprite("selected");
        button.textObject = label;
        button.changeTextColorWhenSelected = true;
        button.ColorWhenSelected = Color.FromHex("#F2A93B");

        button.Selected = true;
        // If the second selection saved the current look again, it would remember "selected" and
        // the highlight colour as the normal look, and unselecting could not bring the real one
        // back.
        button.Selected = true;
        Assert.Equal(("selected", Color.FromHex("#F2A93B")), (image.Sprite!.Name, label.Color));
        button.Toggle();

        Assert.Equal((normal, Color.FromHex("#14324F"), false), (image.Sprite, label.Color, button.Selected));
    }

    /// <summary>
    /// In the first case the button is given a selected sprite but is never selected: having the
    /// sprite is enough to keep the main image at full alpha, while the additional graphic still
    /// drops to 0.4.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1f, 0.4f, false)]
    [InlineData(false, false, 0.4f, 0.4f, false)]
    [InlineData(false, true, 1f, 1f, true)]
    public void A_button_that_cannot_be_pressed_dims_its_graphics_except_a_selected_sprite(bool selectedSprite, bool interactable, float main,
        float extra, bool extraShown)
    {
        var (button, image) = Make<ButtonSelectable>();
        var dimmed = new SceneObject("Icon", button.Transform, ui: true).AddComponent<Image>();
        var onlyWhenUsable = new SceneObject("Badge", button.Transform, ui: true);
        // The two lists are treated differently: an additional graphic is dimmed, an interactable
        // graphic is switched off altogether.
        button.additionalGraphics.Add(dimmed);
        button.interactableGraphics.Add(onlyWhenUsable);
        button.onSelectedSprite = selectedSprite ? Sprite("selected") : null;

        button.Interactable = interactable;

        Assert.Equal((main, extra, extraShown), (image.Alpha, dimmed.Alpha, onlyWhenUsable.ActiveSelf));
    }

    [Fact]
    public void A_selectable_without_a_button_binds_nothing()
    {
        var button = new SceneObject("b").AddComponent<ButtonSelectable>();
        // The button field is left null here. The caller gets the shared empty handle and not
        // null, so it can dispose the result without a check.
        Assert.Same(EmptyDisposable.Instance, button.BindClick(() => { }));
    }

    /// <summary>
    /// With CanChange, three clicks go on, off, on and send three values. Without it the first
    /// click switches on and the other two change nothing, so a single true is sent.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { true, false, true })]
    [InlineData(false, new[] { true })]
    public void A_toggle_click_flips_it_or_only_switches_it_on_and_repeats_send_nothing(bool canChange, bool[] changes)
    {
        var obj = new SceneObject("toggle");
        // The group and check mark are assigned before activation, so the off look, alpha 0.5 and
        // no check mark, is already applied before any click.
        obj.SetActive(false);
        var button = obj.AddComponent<Button>();
        var toggle = obj.AddComponent<ToggleWithFadeElement>();
        toggle.CanChange = canChange;
        toggle.FadeGroup = obj.AddComponent<CanvasGroup>();
        toggle.CheckMark = new SceneObject("check", obj.Transform);
        obj.SetActive(true);
        var sent = new List<bool>();
        toggle.OnValueChanged.Listen(sent.Add);
        Assert.Equal((0.5f, false), (toggle.FadeGroup.Alpha, toggle.CheckMark.ActiveSelf));

        for (var i = 0; i < 3; i++)
        {
            button.OnClick.Invoke();
        }

        // Writing the value the cell already holds must not add an entry to the list.
        toggle.IsOnCell.value = toggle.IsOnCell.value;
        Assert.Equal(changes, sent);
        Assert.Equal((1f, true, true), (toggle.FadeGroup.Alpha, toggle.CheckMark.ActiveSelf, toggle.IsOn));
    }

    [Fact]
    public void A_tab_shows_selected_while_its_cell_holds_its_value_and_a_click_sets_it()
    {
        var view = new SceneObject("view").AddComponent<TabbedView>();
        view.Setup(null);
        var (first, _) = Make<ButtonSelectable>();
        var (second, _) = Make<ButtonSelectable>();
        // The cell starts at 2, so binding alone has to select the second button, with no change
        // or click to trigger it.
        var tab = new Cell<int>(2);

        view.BindTab(first, 1, tab);
        view.BindTab(second, 2, tab);
        Assert.Equal((false, true), (first.Selected, second.Selected));
        // The click writes 1 into the cell, and both buttons then follow the cell; neither button
        // is told about the other.
        first.button!.OnClick.Invoke();

        Assert.Equal((1, true, false), (tab.value, first.Selected, second.Selected));
    }

    [Fact]
    public void A_two_button_switch_shows_the_cells_side_and_each_button_sets_its_side()
    {
        var obj = new SceneObject("switch", new SceneObject("canvas").AddComponent<Canvas>().Transform, ui: true);
        obj.SetActive(false);
        var view = obj.AddComponent<ToggleWithColors>();
        view.Background = obj.AddComponent<Image>();
        (view.spriteForOn, view.spriteForOff) = (Sprite("on"), Sprite("off"));
        (view.OnButton, var onImage) = Make<ButtonWithText>();
        (view.OffButton, var offImage) = Make<ButtonWithText>();
        var cell = new Cell<bool>(false);

        view.Fill(cell);
        // The object was switched off above, so it is Fill that shows it.
        Assert.True(obj.ActiveSelf);
        // With the cell at false the off button is selected, and only the image of the selected
        // side is enabled.
        Assert.Equal(("off", false, true, false, true), (view.Background.Sprite!.Name, view.OnButton.Selected, view.OffButton.Selected, onImage.Enabled, offImage.Enabled));

        view.OnButton.button!.OnClick.Invoke();
        Assert.Equal((true, "on", true, false), (cell.value, view.Background.Sprite!.Name, onImage.Enabled, offImage.Enabled));

        // The first cell holds true at this point. If its binding survived the second Fill, the
        // click on the off button would turn it to false as well.
        var other = new Cell<bool>(true);
        view.Fill(other);
        view.OffButton.button!.OnClick.Invoke();
        Assert.Equal((true, false), (cell.value, other.value)); // the first cell is no longer bound
    }

    [Fact]
    public void A_text_toggle_colours_its_label_by_the_toggles_state_from_the_start()
    {
        var obj = new SceneObject("toggle", new SceneObject("canvas").AddComponent<Canvas>().Transform, ui: true);
        var toggle = obj.AddComponent<Toggle>();
        // Switched on before TextToggle is added, so no change event can reach it; the first
        // colour has to come from reading the toggle's state.
        toggle.IsOn = true;
        var text = obj.AddComponent<TextToggle>();
        text.Text = new SceneObject("label", obj.Transform, ui: true).AddComponent<Label>();
        (text.OnColor, text.OffColor) = (Color.FromHex("#14324F"), Color.FromHex("#5B7C99"));

        // The starting colour is checked after a short run of the engine; the later change is
        // applied without another frame.
        _runtime.Run(0.02);
        Assert.Equal(Color.FromHex("#14324F"), text.Text.Color);
        toggle.IsOn = false;

        Assert.Equal(Color.FromHex("#5B7C99"), text.Text.Color);
    }

    /// <summary>
    /// Wires the button by hand on an active object. Since graphic is the returned image, a test
    /// can read sprite, alpha and enabled state from it directly.
    /// </summary>
    private static (T Button, Image Image) Make<T>() where T : ButtonSelectable, new()
    {
        var obj = new SceneObject("button", new SceneObject("canvas").AddComponent<Canvas>().Transform, ui: true);
        var image = obj.AddComponent<Image>();
        var button = obj.AddComponent<T>();
        button.button = obj.AddComponent<Button>();
        button.graphic = image;
        return (button, image);
    }

    private static Sprite Sprite(string name) => new(name, null!, 0, 0, 8, 8);

    /// <summary>
    /// Adds nothing to BaseView; it exists to give the tab test a view to bind on.
    /// </summary>
    private sealed class TabbedView : BaseView
    {
    }
}
