/*
 * Lays out two switches and a dropdown on a light window, and a notice on a canvas of its own.
 * Build creates the objects and hands them to a ControlsStarter, which later sets their values,
 * opens the dropdown and starts the notice. Switch and BuildDropdown each keep their root object
 * inactive until its references are set.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;
using static Benthora.Visual.CountersScene;
using static Benthora.Visual.LightPalette;
using static Benthora.Visual.SceneParts;

namespace Benthora.Visual;

/// <summary>
/// The switches and the dropdown on one light window: two two-button switches (one on, one off), a dropdown open on
/// its list, and the not-available notice fading in above the window when the picture is taken.
/// </summary>
public sealed class ControlsScene : IVisualScene
{
    public string Name => "Controls";

    /// <summary>
    /// The starter counts back 12 frames from the same constant, so the notice starts at frame 18
    /// of 30, and changing the constant moves both.
    /// </summary>
    public int Frames => ControlsStarter.PictureFrame;

    public void Build(Scene scene)
    {
        var (canvas, window) = LightWindow("Controls", new Vector2(760, 420));
        // Its fields can be filled after it is added because it reads them in Start and Update,
        // not on creation.
        var starter = canvas.AddComponent<ControlsStarter>();
        starter.Sound = Switch(window.Transform, "Sound", 100);
        starter.Music = Switch(window.Transform, "Music", 30);
        starter.Amount = BuildDropdown(window.Transform, -40);

        // A separate canvas with the topmost sort order draws the notice over the window. The
        // window reaches 210 above its centre, so the offset of 300 puts the notice beyond its top
        // edge.
        var top = new SceneObject("MostTop");
        top.AddComponent<Canvas>().SortOrder = UiCanvases.MostTopSortOrder;
        top.AddComponent<CanvasScaler>();
        starter.Notice = NotAvailableNowView.Create(top.Transform);
        starter.Notice.Text!.Font = RegularFont;
        ((RectTransform)starter.Notice.Transform).AnchoredPosition = new Vector2(0, 300);
    }

    private static ToggleWithColors Switch(Transform parent, string caption, float y)
    {
        Write(Place(parent, caption + "Caption", new Vector2(-250, y), new Vector2(200, 40)), "Caption", caption, 22, Ink, HorizontalAlignment.Left);
        var obj = Place(parent, caption + "Switch", new Vector2(130, y), new Vector2(240, 56));
        obj.SetActive(false);
        var view = obj.AddComponent<ToggleWithColors>();
        // 28 is half the height of 56, which rounds the ends fully; the sides use 24 for their 48.
        view.Background = Fill(obj, Track, 28);
        // The sides are 116 wide and sit 58 either side of the centre, so they meet in the middle
        // and leave 4 of the track free at each end.
        view.OnButton = Side(obj.Transform, "On", new Vector2(-58, 0));
        view.OffButton = Side(obj.Transform, "Off", new Vector2(58, 0));
        obj.SetActive(true);
        return view;
    }

    /// <summary>
    /// Switch calls this while the parent is inactive, so the button's references are complete
    /// before it becomes active.
    /// </summary>
    private static ButtonWithText Side(Transform parent, string text, Vector2 at)
    {
        var obj = Place(parent, text, at, new Vector2(116, 48));
        var pill = Fill(obj, Header, 24);
        // The bold tag is left open and so covers the whole caption.
        var label = Write(obj, "Text", "<b>" + text, 22, Secondary, HorizontalAlignment.Center);
        // The label must not catch the pointer, so that clicks land on the pill, the button's
        // target graphic.
        label.RaycastTarget = false;
        var button = obj.AddComponent<ButtonWithText>();
        button.button = obj.AddComponent<Button>();
        button.button.TargetGraphic = pill;
        button.graphic = pill;
        button.textObject = label;
        button.changeTextColorWhenSelected = true;
        button.ColorWhenSelected = Color.White;
        return button;
    }

    private static DropdownReactive BuildDropdown(Transform parent, float y)
    {
        Write(Place(parent, "AmountCaption", new Vector2(-250, y), new Vector2(200, 40)), "Caption", "Amount", 22, Ink, HorizontalAlignment.Left);
        var obj = Place(parent, "Amount", new Vector2(130, y), new Vector2(240, 56));
        obj.SetActive(false);
        Fill(obj, Color.White, 28);
        var dropdown = obj.AddComponent<Dropdown>();
        // The caption starts empty; the starter fills in 1, 5 and 10 and selects 5.
        dropdown.CaptionText = Write(Place(obj.Transform, "Caption", new Vector2(-16, 0), new Vector2(180, 56)), "Text", "", 24, Ink, HorizontalAlignment.Left);
        var arrow = Place(obj.Transform, "Arrow", new Vector2(90, 0), new Vector2(28, 28));
        Fill(arrow, Header, 14);

        // The list's top edge is at -110 + 74 = -36, which leaves a gap of 8 below the field,
        // whose bottom is at -28.
        var list = Place(obj.Transform, "List", new Vector2(0, -110), new Vector2(240, 148));
        Fill(list, Color.White, 16);
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new RectOffset(8, 8, 8, 8);
        layout.Spacing = 2;
        // The layout sets the width, 240 less 8 on each side, or 224, but not the height, so rows
        // keep their own 44.
        layout.ChildControlWidth = true;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;
        var item = Place(list.Transform, "Item", Vector2.Zero, new Vector2(224, 44));
        Fill(item, Window, 12);
        var text = Write(item, "Text", "", 22, Ink, HorizontalAlignment.Left);
        ((RectTransform)text.Transform).SizeDelta = new Vector2(-32, 0);
        // The list is the template, and ItemText has to be the text inside its row, since that is
        // where each option's caption goes.
        dropdown.Template = (RectTransform)list.Transform;
        dropdown.ItemText = text;

        // Gets its dropdown while the object is still inactive, after the template and texts are
        // set, so activation finds it complete.
        var view = obj.AddComponent<DropdownReactive>();
        view.amountDropdown = dropdown;
        obj.SetActive(true);
        return view;
    }
}
