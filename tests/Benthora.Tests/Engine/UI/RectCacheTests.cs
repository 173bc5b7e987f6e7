/*
 * Compares rectangles and raycast results that were read before a change with what must be true
 * after it. Tree builds a small hierarchy, Read takes the leaf's rectangle in three coordinate
 * spaces, and Apply makes one of the listed changes somewhere above the leaf. The first theory
 * holds a tree that was read early against a twin that was not; the other tests repeat a raycast
 * at a fixed point. Reading before the change is essential, because otherwise there would be no
 * kept value that could be out of date.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

/// <summary>Rectangles and hits are kept between reads; every change they depend on must show at the next read.</summary>
public class RectCacheTests
{
    public enum Change
    {
        ParentMoved,
        ParentResized,
        ParentScaled,
        ParentRotated,
        ParentPivot,
        ParentAnchors,
        GrandparentMoved,
        Reparented,
        ScreenResized,
        CanvasScaled,
    }

    // a chain canvas → grandparent → parent → leaf; the leaf stretches over its parent's right half
    private sealed class Tree
    {
        public Tree(UiTestApp ui)
        {
            Canvas = ui.AddCanvas("Canvas");
            Grandparent = UiTestApp.Box(Canvas, "Grandparent", 100, 100, 800, 400);
            Parent = UiTestApp.Box(Grandparent.Transform, "Parent", 50, 50, 400, 200);
            // A sibling of Parent that serves as the new parent in the Reparented case.
            Other = UiTestApp.Box(Grandparent.Transform, "Other", 300, 0, 200, 100);
            Leaf = UiTestApp.ImageBox(Parent.Transform, "Leaf", 0, 0, 0, 0);
            var rect = Leaf.RectTransform;
            rect.AnchorMin = new Vector2(0.5f, 0f);
            rect.AnchorMax = Vector2.One;
            rect.AnchoredPosition = Vector2.Zero;
            // With the anchors spanning half of the 400 x 200 parent, the leaf is 400 / 2 - 10 =
            // 190 wide and 200 - 10 = 190 high. Its size thus follows the parent's, which lets a
            // resize show in the leaf.
            rect.SizeDelta = new Vector2(-10f, -10f);
        }

        public Canvas Canvas { get; }

        public SceneObject Grandparent { get; }

        public SceneObject Parent { get; }

        public SceneObject Other { get; }

        public Image Leaf { get; }

        /// <summary>
        /// Reads the canvas, world and screen forms together, so that a change missed by just one
        /// of them is noticed.
        /// </summary>
        public (Rect Canvas, Rect World, Rect Screen) Read() =>
            (Canvas.GetCanvasRect(Leaf.RectTransform), Leaf.RectTransform.WorldRect, Canvas.GetScreenRect(Leaf.RectTransform));

        /// <summary>
        /// The app passed in must be the one the tree was built in, since a screen resize goes
        /// through its backend.
        /// </summary>
        public void Apply(Change change, UiTestApp ui)
        {
            var parent = (RectTransform)Parent.Transform;
            switch (change)
            {
                case Change.ParentMoved:
                    parent.AnchoredPosition += new Vector2(30, -20);
                    break;
                case Change.ParentResized:
                    parent.SizeDelta = new Vector2(500, 260);
                    break;
                case Change.ParentScaled:
                    parent.LocalScale = new Vector3(0.5f, 2f, 1f);
                    break;
                case Change.ParentRotated:
                    parent.LocalRotationZ = 30f;
                    break;
                case Change.ParentPivot:
                    // The anchored position stays as it is, so moving the pivot shifts the
                    // rectangle around it.
                    parent.Pivot = new Vector2(1f, 0.5f);
                    break;
                case Change.ParentAnchors:
                    parent.AnchorMax = new Vector2(0.5f, 0.5f);
                    break;
                case Change.GrandparentMoved:
                    ((RectTransform)Grandparent.Transform).AnchoredPosition = new Vector2(600, 400);
                    break;
                case Change.Reparented:
                    // The local placement is kept, so Parent and the leaf move along with Other's
                    // corner. Keeping the world position would leave the leaf where it was and the
                    // test with nothing to see.
                    Parent.Transform.SetParent(Other.Transform, keepWorldPosition: false);
                    break;
                case Change.ScreenResized:
                    ui.Backend.ScreenSize = new Vector2(1000, 1000);
                    // Makes the canvases take on the new screen size at once, without a frame that
                    // could refresh other things too.
                    ui.App.UI.RefreshCanvases();
                    break;
                case Change.CanvasScaled:
                    Canvas.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                    break;
            }
        }
    }

    [Theory]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.ParentResized)]
    [InlineData(Change.ParentScaled)]
    [InlineData(Change.ParentRotated)]
    [InlineData(Change.ParentPivot)]
    [InlineData(Change.ParentAnchors)]
    [InlineData(Change.GrandparentMoved)]
    [InlineData(Change.Reparented)]
    [InlineData(Change.ScreenResized)]
    [InlineData(Change.CanvasScaled)]
    public void A_change_above_a_rectangle_that_was_read_shows_as_in_a_tree_never_read(Change change)
    {
        using var read = new UiTestApp();
        using var fresh = new UiTestApp();
        var kept = new Tree(read);
        // This read fills the kept values that the change must then make invalid.
        var before = kept.Read();
        var unread = new Tree(fresh);

        kept.Apply(change, read);
        unread.Apply(change, fresh);

        var after = kept.Read();
        Assert.Equal(unread.Read(), after);
        // Guards the comparison above: a change that had no effect on the leaf would make both
        // trees agree without proving anything.
        Assert.NotEqual(before, after);
    }

    [Theory]
    [InlineData(Change.ParentMoved)]
    [InlineData(Change.ParentScaled)]
    [InlineData(Change.GrandparentMoved)]
    [InlineData(Change.Reparented)]
    [InlineData(Change.ScreenResized)]
    public void A_still_pointer_misses_what_a_change_moved_away(Change change)
    {
        using var ui = new UiTestApp();
        var tree = new Tree(ui);
        // Lies on a canvas sorted below the tree's and is large enough to be under the point after
        // each change, so a miss of the leaf gives a definite result instead of null.
        var backdrop = UiTestApp.ImageBox(ui.AddCanvas("Back", -1), "Backdrop", 0, 0, 2000, 2000);
        // just inside the leaf's bottom-left corner: every change here moves the leaf off it
        var point = tree.Canvas.CanvasToScreen(tree.Read().Canvas.Min + new Vector2(2f, 2f));
        Assert.Same(tree.Leaf, ui.App.UI.Raycast(point));
        // The repeat, with nothing changed, lets an answer kept from the first raycast be used
        // before the change puts it to the test.
        Assert.Same(tree.Leaf, ui.App.UI.Raycast(point));

        tree.Apply(change, ui);

        Assert.Same(backdrop, ui.App.UI.Raycast(point));
    }

    [Fact]
    public void A_still_pointer_sees_an_image_added_or_raised_over_what_it_hit()
    {
        using var ui = new UiTestApp();
        var canvas = ui.AddCanvas("Canvas");
        var under = UiTestApp.ImageBox(canvas, "Under", 0, 0, 1280, 720);
        var point = new Vector2(640, 360);
        Assert.Same(under, ui.App.UI.Raycast(point));

        // Covers x 600..700 and y 300..400, which includes the point, and as the newest sibling it
        // lies on top.
        var over = UiTestApp.ImageBox(canvas, "Over", 600, 300, 100, 100);
        Assert.Same(over, ui.App.UI.Raycast(point));

        // Only the order changes here, no rectangle does, so a kept hit has to depend on sibling
        // order as well.
        over.Transform.SetAsFirstSibling();
        Assert.Same(under, ui.App.UI.Raycast(point));

        var upper = ui.AddCanvas("Upper", 5);
        var top = UiTestApp.ImageBox(upper, "Top", 0, 0, 1280, 720);
        Assert.Same(top, ui.App.UI.Raycast(point));

        ui.App.Destroy(top.SceneObject);
        // The removal is checked after a frame has run; the hit then falls back to the lower
        // canvas.
        ui.Step();
        Assert.Same(under, ui.App.UI.Raycast(point));
    }
}
