/*
 * Checks that the map's culler hides tiles away from the view and keeps the near ones drawn. The
 * nested Fixture builds a masked view over a grid of 400 tiles and registers each tile with the
 * culler by index. Each test moves the content, calls Cull, which steps the UI before updating the
 * culler, and then reads the tiles' Culled flags. The drag test finds the tiles in sight from
 * their laid-out rectangles through Meets, independently of the culler's own result.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Journey.Map;

public class MapTileCullerTests
{
    private const int Rows = 10;
    private const int Columns = 40;

    // a 500 x 300 view over a grid of 40 columns of 10 rows of 96-unit cells laid out by the real grid layout
    private sealed class Fixture : IDisposable
    {
        public readonly UiTestApp Ui = new(1280, 720);
        public readonly Canvas Canvas;
        public readonly RectTransform View;
        public readonly RectTransform Content;
        public readonly GridLayoutGroup Grid;
        public readonly List<Transform> Tiles = [];
        public readonly MapTileCuller Culler = new();

        public Fixture()
        {
            Canvas = Ui.AddCanvas("Screen");
            var view = UiTestApp.Box(Canvas, "View", 100, 100, 500, 300);
            view.AddComponent<RectMask>();
            View = (RectTransform)view.Transform;
            var content = new SceneObject("Content", View, ui: true);
            Content = (RectTransform)content.Transform;
            // Anchors and pivot share the view's top left corner, so AnchoredPosition is the drag
            // offset: negative X brings in later columns, positive Y lower rows.
            Content.AnchorMin = Content.AnchorMax = Content.Pivot = new Vector2(0f, 1f);
            Grid = content.AddComponent<GridLayoutGroup>();
            Grid.CellSize = new Vector2(96f, 96f);
            Grid.Spacing = new Vector2(4f, 4f);
            // With the 4-unit spacing, column c starts at 8 + 100c and row r at 12 + 100r.
            Grid.Padding = new RectOffset(8f, 8f, 12f, 12f);
            // Filling downwards puts tile i in column i / Rows and row i % Rows, which the
            // assertions rely on.
            Grid.StartAxis = GridAxis.Vertical;
            Grid.Constraint = GridConstraint.FixedRowCount;
            Grid.ConstraintCount = Rows;
            for (var i = 0; i < Rows * Columns; i++)
            {
                Tiles.Add(UiTestApp.ImageBox(Content, "Tile" + i, 0, 0, 96, 96).Transform);
            }

            Ui.Step();
            Culler.Begin(Rows);
            for (var i = 0; i < Tiles.Count; i++)
            {
                Culler.Place(i, Tiles[i]);
            }
        }

        public void Cull()
        {
            Ui.Step();
            Culler.Update(Grid, Content, View);
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Only_the_tiles_meeting_the_view_and_one_ring_around_them_are_drawn_as_the_grid_is_dragged_and_zoomed()
    {
        using var f = new Fixture();
        var moves = new (Vector2 Position, float Scale)[]
        {
            (Vector2.Zero, 1f),
            (new Vector2(-1030f, 210f), 1f),
            (new Vector2(-3200f, 700f), 1f),
            (new Vector2(-1500f, 100f), 0.66f),
            (new Vector2(-250f, 0f), 1f),
        };
        // One fixture serves all the moves, so tiles culled at one position must come back at a
        // later one.
        foreach (var (position, scale) in moves)
        {
            f.Content.AnchoredPosition = position;
            f.Content.LocalScale = new Vector3(scale, scale, 1f);
            f.Cull();

            // At (-1030, 210) the view covers 1030 to 1530 across and 210 to 510 down, so columns
            // 10 to 15 and rows 2 to 4 are seen; 210 and 510 both fall in gaps between rows.
            var view = f.Canvas.GetCanvasRect(f.View);
            var seen = f.Tiles.Where(t => Meets(f.Canvas.GetCanvasRect((RectTransform)t), view)).ToList();
            Assert.NotEmpty(seen);
            Assert.All(seen, t => Assert.False(t.Culled, t.Name + " is in sight but culled at " + position));

            // the drawn tiles span the seen columns and rows with one more on each side (two where the view's edge falls in a gap)
            var seenColumns = seen.Select(t => f.Tiles.IndexOf(t) / Rows).ToList();
            var seenRows = seen.Select(t => f.Tiles.IndexOf(t) % Rows).ToList();
            var drawn = f.Tiles.Where(t => !t.Culled).Select(t => f.Tiles.IndexOf(t)).ToList();
            Assert.All(drawn, i =>
            {
                Assert.InRange(i / Rows, seenColumns.Min() - 2, seenColumns.Max() + 2);
                Assert.InRange(i % Rows, seenRows.Min() - 2, seenRows.Max() + 2);
            });
        }
    }

    [Fact]
    public void A_grid_dragged_out_of_sight_draws_no_tile_and_a_new_row_count_draws_every_tile_until_placed_again()
    {
        using var f = new Fixture();
        f.Content.AnchoredPosition = new Vector2(5000f, 0f);
        f.Cull();
        Assert.All(f.Tiles, t => Assert.True(t.Culled));

        f.Culler.Begin(Rows + 1);
        Assert.All(f.Tiles, t => Assert.False(t.Culled));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch at an edge do not meet.
    /// </summary>
    private static bool Meets(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
