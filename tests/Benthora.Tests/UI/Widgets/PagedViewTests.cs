/*
 * Checks a horizontal pager that creates one page for each item and snaps its content to page
 * positions. Pager builds the view, Bind fills it from a shared page template, and Settle steps
 * frames until the snap is over. Swipes are tested twice: once by calling the drag handlers and
 * moving the content by hand, and once with pointer input through the backend. The tests compare
 * the page shown with the observable cells for the current and the previous page, which can differ
 * from it.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Widgets;

public sealed class PagedViewTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly Canvas _canvas;
    private readonly Page _template;

    public PagedViewTests()
    {
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // The template has the size of the pager's view, so neighbouring pages lie 400 units
        // apart.
        var template = SceneObject.CreateTemplate(_runtime.Engine.App, "Page", ui: true);
        ((RectTransform)template.Transform).SizeDelta = new Vector2(400, 300);
        _template = template.AddComponent<Page>();
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>A horizontal pager as wide as its 400-unit view.</summary>
    private ScrollSnapRect Pager(int startingPage)
    {
        var view = new SceneObject("Pager", _canvas.Transform, ui: true);
        ((RectTransform)view.Transform).SizeDelta = new Vector2(400, 300);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        // Without inertia the content does not glide on after a release, which leaves the snap as
        // the only movement.
        scroll.Inertia = false;
        scroll.Content = (RectTransform)new SceneObject("Content", view.Transform, ui: true).Transform;
        // Added after the scroll view has its content, since that content is what the pager moves.
        var pager = view.AddComponent<ScrollSnapRect>();
        pager.ScreenSnap = true;
        pager.startingPage = startingPage;
        return pager;
    }

    private static List<string> Items(int count) => Enumerable.Range(0, count).Select(i => "page " + i).ToList();

    private Vector2 ContentAt(ScrollSnapRect pager) => pager.GetComponent<ScrollView>()!.Content!.AnchoredPosition;

    /// <summary>
    /// Bounded to 300 frames, so a snap that never ends fails the assertion instead of hanging.
    /// Returns at once if nothing is snapping.
    /// </summary>
    private void Settle(ScrollSnapRect pager)
    {
        for (var i = 0; i < 300 && pager.IsSnapping; i++)
        {
            _runtime.Engine.Step();
        }

        Assert.False(pager.IsSnapping);
    }

    [Fact]
    public void A_starting_page_beyond_the_pages_shows_the_last_page_while_the_cell_keeps_the_asked_one()
    {
        var pager = Pager(startingPage: 5);
        pager.Bind(Items(3), _template, (item, page) => page.Shown = item);

        Assert.Equal(["page 0", "page 1", "page 2"], pager.GetItems().Cast<Page>().Select(p => p.Shown));
        // These are positions of the content, not of the pages: to show a later page the content
        // moves left. With three pages the middle one lies at 0.
        Assert.Equal([400f, 0f, -400f], pager.PagePositions.Select(p => p.X));
        // The asked page 5 is limited to 2, the last index, for display only; the observable cell
        // still holds 5.
        Assert.Equal((2, 5), (pager.CurrentPage, pager.CurrentPageSelected.value));
        Assert.Equal(pager.PagePositions[2], ContentAt(pager));
        Assert.True(pager.IsHorizontal);
    }

    /// <summary>
    /// All cases start on page 1. The nearest page follows from the distance in pages: 150 gives 1
    /// + 0.375, so page 1; 450 gives 2.125, so page 2; 700 gives 2.75, so page 3.
    /// </summary>
    [Theory]
    [InlineData(80, 0.1, 1)] // too short: back to the page
    [InlineData(150, 0.1, 2)] // fast and long enough: one page on
    [InlineData(-150, 0.1, 0)] // the other way
    [InlineData(150, 0.5, 1)] // too slow: the nearest page
    [InlineData(450, 0.1, 2)] // longer than a page: the nearest page
    [InlineData(700, 0.1, 3)]
    public void A_released_drag_snaps_to_the_nearest_page_unless_it_was_a_fast_short_swipe(float moved, double seconds, int page)
    {
        var pager = Pager(startingPage: 1);
        pager.Bind(Items(5), _template, (_, _) => { });
        var content = pager.GetComponent<ScrollView>()!.Content!;
        var start = content.AnchoredPosition;
        var e = new PointerEventData();

        pager.OnBeginDrag(e);
        // The first drag event starts the swipe's clock, so it has to come before the time is run.
        pager.OnDrag(e);
        _runtime.Run(seconds);
        // The event data keeps its defaults and the content is moved directly, so the pager can
        // only measure the swipe by the content's position. A positive move shifts it left,
        // towards later pages.
        content.AnchoredPosition = start - new Vector2(moved, 0);
        pager.OnDrag(e);
        pager.OnEndDrag(e);
        Settle(pager);

        // The previous page is 1 in every case, even where the drag falls back to page 1 and
        // nothing was turned.
        Assert.Equal((page, page, 1), (pager.CurrentPage, pager.CurrentPageSelected.value, pager.PrevPageSeleced.value));
        Assert.Equal(pager.PagePositions[page], content.AnchoredPosition);
    }

    /// <summary>
    /// 200 units in 3 frames are about 67 a frame, so roughly 133 are left for the swipe once the
    /// first move is taken. 150 units in 40 frames are under 4 a frame.
    /// </summary>
    [Theory]
    // the swipe counts from the first drag event, after the scroll view has taken the first move
    [InlineData(200f, 3, 2)] // a quick swipe turns the page
    [InlineData(150f, 40, 1)] // dragged slowly, the nearest page
    [InlineData(-200f, 3, 0)]
    public void A_real_pointer_drag_over_the_pager_turns_or_snaps(float distance, int frames, int page)
    {
        var pager = Pager(startingPage: 1);
        pager.SceneObject.AddComponent<Image>(); // something to hit
        pager.Bind(Items(5), _template, (_, _) => { });
        _runtime.Engine.Step();
        var backend = _runtime.Engine.Backend;

        backend.Press(new Vector2(640, 360));
        _runtime.Engine.Step();
        for (var i = 1; i <= frames; i++)
        {
            // Moves in equal parts and ends exactly at the full distance. A positive distance goes
            // left, towards the next page.
            backend.MoveTo(new Vector2(640 - distance * i / frames, 360));
            _runtime.Engine.Step();
        }

        backend.Release();
        _runtime.Engine.Step();
        Settle(pager);

        Assert.Equal(page, pager.CurrentPage);
        Assert.Equal(pager.PagePositions[page], ContentAt(pager));
    }

    [Fact]
    public void Next_on_the_last_page_stays_there_but_still_writes_both_cells()
    {
        var pager = Pager(startingPage: 0);
        pager.Bind(Items(2), _template, (_, _) => { });
        pager.NextScreen();
        Settle(pager);
        Assert.Equal((1, 0), (pager.CurrentPageSelected.value, pager.PrevPageSeleced.value));

        var changes = 0;
        // Subscribed after the first page turn, so only the second NextScreen is counted.
        using var _ = pager.PrevPageSeleced.ListenUpdates(_ => changes++);
        pager.NextScreen();
        // The previous page goes from 0 to 1 although the page did not change, which is the single
        // update counted.
        Assert.Equal((1, 1, 1, 1), (pager.CurrentPage, pager.CurrentPageSelected.value, pager.PrevPageSeleced.value, changes));
        Settle(pager);
        Assert.Equal(pager.PagePositions[1], ContentAt(pager));
    }

    [Fact]
    public void Binding_again_destroys_the_pages_and_takes_cached_pages_first_without_returning_them()
    {
        var pager = Pager(startingPage: 0);
        var cached = _runtime.Engine.App.Instantiate(_template.SceneObject).GetComponent<Page>()!;
        pager.CachedList.Add(cached);
        pager.Bind(Items(3), _template, (_, _) => { });
        // A copy, because the second bind replaces the pager's pages and these are still needed
        // for comparison.
        var first = pager.GetItems().ToList();
        Assert.Same(cached, first[0]);
        Assert.Empty(pager.CachedList);

        pager.Bind(Items(2), _template, (_, _) => { });
        // A frame passes before the old pages are checked, which gives their destruction time to
        // take effect.
        _runtime.Engine.Step();

        // The list includes the page taken from the cache, so that one is destroyed as well and
        // does not go back to CachedList.
        Assert.All(first, p => Assert.False(p.IsAlive));
        Assert.Equal(2, pager.GetItems().Count);
        Assert.Empty(pager.CachedList);
    }

    [Fact]
    public void Page_icons_follow_the_page_and_a_count_mismatch_turns_them_off()
    {
        var texture = new Benthora.Engine.Graphics.Texture2D("icons", [], 32, 32);
        var off = new Benthora.Engine.Graphics.Sprite("off", texture, 0, 0, 12, 12);
        // Larger than the other sprite, so the size check below shows that an icon takes on the
        // size of its new sprite.
        var on = new Benthora.Engine.Graphics.Sprite("on", texture, 0, 0, 20, 20);
        var pager = Pager(startingPage: 1);
        pager.unselectedPage = off;
        pager.selectedPage = on;
        var icons = new SceneObject("Icons", _canvas.Transform, ui: true);
        for (var i = 0; i < 3; i++)
        {
            new SceneObject("Icon" + i, icons.Transform, ui: true).AddComponent<Image>().Sprite = off;
        }

        pager.pageSelectionIcons = icons.Transform;
        // The icons and both sprites are set before this call because the starting page must be
        // marked by the bind itself, with no frame stepped.
        pager.Bind(Items(3), _template, (_, _) => { });
        // Looks the image up on each call, so every check sees the current sprite.
        Image Icon(int i) => icons.Transform.GetChild(i).SceneObject.GetComponent<Image>()!;
        Assert.Same(on, Icon(1).Sprite);
        Assert.Equal(new Vector2(20, 20), Icon(1).RectTransform.SizeDelta);

        pager.LerpToPage(2);
        Settle(pager);
        Assert.Equal([off, off, on], Enumerable.Range(0, 3).Select(i => Icon(i).Sprite));

        // Four pages no longer match the three icons, so the display is given up altogether.
        pager.Bind(Items(4), _template, (_, _) => { });
        Assert.False(pager.ShowsPageSelection);
    }

    public sealed class Page : ScrollSnapView
    {
        /// <summary>
        /// Written only by the fill delegate of the starting-page test; the other binds pass
        /// delegates that do nothing.
        /// </summary>
        public string Shown = string.Empty;
    }
}
