using System.Numerics;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

public sealed class TableAndListTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly Canvas _canvas;

    public TableAndListTests()
    {
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Returns the table unbound, together with the row template a test passes to Bind. The view is
    /// 300 high and a row 30, so about ten rows are visible at once.
    /// </summary>
    private (UniversalTable Table, LineCell Template) Table()
    {
        var view = new SceneObject("Table", _canvas.Transform, ui: true);
        ((RectTransform)view.Transform).SizeDelta = new Vector2(400, 300);
        view.AddComponent<RectMask>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = (RectTransform)new SceneObject("Content", view.Transform, ui: true).Transform;
        view.AddComponent<VirtualList>();
        var table = view.AddComponent<UniversalTable>();
        var template = SceneObject.CreateTemplate(_runtime.Engine.App, "Line", ui: true);
        ((RectTransform)template.Transform).SizeDelta = new Vector2(400, 30);
        // One frame is stepped before the table is handed out, so the tests start from a view that
        // has been through an update.
        _runtime.Engine.Step();
        return (table, template.AddComponent<LineCell>());
    }

    [Fact]
    public void A_recycled_row_drops_the_subscriptions_of_its_previous_item_before_it_is_filled_again()
    {
        var (table, template) = Table();
        var cells = Enumerable.Range(0, 100).Select(i => new Cell<string>("item " + i)).ToList();
        // The binding is added to the row's Collector, which ties the subscription to the row and
        // lets recycling drop it. It also delivers the current value straight away: "item 2" is
        // shown below before any cell has changed.
        table.Bind(cells, template, (item, row) => row.Collector.add = item.Bind(v => row.Shown = v));

        var rows = table.Scroller!.ActiveCellViews.Cast<LineCell>().ToList();
        Assert.Equal(["0", "1", "2"], rows.Take(3).Select(r => r.Name));
        Assert.Equal("item 2", rows[2].Shown);
        // With rows 30 high, 1500 / 30 = 50 puts row 50 at the top.
        table.Scroller.ScrollPosition = 1500; // row 50 on top: the first rows are recycled for rows further down
        var row50 = table.Scroller.ActiveCellViews.Cast<LineCell>().Single(r => r.DataIndex == 50);
        Assert.Contains(row50, rows); // a view made for the first rows
        Assert.Equal("item 50", row50.Shown);

        foreach (var (cell, i) in cells.Select((c, i) => (c, i)))
        {
            cell.value = "changed " + i;
        }

        Assert.All(table.Scroller.ActiveCellViews.Cast<LineCell>(), r => Assert.Equal("changed " + r.DataIndex, r.Shown));
        Assert.All(table.Scroller.ActiveCellViews.Cast<LineCell>(), r => Assert.True(r.Refreshes >= 1));
    }

    [Fact]
    public void Enabling_a_table_with_a_source_scrolls_it_to_the_top_and_without_one_logs_and_shows_nothing()
    {
        var (table, template) = Table();
        using var log = new LogCapture();
        // Nothing is bound yet, so the reload must leave the view empty and log a message that
        // carries the object's name, "Table".
        table.ReloadData();
        Assert.Empty(table.Scroller!.ActiveCellViews);
        Assert.Contains("no Data source on Table", log.Entries.Select(e => e.Message));

        table.Bind(Enumerable.Range(0, 100).ToList(), template, (_, _) => { });
        table.Scroller.ScrollPosition = 600;
        // Switching the object off and on again resets the position from 600 to 0, unlike Refresh
        // further down, which keeps the place.
        table.SceneObject.SetActive(false);
        table.SceneObject.SetActive(true);
        Assert.Equal(0f, table.Scroller.ScrollPosition);

        table.Scroller.ScrollPosition = 600;
        table.Refresh();
        _runtime.Run(0.2);
        // The refresh leaves the position 0.01 beyond the 600 set before. Three decimals are
        // compared, so a plain 600 would fail.
        Assert.Equal(600.01f, table.Scroller.ScrollPosition, 3);
    }

    /// <summary>
    /// Five items for three elements fill only E0 to E2 and the surplus is ignored; two items leave
    /// E2 switched off. The -1 stands for a null list, which switches all elements off and calls
    /// the fill action for none.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { true, true, true })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(-1, new[] { false, false, false })]
    public void A_flexible_list_fills_its_placed_elements_and_switches_the_rest_off(int items, bool[] active)
    {
        var list = new SceneObject("List", _canvas.Transform, ui: true).AddComponent<FlexibleObjectList>();
        list.Elements = Enumerable.Range(0, 3).Select(i => new SceneObject("E" + i, list.Transform, ui: true)).ToList();
        var filled = new List<(int, string)>();

        list.Bind(items < 0 ? null : Enumerable.Range(0, items).ToList(), (item, element) => filled.Add((item, element.Name)));

        Assert.Equal(active, list.Elements.Select(e => e.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, Math.Min(Math.Max(items, 0), 3)).Select(i => (i, "E" + i)), filled);
    }

    /// <summary>
    /// Builds three elements that each carry their button and details panel on the same object. All
    /// are in the list before Fill runs, so the list is set up with complete elements.
    /// </summary>
    private ListWithDetailsFoldout Foldout()
    {
        var obj = new SceneObject("Foldout", _canvas.Transform, ui: true);
        var list = obj.AddComponent<ListWithDetailsFoldout>();
        for (var i = 0; i < 3; i++)
        {
            var element = new SceneObject("Element" + i, obj.Transform, ui: true);
            var item = element.AddComponent<ListElementWithDetails>();
            item.button = element.AddComponent<Button>();
            item.foldableData = element.AddComponent<SlidingDetails>();
            list.elements.Add(item);
        }

        list.Fill(new Benthora.Void());
        return list;
    }

    [Fact]
    public void Elements_stack_at_120_while_all_are_folded_and_make_room_for_the_one_folded_out()
    {
        var list = Foldout();
        _runtime.Engine.Step();
        Assert.Equal([0f, -120f, -240f], list.elements.Select(e => e.Position));

        // A click on a folded element opens it, and a second click on the same one further down
        // folds it again, which sets the index back to -1.
        list.elements[1].button!.OnClick.Invoke();
        _runtime.Engine.Step(2);
        Assert.Equal(1, list.expandedElementIndex);

        // the details slide at 600 a second; the elements move in the same proportion and arrive with them
        _runtime.Run(1);
        // The gap between elements shrinks from 120 to 100 once one is open, and the open panel
        // adds its height of 50 below its own element: -100 - (100 + 50) = -250.
        Assert.Equal([0f, -100f, -250f], list.elements.Select(e => e.Position));
        Assert.Equal([false, true, false], list.elements.Select(e => ((SlidingDetails)e.foldableData!).FoldedOut));

        list.elements[1].button!.OnClick.Invoke();
        _runtime.Run(1);
        Assert.Equal(-1, list.expandedElementIndex);
        Assert.Equal([0f, -120f, -240f], list.elements.Select(e => e.Position));
    }

    /// <summary>
    /// The list's flag stops both the button and ToggleFoldedOut. An element's own flag stops only
    /// its button: the direct call at the end still opens element 0.
    /// </summary>
    [Fact]
    public void With_foldouts_disabled_clicks_and_toggles_change_nothing()
    {
        var list = Foldout();
        list.disableFoldouts = true;
        list.elements[0].button!.OnClick.Invoke();
        list.ToggleFoldedOut(2);
        Assert.Equal(-1, list.expandedElementIndex);

        list.disableFoldouts = false;
        list.elements[0].disableFoldout = true;
        list.elements[0].button!.OnClick.Invoke();
        Assert.Equal(-1, list.expandedElementIndex);
        list.ToggleFoldedOut(0);
        Assert.Equal(0, list.expandedElementIndex);
    }

    /// <summary>
    /// Row view that keeps the last text its binding delivered and counts how often the table asks
    /// it to refresh, so both can be asserted.
    /// </summary>
    public sealed class LineCell : UniversalTableCellView<int>
    {
        public string Shown = string.Empty;
        public int Refreshes;

        public override void RefreshCellView() => Refreshes++;
    }

    /// <summary>A details panel 50 high whose shown height slides at 600 units a second.</summary>
    public sealed class SlidingDetails : Behaviour, IFoldableListElementView
    {
        private float _shown;
        private float _target;

        public bool FoldedOut { get; private set; }

        public float DeatilsPanelHeight => 50f;

        /// <summary>
        /// Only sets the goal; the shown height moves later, through Portion and Lerp.
        /// </summary>
        public void UpdateFoldoutState(bool isFoldedOut)
        {
            FoldedOut = isFoldedOut;
            _target = isFoldedOut ? 50f : 0f;
        }

        /// <summary>
        /// Folds the shown height to zero at once, without sliding. The target stays as it was.
        /// </summary>
        public void RebootFoldout() => _shown = 0f;

        /// <summary>
        /// Registers this panel's speed limit for the frame. At 60 frames a second the allowed step
        /// is 600 / 60 = 10 units, measured against the distance still to go.
        /// </summary>
        public void Portion(LerpData ld) => ld.Register(SpeedLerp.Portion(600f * App.Time.DeltaTime, Math.Abs(_target - _shown)));

        /// <summary>
        /// Moves by the shared portion of the remaining distance, so a portion of 0.2 with 50 left
        /// moves 10 and a portion of 1 lands exactly on the target. The skip flag is ignored here.
        /// </summary>
        public void Lerp(LerpData ld, bool canSkipLerp) => _shown += (_target - _shown) * ld.Portion;
    }
}
