/*
 * Checks where a GridLayoutGroup puts its cells, how large it reports itself, and when it notices
 * that it must lay out again. Build makes a 400 by 400 group with small cells stacked in its
 * top-left corner, a test changes the grid or a cell, and one engine step runs the layout. TopLeft
 * turns the result into text that is compared with the expected places.
 */
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public class GridLayoutTests
{
    public enum Case
    {
        /// <summary>
        /// This case has no branch in the test's switch, so it shows the grid with its default
        /// settings.
        /// </summary>
        FlexibleRows,
        TwoColumns,
        TwoRows,
        TwoColumnsFilledDownFirst,
        TwoColumnsFromLowerRight,
        TwoColumnsCentred,
    }

    // five 100 x 50 cells, spacing 10 x 5, padding 5, in a 400 x 400 group: each cell's top-left corner from the group's top-left
    [Theory]
    [InlineData(Case.FlexibleRows, "5,5", "115,5", "225,5", "5,60", "115,60")]
    [InlineData(Case.TwoColumns, "5,5", "115,5", "5,60", "115,60", "5,115")]
    [InlineData(Case.TwoRows, "5,5", "115,5", "225,5", "5,60", "115,60")]
    [InlineData(Case.TwoColumnsFilledDownFirst, "5,5", "5,60", "5,115", "115,5", "115,60")]
    [InlineData(Case.TwoColumnsFromLowerRight, "115,115", "5,115", "115,60", "5,60", "115,5")]
    [InlineData(Case.TwoColumnsCentred, "95,120", "205,120", "95,175", "205,175", "95,230")]
    public void A_grid_places_its_cells(Case how, params string[] expected)
    {
        using var ui = new UiTestApp();
        var (grid, cells) = Build(ui, 5);
        switch (how)
        {
            case Case.TwoColumns:
                // The count is left at its default, which the expected places show to be 2; the
                // other constrained cases rely on it too.
                grid.Constraint = GridConstraint.FixedColumnCount;
                break;
            case Case.TwoRows:
                grid.Constraint = GridConstraint.FixedRowCount;
                break;
            case Case.TwoColumnsFilledDownFirst:
                grid.Constraint = GridConstraint.FixedColumnCount;
                // Five cells in two columns need three rows, so the first column takes three cells
                // before the second begins.
                grid.StartAxis = GridAxis.Vertical;
                break;
            case Case.TwoColumnsFromLowerRight:
                grid.Constraint = GridConstraint.FixedColumnCount;
                // Only the filling order is turned round. The block of cells stays at the group's
                // upper left, so the first cell lands at 115,115.
                grid.StartCorner = GridCorner.LowerRight;
                break;
            case Case.TwoColumnsCentred:
                grid.Constraint = GridConstraint.FixedColumnCount;
                // The block is 210 by 160 inside the padded 390 by 390. Half of what is left, plus
                // the padding, gives 95 and 120 for the first cell.
                grid.ChildAlignment = TextAnchor.MiddleCenter;
                break;
        }

        ui.App.Step();
        // Columns start at 5, 115 and 225, a cell width plus its spacing apart, and rows at 5, 60
        // and 115. Without a constraint three cells take 320 of the inner width of 390, and a
        // fourth would need 430.
        Assert.Equal(expected, cells.Select(c => TopLeft(grid, c)));
        Assert.All(cells, c => Assert.Equal(new Vector2(100, 50), c.Size));
    }

    [Fact]
    public void A_size_fitter_gives_the_grid_the_size_of_its_block_of_cells()
    {
        using var ui = new UiTestApp();
        var (grid, _) = Build(ui, 7);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        var fitter = grid.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        ui.App.Step();
        var rect = (RectTransform)grid.Transform;
        // Seven cells in three columns take three rows. The last 10 in both sums is the padding of
        // 5 on either side, which gives 330 by 170.
        Assert.Equal(new Vector2(3 * 100 + 2 * 10 + 10, 3 * 50 + 2 * 5 + 10), rect.Size);

        grid.ConstraintCount = 7; // one row
        ui.App.Step();
        Assert.Equal(new Vector2(7 * 100 + 6 * 10 + 10, 60), rect.Size);
        // A count of 0 is refused when it is set, not later during layout.
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.ConstraintCount = 0);
    }

    [Fact]
    public void A_disabled_grid_leaves_its_cells_until_it_is_enabled_again()
    {
        using var ui = new UiTestApp();
        var (grid, cells) = Build(ui, 3);
        // Switched off before the first step, so no layout has touched the cells and they are
        // still where Build put them.
        grid.Enabled = false;
        ui.App.Step();
        Assert.All(cells, c => Assert.Equal("0,0", TopLeft(grid, c)));

        grid.Enabled = true;
        ui.App.Step();
        Assert.Equal(new[] { "5,5", "115,5", "225,5" }, cells.Select(c => TopLeft(grid, c)));

        // a cell switched off leaves its place to the next
        cells[0].SceneObject.SetActive(false);
        ui.App.Step();
        Assert.Equal(new[] { "5,5", "115,5" }, cells.Skip(1).Select(c => TopLeft(grid, c)));
    }

    [Fact]
    public void A_laid_out_grid_notices_cells_switched_on_or_off_ignored_moved_added_removed_and_its_own_size()
    {
        using var ui = new UiTestApp();
        var (grid, cells) = Build(ui, 4);
        ui.App.Step();
        // Reads the places in the order of the list, not of the siblings, so a cell keeps its
        // position in the result when it moves within the grid.
        string[] Places() => [.. cells.Where(c => c.IsAlive && c.SceneObject.ActiveSelf).Select(c => TopLeft(grid, c))];
        Assert.Equal(["5,5", "115,5", "225,5", "5,60"], Places());

        // The steps build on one another, so their order matters. An ignored cell stays where it
        // was, which is why 115,5 appears twice while the next cell moves into its place. After
        // "moved first" the list order differs from the sibling order. Narrowing to 240 leaves an
        // inner width of 230, enough for two cells at 210 but not for three at 320.
        var steps = new (string What, Action Change, string[] Expected)[]
        {
            ("switched off", () => cells[0].SceneObject.SetActive(false), ["5,5", "115,5", "225,5"]),
            ("switched on", () => cells[0].SceneObject.SetActive(true), ["5,5", "115,5", "225,5", "5,60"]),
            ("ignored", () => cells[1].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true, ["5,5", "115,5", "115,5", "225,5"]),
            ("taken back", () => cells[1].SceneObject.GetComponent<LayoutElement>()!.IgnoreLayout = false, ["5,5", "115,5", "225,5", "5,60"]),
            ("moved first", () => cells[3].SetAsFirstSibling(), ["115,5", "225,5", "5,60", "5,5"]),
            ("added", () => cells.Add((RectTransform)UiTestApp.Box(grid.Transform, "Added", 0, 380, 20, 20).Transform), ["115,5", "225,5", "5,60", "5,5", "115,60"]),
            ("removed", () => { cells[2].SetParent(null); cells.RemoveAt(2); }, ["115,5", "225,5", "5,5", "5,60"]),
            ("narrowed", () => ((RectTransform)grid.Transform).SizeDelta = new Vector2(240, 400), ["115,5", "5,60", "5,5", "115,60"]),
        };
        foreach (var (what, change, expected) in steps)
        {
            change();
            ui.App.Step();
            // The message names the step and the places found, since one test runs through all of
            // them.
            Assert.True(expected.SequenceEqual(Places()), what + ": " + string.Join(" ", Places()));
        }
    }

    /// <summary>
    /// Makes a grid with the given number of cells and returns both without running a step, so a
    /// test can still change settings before the first layout.
    /// </summary>
    private static (GridLayoutGroup Grid, List<RectTransform> Cells) Build(UiTestApp ui, int count)
    {
        var canvas = ui.AddCanvas("Canvas");
        var box = UiTestApp.Box(canvas, "Grid", 100, 100, 400, 400);
        var grid = box.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = new RectOffset(5, 5, 5, 5);
        var cells = new List<RectTransform>();
        for (var i = 0; i < count; i++)
        {
            // every cell starts at the group's top-left corner, 20 x 20
            var cell = (RectTransform)UiTestApp.Box(box.Transform, $"Cell{i}", 0, 380, 20, 20).Transform;
            cells.Add(cell);
        }

        return (grid, cells);
    }

    /// <summary>
    /// World rectangles grow upwards from their bottom edge, so the top is Y plus Height, and
    /// subtracting the cell's top from the group's gives a distance downwards. With the group's top
    /// at 500 and a cell's at 495 the second number is 5. Rounding to three decimals keeps float
    /// noise out of the comparison.
    /// </summary>
    private static string TopLeft(GridLayoutGroup grid, RectTransform cell)
    {
        var g = ((RectTransform)grid.Transform).WorldRect;
        var c = cell.WorldRect;
        return $"{c.X - g.X:0.###},{g.Y + g.Height - (c.Y + c.Height):0.###}";
    }
}
