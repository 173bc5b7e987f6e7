/*
 * Checks where layout groups put their children and how large they make them. Each test builds a
 * 300 x 400 box with a vertical or horizontal group, sets its options and runs a frame, since
 * layout is worked out during Step and not when a property is set. The resulting rectangles are
 * turned into text by Format, which rounds to three decimals in the invariant culture, so thirds
 * can be compared exactly on any machine.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class LayoutGroupTests
{
    public enum Case
    {
        PaddedColumnStretchedAcross,
        ColumnAlignedLowerCenter,
        ColumnExpandingHeights,
        ColumnNotControllingSizes,
    }

    // rectangles in canvas units (x, y from the bottom, width, height) of three children 50, 60 and 70 high, in a 300 x 400 box
    [Theory]
    [InlineData(Case.PaddedColumnStretchedAcross, "10,330,280,50", "10,265,280,60", "10,190,280,70")]
    [InlineData(Case.ColumnAlignedLowerCenter, "100,160,100,50", "100,95,100,60", "100,20,100,70")]
    [InlineData(Case.ColumnExpandingHeights, "10,273.333,280,106.667", "10,151.667,280,116.667", "10,20,280,126.667")]
    [InlineData(Case.ColumnNotControllingSizes, "10,345,40,35", "10,295,40,45", "10,235,40,55")]
    public void A_vertical_group_places_its_children(Case how, params string[] expected)
    {
        using var ui = new UiTestApp();
        var (canvas, group, children) = Column(ui);
        // Leaves 280 x 360 for the children: 10 is taken off at the left and right, 20 at the top
        // and bottom.
        group.Padding = new RectOffset(10, 10, 20, 20);
        group.Spacing = 5;
        // In the base case, children are stacked from the top: the first starts at 400 - 20 - 50 =
        // 330, the second at 330 - 5 - 60 = 265 and the third at 265 - 5 - 70 = 190.
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        group.ChildForceExpandHeight = false;
        switch (how)
        {
            case Case.ColumnAlignedLowerCenter:
                // The stack now rests on the bottom padding, with the third child at 20, the
                // second at 20 + 70 + 5 = 95 and the first at 160. Without forced expansion the
                // children keep their preferred width of 100, centred at 10 + (280 - 100) / 2 =
                // 100.
                group.ChildAlignment = TextAnchor.LowerCenter;
                group.ChildForceExpandWidth = false;
                break;
            case Case.ColumnExpandingHeights:
                // The children and gaps need 190 of the 360 available. The remaining 170 is split
                // in three, so each child grows by 56.667, the first from 50 to 106.667.
                group.ChildForceExpandHeight = true;
                break;
            case Case.ColumnNotControllingSizes:
                // children keep their own sizes (40 x 35, 45, 55) and take no extra space
                group.ChildControlWidth = group.ChildControlHeight = false;
                group.ChildForceExpandWidth = false;
                for (var i = 0; i < 3; i++)
                {
                    children[i].SizeDelta = new System.Numerics.Vector2(40, 35 + 10 * i);
                }

                break;
        }

        ui.App.Step();
        Assert.Equal(expected, children.Select(c => Format(canvas.GetCanvasRect(c))));
    }

    [Fact]
    public void A_row_shares_the_space_left_over_between_labels_and_a_changed_size_is_laid_out_the_next_frame()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var row = UiTestApp.Box(canvas, "Row", 0, 0, 300, 400);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        var first = Text(row, "abcd"); // 40 wide, 24 high at size 20
        var second = Text(row, "ab");
        ui.App.Step();
        // Of the 300, 10 go to the gap and 40 + 20 to the preferred widths, which leaves 230. Each
        // label gets 115 of it: 40 + 115 = 155 and 20 + 115 = 135.
        Assert.Equal(new[] { "0,376,155,24", "165,376,135,24" }, new[] { first, second }.Select(c => Format(canvas.GetCanvasRect(c))));

        second.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 3; // now 1 + 3 shares of 230
        ui.App.Step();
        // A share is now 230 / 4 = 57.5, so the first label is 40 + 57.5 = 97.5 wide and the
        // second 20 + 3 * 57.5 = 192.5.
        Assert.Equal(new[] { "0,376,97.5,24", "107.5,376,192.5,24" }, new[] { first, second }.Select(c => Format(canvas.GetCanvasRect(c))));
    }

    [Fact]
    public void A_size_fitter_gives_the_group_its_preferred_height_and_an_ignored_or_inactive_child_takes_no_place()
    {
        using var ui = new UiTestApp();
        var (canvas, group, children) = Column(ui);
        group.Spacing = 5;
        group.ChildControlHeight = true;
        var fitter = group.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        // A child that is left out must give up its gap as well as its height, so that a single
        // spacing of 5 remains between the two that count.
        children[1].SceneObject.SetActive(false);
        children[2].SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        var extra = UiTestApp.Box(group, "Extra", 0, 0, 10, 10).AddComponent<LayoutElement>();
        extra.PreferredHeight = 30;

        ui.App.Step();
        var box = (RectTransform)group.Transform;
        Assert.Equal(85f, box.Height); // 50 + 5 + 30
        // The box shrinks from 400 to 85 with its bottom edge staying at 0, so the first child
        // starts at 85 - 50 = 35.
        Assert.Equal("0,35,10,50", Format(canvas.GetCanvasRect(children[0]))); // widths are not controlled by default
        Assert.Equal("0,0,10,30", Format(canvas.GetCanvasRect((RectTransform)extra.Transform)));
        Assert.Equal(85f, group.PreferredHeight);
    }

    /// <summary>
    /// Builds the 300 x 400 column with three children that prefer 100 x 50, 60 and 70. Their own
    /// size is 10 x 10, which shows through in a direction the group doesn't control.
    /// </summary>
    private static (Canvas Canvas, VerticalLayoutGroup Group, RectTransform[] Children) Column(UiTestApp ui)
    {
        var canvas = ui.AddCanvas("Canvas");
        var box = UiTestApp.Box(canvas, "Column", 0, 0, 300, 400);
        var group = box.AddComponent<VerticalLayoutGroup>();
        var children = new RectTransform[3];
        for (var i = 0; i < 3; i++)
        {
            var child = UiTestApp.Box(box.Transform.SceneObject.GetComponent<VerticalLayoutGroup>()!, $"Child{i}", 0, 0, 10, 10);
            var element = child.AddComponent<LayoutElement>();
            element.PreferredHeight = 50 + 10 * i;
            element.PreferredWidth = 100;
            children[i] = (RectTransform)child.Transform;
        }

        return (canvas, group, children);
    }

    /// <summary>
    /// Gives the label no size of its own: the group under test derives it from the text.
    /// </summary>
    private static RectTransform Text(SceneObject parent, string text)
    {
        var label = new SceneObject(text, parent.Transform, ui: true).AddComponent<Label>();
        label.FontSize = 20;
        label.Text = text;
        return label.RectTransform;
    }

    /// <summary>Canvas space has its origin in the middle of the 1280 x 720 canvas: shifted to its bottom-left corner.</summary>
    private static string Format(Rect r) => string.Join(',', new[] { r.X + 640f, r.Y + 360f, r.Width, r.Height }.Select(v => MathF.Round(v, 3).ToString(System.Globalization.CultureInfo.InvariantCulture)));
}
