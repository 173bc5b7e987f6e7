/*
 * Exercises a virtual list that gives views only to the rows near its viewport and recycles them
 * as it scrolls. The test class is the list's own delegate: the list calls back for the row count,
 * the row size and a filled view, so the fields here steer what it shows. xUnit makes a new
 * instance for each test, and the constructor leaves it a loaded list of 1000 rows. Tests then
 * scroll, drag or reload, and compare the active views with the rows that should be there.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.UI;

public sealed class VirtualListTests : IDisposable, IVirtualListDelegate
{
    private const float RowHeight = 30f;
    private readonly UiTestApp _ui = new();
    private readonly VirtualList _list;
    private readonly RowView _template;
    /// <summary>
    /// The list learns of a new count through ReloadData, so tests change this first and reload
    /// after.
    /// </summary>
    private int _count = 1000;
    /// <summary>
    /// Highest number of row views, active or pooled, that existed at any request; it shows whether
    /// scrolling reuses views or keeps making them.
    /// </summary>
    private int _created;

    // a 400 x 300 masked viewport; rows 30 high, so 10 are in sight and the 40-unit look-ahead adds a row or two
    public VirtualListTests()
    {
        var canvas = _ui.AddCanvas("Canvas");
        var viewport = UiTestApp.ImageBox(canvas, "Table", 100, 100, 400, 300).SceneObject;
        viewport.AddComponent<RectMask>();
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = (RectTransform)new SceneObject("Content", viewport.Transform, ui: true).Transform;
        _list = viewport.AddComponent<VirtualList>();
        _list.Delegate = this;
        var template = SceneObject.CreateTemplate(_ui.App, "Row", ui: true);
        template.AddComponent<Image>();
        _template = template.AddComponent<RowView>();
        _ui.App.Step();
        // The delegate must be set by now, since loading calls back into GetCellView, which needs
        // _template.
        _list.ReloadData();
    }

    public void Dispose() => _ui.Dispose();

    public int GetNumberOfCells(VirtualList list) => _count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => RowHeight;

    public VirtualCellView GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var view = list.GetCellView(_template);
        view.RefreshCellView();
        // The view may be a recycled one that still carries another row's text, so the text is
        // written on every request.
        view.Shown = $"row {dataIndex}";
        _created = Math.Max(_created, Rows().Count);
        return view;
    }

    [Fact]
    public void Only_the_rows_in_sight_have_views_laid_out_top_down_across_the_list()
    {
        Assert.Equal(1000, _list.NumberOfCells);
        Assert.Equal(30_000f - 300f, _list.ScrollSize);
        // The window is 300 + 40 = 340 units deep; row 11 starts at 330 and is in, row 12 starts
        // at 360 and is out.
        Assert.Equal(Enumerable.Range(0, 12), _list.ActiveCellViews.Select(v => v.DataIndex));
        Assert.Equal(12, Rows().Count);
        AssertEveryViewShowsItsRow();

        // row 3 sits 90..120 below the viewport's top (canvas y 400) and spans its width
        var row3 = _list.ActiveCellViews[3].RectTransform.WorldRect;
        var viewport = ((RectTransform)_list.Transform).WorldRect;
        Assert.Equal(viewport.Y + 300 - 120, row3.Y, 0.01f);
        Assert.Equal(new Vector2(400, 30), row3.Size);
    }

    [Fact]
    public void Setting_the_scroll_position_shows_the_rows_there_with_views_recycled_from_those_that_left()
    {
        _list.ScrollPosition = 5000f;
        var indices = _list.ActiveCellViews.Select(v => v.DataIndex).ToList();
        Assert.Equal(Enumerable.Range(165, 13), indices); // 4960..5340 with the look-ahead
        AssertEveryViewShowsItsRow();
        // Rows 165 to 177 share none with rows 0 to 11, so the twelve old views are reused and one
        // is added.
        Assert.Equal(13, Rows().Count);

        var row170 = _list.ActiveCellViews.Single(v => v.DataIndex == 170).RectTransform.WorldRect;
        var viewport = ((RectTransform)_list.Transform).WorldRect;
        // Y is the bottom edge and grows upwards: row 170 starts 5100 - 5000 = 100 below the
        // viewport's top and ends 130 below it.
        Assert.Equal(viewport.Y + 300 - (170 * RowHeight - 5000f) - RowHeight, row170.Y, 0.01f);

        // Positions outside the range are clamped, here to 29,700 at the far end and to 0 at the
        // near one.
        _list.ScrollPosition = 1e9f;
        Assert.Equal(_list.ScrollSize, _list.ScrollPosition);
        Assert.Equal(999, _list.ActiveCellViews[^1].DataIndex);
        _list.ScrollPosition = -5f;
        Assert.Equal(0f, _list.ScrollPosition);
    }

    [Fact]
    public void Scrolling_through_the_whole_list_keeps_a_handful_of_views_and_never_shows_a_stale_row()
    {
        // 700 steps of 43 make 30,100, past the scroll size of 29,700, so the last frames also
        // test the clamped end. As 43 is no multiple of 30, the rows are cut at changing offsets.
        for (var frame = 0; frame < 700; frame++)
        {
            _list.ScrollPosition += 43f;
            _ui.App.Step();
            AssertEveryViewShowsItsRow();
        }

        Assert.Equal(_list.ScrollSize, _list.ScrollPosition);
        Assert.InRange(_created, 12, 15);
        // A pooled view gives up its index, so it can't be mistaken for a row in use.
        Assert.All(Rows().Where(r => !r.SceneObject.ActiveSelf), r => Assert.Equal(-1, r.DataIndex));
    }

    [Fact]
    public void Dragging_the_scroll_view_moves_the_rows_with_it()
    {
        var from = new Vector2(300, 470);
        _ui.Backend.Press(from);
        _ui.App.Step();
        // Pointer y grows downwards, so -150 drags the content up and the list 150 further on.
        _ui.Backend.MoveTo(from + new Vector2(0, -150));
        _ui.App.Step();
        Assert.Equal(150f, _list.ScrollPosition, 0.01f);
        Assert.Equal(3, _list.ActiveCellViews[0].DataIndex); // 110 / 30
        AssertEveryViewShowsItsRow();
        _ui.Backend.Release();
        _ui.App.Step();
    }

    [Fact]
    public void Reload_asks_again_for_the_rows_and_keeps_the_position_as_far_as_it_can()
    {
        _list.ScrollPosition = 5000f;
        _count = 20;
        _list.ReloadData();
        // The window of 260 to 640 starts in row 8 and runs past the last row, 19.
        Assert.Equal(300f, _list.ScrollPosition); // 600 of rows less the 300 of view
        Assert.Equal(Enumerable.Range(8, 12), _list.ActiveCellViews.Select(v => v.DataIndex));
        AssertEveryViewShowsItsRow();

        // With no rows the position must settle at 0, not at 0 - 300, and the pooled views stay
        // inactive.
        _count = 0;
        _list.ReloadData();
        Assert.Empty(_list.ActiveCellViews);
        Assert.All(Rows(), r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.Equal(0f, _list.ScrollPosition);
    }

    [Fact]
    public void A_horizontal_list_lays_its_views_out_left_to_right()
    {
        _list.Direction = VirtualListDirection.Horizontal;
        _list.ReloadData();
        Assert.Equal(Enumerable.Range(0, 15), _list.ActiveCellViews.Select(v => v.DataIndex)); // 0..440
        // The look-ahead reaches back 40, from 95 to 55, so row 1 (30 to 60) is still active.
        _list.ScrollPosition = 95f;
        Assert.Equal(1, _list.ActiveCellViews[0].DataIndex); // 55 / 30
        var row4 = _list.ActiveCellViews.Single(v => v.DataIndex == 4).RectTransform.WorldRect;
        var viewport = ((RectTransform)_list.Transform).WorldRect;
        Assert.Equal(viewport.X + 4 * RowHeight - 95f, row4.X, 0.01f);
        Assert.Equal(new Vector2(30, 300), row4.Size);
    }

    /// <summary>
    /// Inactive views are included because the pooled ones must be counted too.
    /// </summary>
    private List<RowView> Rows() => _list.ScrollView!.Content!.SceneObject.GetComponentsInChildren<RowView>(includeInactive: true);

    /// <summary>
    /// Compares the text written by GetCellView with the index the list gave the view, which
    /// catches a view moved to a new row without being refilled. It also demands consecutive
    /// indices, and passes on an empty list.
    /// </summary>
    private void AssertEveryViewShowsItsRow()
    {
        var views = _list.ActiveCellViews;
        for (var i = 0; i < views.Count; i++)
        {
            var view = (RowView)views[i];
            Assert.True(view.SceneObject.ActiveInHierarchy);
            Assert.Equal($"row {view.DataIndex}", view.Shown);
            Assert.Equal(view.DataIndex, view.CellIndex);
            if (i > 0)
            {
                Assert.Equal(views[i - 1].DataIndex + 1, view.DataIndex);
            }
        }
    }
}
