/*
 * Drives a pooled grid that fills its cells over several frames, and checks what the pool, the
 * content's length and position, the log and the completion callbacks look like afterwards. A test
 * builds its grid with Grid, binds a list of numbers and steps the engine, mostly through Finish,
 * until the grid reports that it is loaded. NumberCell records the item last written to it, so a
 * test can tell which fill reached a cell, and EmptyableCell also counts the empty fills it is
 * offered. Tests that need a fill to last several frames swap in a stepped stopwatch, which makes
 * the frame budget run out by count instead of by real time.
 */
using System.Numerics;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.UI.Widgets;

public sealed class ExpandableGridTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the fixture exists by the time the
    /// constructor makes its first scene object.
    /// </summary>
    private readonly RuntimeFixture _runtime = new();
    private readonly Canvas _canvas;
    private readonly Transform _templates;
    private readonly LogCapture _log = new();

    /// <summary>
    /// The templates' parent is switched off before anything is put under it. Prefab cells made
    /// there later sit below an inactive object, while their own active flag is left alone.
    /// </summary>
    public ExpandableGridTests()
    {
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var templates = new SceneObject("Templates", _canvas.Transform, ui: true);
        templates.SetActive(false);
        _templates = templates.Transform;
    }

    /// <summary>
    /// Disposes in the reverse of the order in which the fields are created: the log capture goes
    /// first, then the runtime.
    /// </summary>
    public void Dispose()
    {
        _log.Dispose();
        _runtime.Dispose();
    }

    /// <summary>A vertical grid of 100×50 cells in a 400-high scroll view, with <paramref name="templateCells"/> cells placed in it.</summary>
    private ExpandableGrid Grid(int templateCells, bool emptySlots, int constraint = 1, bool olderForm = false)
    {
        var view = new SceneObject("Scroll", _canvas.Transform, ui: true);
        ((RectTransform)view.Transform).SizeDelta = new Vector2(400, 400);
        // One line of cells takes 58 units (cell 50 plus spacing 8), and the top and bottom
        // padding of 12 and 4 add 16. The expected lengths and scroll positions in the tests are
        // worked out from these numbers, so changing them here means changing those too.
        var grid = SceneParts.ScrollGrid(view, "Content", 400, new Vector2(100, 50), new Vector2(10, 8), new RectOffset(5, 5, 12, 4), constraint,
            c => olderForm ? c.AddComponent<ExpandableGridTest>() : c.AddComponent<ExpandableGrid>());
        var content = grid.SceneObject;
        grid.Prefab = Cell(_templates, "Template", emptySlots).SceneObject;
        for (var i = 0; i < templateCells; i++)
        {
            // A placed cell has to be both a child of the content and an entry in Elements. The
            // pool then starts with templateCells cells, and the prefab is only needed for items
            // beyond them.
            grid.Elements.Add(Cell(content.Transform, "Placed" + i, emptySlots).SceneObject);
        }

        // Activation comes after Prefab and Elements are set, so a grid that is enabled here
        // already has its cells.
        content.SetActive(true);
        return grid;
    }

    /// <summary>
    /// Both kinds come back as NumberCell, so every test can bind with that one view type and
    /// choose the empty-slot behaviour by a flag alone.
    /// </summary>
    private static NumberCell Cell(Transform parent, string name, bool emptySlots)
    {
        var obj = new SceneObject(name, parent, ui: true);
        return emptySlots ? obj.AddComponent<EmptyableCell>() : obj.AddComponent<NumberCell>();
    }

    /// <summary>
    /// Consecutive numbers, so the value expected in cell i is from + i: Items(3, from: 100) gives
    /// 100, 101 and 102.
    /// </summary>
    private static List<int> Items(int count, int from = 0) => Enumerable.Range(from, count).ToList();

    /// <summary>
    /// Steps only while the grid is not loaded, and at most maxFrames times. A fill that never
    /// completes therefore fails the assertion instead of hanging the run. Not usable where the
    /// fill is expected to break off.
    /// </summary>
    private void Finish(ExpandableGrid grid, int maxFrames = 400)
    {
        for (var i = 0; i < maxFrames && !grid.IsLoaded; i++)
        {
            _runtime.Engine.Step();
        }

        Assert.True(grid.IsLoaded);
    }

    /// <summary>
    /// After the three items, cells that accept empty fills are offered slots 3 to 7, which makes 8
    /// enabled. Plain cells cannot take an empty fill, so only the 3 filled ones count. The pool
    /// keeps its ten cells in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 8)]
    [InlineData(false, 3)]
    public void Ten_items_grow_the_pool_and_three_items_after_them_reuse_it_with_empty_slots(bool emptySlots, int enabled)
    {
        var grid = Grid(templateCells: 4, emptySlots);
        // No fill delegate is passed, so the values checked below come from NumberCell.Fill. Four
        // cells are already placed, and six more have to be made from the prefab to reach ten.
        grid.Bind<int, NumberCell>(Items(10), null);
        Finish(grid);
        Assert.Equal(10, grid.PoolSize);
        Assert.Equal(10, grid.enabledCount);

        grid.Bind<int, NumberCell>(Items(3, from: 100), null);
        Finish(grid);

        var cells = grid.GetAllPrefabs<NumberCell>();
        Assert.Equal(10, cells.Count);
        Assert.Equal([100, 101, 102], cells.Take(3).Select(c => c!.Value));
        Assert.All(cells.Take(3), c => Assert.True(c!.SceneObject.ActiveSelf));
        for (var i = 3; i < 10; i++)
        {
            var offeredEmpty = emptySlots && i < 8;
            // For a plain NumberCell the cast gives null and the count falls back to 0, so one
            // line serves both cases. The count covers both binds: a 1 at cell 3 also shows that
            // the fill of ten offered it no empty slot.
            Assert.Equal(offeredEmpty ? 1 : 0, (cells[i] as EmptyableCell)?.EmptyFills ?? 0);

            // an empty slot keeps the state it had (active from the fill of ten); the rest are switched off
            Assert.Equal(offeredEmpty, cells[i]!.SceneObject.ActiveSelf);
        }

        Assert.Equal(enabled, grid.enabledCount);
    }

    [Fact]
    public void The_first_fill_switches_the_pool_off_and_an_empty_slot_stays_off_unless_it_shows_itself()
    {
        var grid = Grid(templateCells: 4, emptySlots: true);
        // Two items meet four placed cells that no fill has touched yet. Unlike in the test above,
        // no earlier fill has switched cells 2 and 3 on, so they end up inactive.
        grid.Bind<int, NumberCell>(Items(2), null);
        Finish(grid);

        var cells = grid.GetAllPrefabs<NumberCell>();
        Assert.Equal(4, grid.PoolSize); // no cell is made for an empty slot
        Assert.Equal([true, true, false, false], cells.Select(c => c!.SceneObject.ActiveSelf));
        Assert.Equal([0, 0, 1, 1], cells.Select(c => ((EmptyableCell)c!).EmptyFills));
        // The two empty slots count as enabled although their objects are inactive, so this number
        // is not the number of visible cells.
        Assert.Equal(4, grid.enabledCount);
    }

    /// <summary>
    /// The constraint is the number of cells on a line, and a partly filled line counts in full: 7
    /// items at 3 a line need 3 lines, 6 need 2. Spacing is counted after the last line as well, so
    /// 3 lines give 3 × 58 + 36 = 210, and an empty list still gives 36.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 3)]
    [InlineData(3, 6, 2)]
    [InlineData(1, 7, 7)]
    [InlineData(3, 0, 0)]
    public void The_content_is_as_long_as_the_lines_of_cells_in_use(int constraint, int items, int lines)
    {
        var grid = Grid(templateCells: 0, emptySlots: false, constraint);
        grid.AdditionalSpace = 20;
        grid.Bind<int, NumberCell>(Items(items), null);
        Finish(grid);

        // lines × (cell 50 + spacing 8) + top 12 + bottom 4 + additional 20
        Assert.Equal(items, grid.enabledCount);
        Assert.Equal(lines * 58 + 36, ((RectTransform)grid.Transform).Size.Y, 3);
    }

    [Fact]
    public void A_stepped_stopwatch_fills_about_a_budget_of_cells_each_frame()
    {
        // every budget check reads 1 ms: 8 call-again steps fit in the 8.333 ms of a frame
        _runtime.Engine.App.Routines.BudgetStopwatch = new SteppedStopwatch(TimeSpan.FromMilliseconds(1));
        var grid = Grid(templateCells: 0, emptySlots: false);
        var filled = 0;
        var done = 0;
        grid.Bind<int, NumberCell>(Items(200), (item, cell) =>
        {
            filled++;
            cell.Fill(item);
        }, () => done++);
        Assert.Equal(0, filled); // the first step only prepares; the cells start next frame

        var perFrame = new List<int>();
        // The limit of 100 frames keeps a stuck fill from looping forever; the count of 200 below
        // then fails.
        while (!grid.IsLoaded && perFrame.Count < 100)
        {
            var before = filled;
            _runtime.Engine.Step();
            perFrame.Add(filled - before);
        }

        Assert.Equal(200, filled);
        Assert.Equal(1, done);
        // Frames that filled nothing are dropped. The last busy frame is left out of the range
        // check because it only gets what remains of the 200.
        var busy = perFrame.Where(n => n > 0).ToList();
        Assert.All(busy.Take(busy.Count - 1), n => Assert.InRange(n, 8, 10));
        // Follows from the range above: 200 cells at 10 a frame take 20 frames, and at 8 a frame
        // 25.
        Assert.InRange(busy.Count, 20, 25);
    }

    [Fact]
    public void A_second_bind_in_the_same_frame_stops_the_first_and_only_its_completion_runs()
    {
        // With about 8 to 10 cells a frame, 200 items cannot finish in one frame, so the first
        // fill is still pending when the second bind arrives.
        _runtime.Engine.App.Routines.BudgetStopwatch = new SteppedStopwatch(TimeSpan.FromMilliseconds(1));
        var grid = Grid(templateCells: 4, emptySlots: false);
        var completions = new List<string>();
        grid.Bind<int, NumberCell>(Items(200), () => completions.Add("first"));
        grid.Bind<int, NumberCell>(Items(200, from: 1000), () => completions.Add("second"));
        Finish(grid);
        // Five frames beyond the end give a completion of the first bind the chance to turn up
        // late.
        _runtime.Engine.Step(5);

        Assert.Equal(["second"], completions);
        // Cell i holds 1000 + i only if the second list wrote it last. A value left by the first
        // list would be i itself, and an unfilled cell would show -1.
        Assert.All(grid.GetAllPrefabs<NumberCell>().Select((c, i) => (c!.Value, i)), p => Assert.Equal(1000 + p.i, p.Value));
    }

    [Fact]
    public void Switching_the_grid_off_ends_its_fill_for_good_and_the_next_bind_starts_over()
    {
        _runtime.Engine.App.Routines.BudgetStopwatch = new SteppedStopwatch(TimeSpan.FromMilliseconds(1));
        var grid = Grid(templateCells: 0, emptySlots: false);
        var completions = new List<string>();
        grid.Bind<int, NumberCell>(Items(100), () => completions.Add("first"));
        // Three frames cover roughly 30 of the 100 items at most, so the grid is switched off in
        // the middle of its fill.
        _runtime.Engine.Step(3);
        grid.SceneObject.SetActive(false);
        _runtime.Engine.Step(3);
        grid.SceneObject.SetActive(true);
        // Thirty frames would be plenty for the rest of the 100 items, so a fill that merely
        // paused would be loaded by now.
        _runtime.Engine.Step(30);
        Assert.False(grid.IsLoaded);
        Assert.Empty(completions);

        grid.Bind<int, NumberCell>(Items(100), () => completions.Add("second"));
        Finish(grid);
        Assert.Equal(["second"], completions);
        // Exactly one cell for each item: whatever the cut fill had made is not added on top of
        // the new cells.
        Assert.Equal(100, grid.PoolSize);
    }

    [Fact]
    public void A_new_item_count_hides_the_list_behind_the_spinner_and_the_same_count_does_not()
    {
        var grid = Grid(templateCells: 0, emptySlots: false);
        var spinner = new SceneObject("Spinner", _canvas.Transform, ui: true).AddComponent<LoadingIconRotator>();
        // Starts as true so that the change to false made by the bind can be seen. The same is
        // done again before the second bind.
        spinner.isFadingOut = true;
        grid.LoadingObject = spinner.SceneObject;
        var group = grid.SceneObject.GetComponent<CanvasGroup>()!;

        grid.Bind<int, NumberCell>(Items(10), null);
        // Checked before any frame is stepped: the bind itself hides the list, brings the spinner
        // back and turns the layout off.
        Assert.Equal((0f, false, false), (group.Alpha, spinner.isFadingOut, grid.Grid!.Enabled));
        Finish(grid);
        Assert.True(spinner.isFadingOut);
        // The list is not checked right after loading; it gets 0.6 s to return to full alpha.
        _runtime.Run(0.6);
        Assert.Equal((1f, true), (group.Alpha, group.Interactable));

        spinner.isFadingOut = true;
        // Ten items again but with other values, which shows that the count decides about hiding,
        // not the content.
        grid.Bind<int, NumberCell>(Items(10, from: 50), null);
        Assert.Equal((1f, true, true), (group.Alpha, spinner.isFadingOut, grid.Grid!.Enabled));
    }

    [Fact]
    public void A_throwing_fill_is_logged_and_counted_but_a_cell_without_the_view_ends_the_fill_without_completion()
    {
        var grid = Grid(templateCells: 0, emptySlots: false);
        var done = 0;
        grid.Bind<int, NumberCell>(Items(3), (item, cell) =>
        {
            if (item == 1)
            {
                throw new InvalidOperationException("bad item");
            }

            cell.Fill(item);
        }, () => done++);
        Finish(grid);
        Assert.Equal((3, 1), (grid.enabledCount, done));
        Assert.Contains(_log.Errors, e => e.Message.Contains("In Expandable Grid Fill Factory: ") && e.Message.Contains("bad item"));

        var other = Grid(templateCells: 0, emptySlots: false);
        // This object has no NumberCell, and the pool is empty, so the very first cell has to come
        // from the wrong prefab.
        other.Prefab = new SceneObject("Plain", _templates, ui: true);
        var otherDone = 0;
        other.Bind<int, NumberCell>(Items(2), () => otherDone++);
        // A fixed number of frames is stepped because Finish would fail here: it asserts that the
        // grid gets loaded.
        _runtime.Engine.Step(5);
        Assert.False(other.IsLoaded);
        Assert.Equal(0, otherDone);
        Assert.Contains(_log.Errors, e => e.Message.Contains("Incorrect Plain") && e.Message.Contains("expected NumberCell"));
    }

    [Fact]
    public void After_a_jump_to_the_first_cell_the_list_scrolls_to_the_target_at_2000_units_a_second()
    {
        var grid = Grid(templateCells: 0, emptySlots: false);
        var content = (RectTransform)grid.Transform;
        // Starts well away from the top, so the jump to the first cell makes a visible difference.
        content.AnchoredPosition = new Vector2(0, 300);
        grid.Bind<int, NumberCell>(Items(20), (item, cell) =>
        {
            cell.Fill(item);
            if (item == 12)
            {
                // The call takes no index and means the cell being filled at that moment, so it
                // has to be made inside the fill delegate.
                grid.SetCurrentAsScrollTarget();
            }
        }, null, jumpToIndex: true);
        Finish(grid);

        // cell 0 puts the content at the top; cell 12 at 12 × 58 + 16 − 200 (half the view)
        Assert.Equal(512f, grid.IndexToPosition(12).Y, 3);
        var track = new List<float> { content.AnchoredPosition.Y };
        while (grid.IsScrollAnimating && track.Count < 100)
        {
            _runtime.Engine.Step();
            track.Add(content.AnchoredPosition.Y);
        }

        Assert.InRange(track[0], 33f, 34f); // the jump to 0 and the first frame's 2000/60 units
        // A frame moves 2000 / 60 = 33.33 units. The last pair is left out, since the frame that
        // ends the scroll need not make a full move. Fifteen full moves reach 500, which leaves 12
        // to the target, within the 35 allowed below.
        Assert.All(track.Zip(track.Skip(1)).SkipLast(1), p => Assert.Equal(2000f / 60f, p.Second - p.First, 2));
        Assert.InRange(512f - track[^1], 0f, 35f); // it stops once a frame covers 95 % of what is left
        // Three more frames show that the content rests where the animation ended and is not
        // pulled on to 512.
        _runtime.Engine.Step(3);
        Assert.Equal(track[^1], content.AnchoredPosition.Y);
    }

    /// <summary>
    /// The argument counts cells from one and the stored index from zero: 6 becomes 5, 1 becomes 0,
    /// and 0 becomes -1, which stands for no jump.
    /// </summary>
    [Theory]
    [InlineData(6, 5)]
    [InlineData(1, 0)]
    [InlineData(0, -1)]
    public void The_older_binding_jumps_to_the_cell_numbered_from_one_and_to_none_for_0(int jumpToStart, int jumpedTo)
    {
        // The cast holds because olderForm makes Grid add an ExpandableGridTest.
        var grid = (ExpandableGridTest)Grid(templateCells: 2, emptySlots: false, olderForm: true);
        var content = (RectTransform)grid.Transform;
        content.AnchoredPosition = new Vector2(0, 300);
        var done = 0;
        grid.Bind<int, NumberCell>(Items(20), (item, cell) => cell.Fill(item), () => done++, jumpToStart);
        Finish(grid);
        _runtime.Engine.Step(3);

        Assert.Equal((1, 20, jumpedTo), (done, grid.PoolSize, grid.jumpToStartIndex));
        if (jumpedTo >= 0)
        {
            Assert.Equal(grid.IndexToPosition(jumpedTo).Y, content.AnchoredPosition.Y, 3);
        }
        else
        {
            // A loose bound: the content started at 300, and a jump to the first cell would have
            // brought it near 0.
            Assert.True(content.AnchoredPosition.Y > 200f, "no jump to the top: " + content.AnchoredPosition.Y);
        }
    }

    /// <summary>
    /// The test branches on the prefix "scroll" to find the one case that must keep moving, so the
    /// name of a new stopping case must not begin with it.
    /// </summary>
    public static TheoryData<string> Stoppers() => ["touch", "bind", "inactive", "held back", "scroll to a missing item keeps going"];

    [Theory]
    [MemberData(nameof(Stoppers))]
    public void The_automatic_scroll_stops_on_a_touch_a_new_fill_or_an_inactive_grid(string stopper)
    {
        var grid = Grid(templateCells: 0, emptySlots: false);
        var content = (RectTransform)grid.Transform;
        var items = Items(20);
        grid.Bind<int, NumberCell>(items, null);
        Finish(grid);
        // The target lies at 15 × 58 + 16 − 200 = 686. Three frames cover about 100 units, so the
        // scroll is still under way when the stopper acts.
        grid.ScrollTo(15);
        _runtime.Engine.Step(3);
        Assert.True(grid.IsScrollAnimating);

        switch (stopper)
        {
            case "touch":
                grid.scrollHandler!.OnInitializePotentialDrag(new PointerEventData());
                break;
            case "bind":
                // The count stays at 20, so this is a refill that does not hide the list, and it
                // still has to stop the scroll.
                grid.Bind<int, NumberCell>(Items(20, from: 40), null);
                break;
            case "inactive":
                grid.SceneObject.SetActive(false);
                break;
            case "held back":
                // something else pulls the content back by the frame's move: it no longer gets anywhere and stops
                var before = content.AnchoredPosition;
                _runtime.Engine.Step();
                content.AnchoredPosition = before;
                _runtime.Engine.Step();
                break;
            default:
                // There are only 20 items, so no cell has this index; the call must leave the
                // scroll to cell 15 running.
                grid.ScrollTo(999);
                break;
        }

        // Taken after the stopper has acted, so only movement from here on counts.
        var at = content.AnchoredPosition.Y;
        _runtime.Engine.Step(3);
        if (stopper.StartsWith("scroll", StringComparison.Ordinal))
        {
            Assert.True(content.AnchoredPosition.Y > at);
        }
        else
        {
            Assert.False(grid.IsScrollAnimating);
            Assert.Equal(at, content.AnchoredPosition.Y);
        }
    }

    public class NumberCell : InnerView<int>
    {
        /// <summary>
        /// No test binds a negative number, so -1 marks a cell that was never filled and cannot be
        /// confused with item 0.
        /// </summary>
        public int Value = -1;

        /// <summary>
        /// Only the last item is kept, so a refilled cell no longer shows what an earlier bind
        /// wrote.
        /// </summary>
        public override void Fill(int data)
        {
            base.Fill(data);
            Value = data;
        }
    }

    public sealed class EmptyableCell : NumberCell, IEmptyContent
    {
        public int EmptyFills;

        /// <summary>
        /// Only counts and leaves the active flag alone, so the tests see what the grid itself does
        /// with an empty slot.
        /// </summary>
        public void FillEmpty() => EmptyFills++;
    }
}
