/*
 * Bind builds the pages, reads the scroll direction and lays the pages out, recording for each
 * page the content position that shows it. Swipes and button clicks end in LerpToPage, which picks
 * a target from those positions, and Update then moves the content there over the following
 * frames. A drag cancels a running snap and is judged on release by its time and distance. Bind
 * must run before pages can be turned, since the page count, the content and the positions come
 * from it. The page lists share one index order, so entry i in each belongs to item i.
 */
using System.Numerics;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>
/// Turns a scroll view into a row (or column) of pages, one per item. Released, it snaps to the nearest page; a fast,
/// short swipe turns one page; next and previous buttons turn pages; page icons show the current page, and two cells
/// report the page chosen and the one before.
/// </summary>
public class ScrollSnapRect : GameBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int startingPage;
    /// <summary>
    /// Seconds, in unscaled time, counted from the first drag event; a slower drag snaps to the
    /// nearest page instead.
    /// </summary>
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    /// <summary>
    /// Share of the remaining distance covered per second, so the snap is fast at first and slows
    /// as it nears the page.
    /// </summary>
    public float decelerationRate = 10f;
    public SceneObject? prevButton;
    public SceneObject? nextButton;
    public Sprite? unselectedPage;
    public Sprite? selectedPage;
    public Transform? pageSelectionIcons;
    /// <summary>
    /// When set, a horizontal page is as wide as the scroll view itself; otherwise its width is
    /// _prefabWidth plus OffsetX. Vertical pages take the scroll view's height either way.
    /// </summary>
    public bool ScreenSnap;
    public float OffsetX;
    public float _prefabWidth;
    /// <summary>
    /// Ready-made pages used from the front before the template is instantiated. Bind removes the
    /// ones it takes, and they must be of its view type or its cast throws.
    /// </summary>
    public List<ScrollSnapView> CachedList = [];

    [NotCloned]
    private readonly List<ScrollSnapView> _items = [];

    /// <summary>
    /// Content positions, not page positions: entry i is the negated place of page i.
    /// </summary>
    [NotCloned]
    private readonly List<Vector2> _pagePositions = [];

    [NotCloned]
    private readonly List<Image?> _pageSelectionImages = [];

    [NotCloned]
    private ScrollView? _scrollRectComponent;

    [NotCloned]
    private RectTransform? _scrollRectRect;

    [NotCloned]
    private RectTransform? _container;

    /// <summary>
    /// Size of one page along the scroll axis; a drag of that length or more is no longer a swipe.
    /// </summary>
    [NotCloned]
    private int _fastSwipeThresholdMaxLimit;

    [NotCloned]
    private bool _horizontal;

    [NotCloned]
    private int _pageCount;

    /// <summary>
    /// Changes as soon as a snap starts, not when the content arrives, so two quick clicks on next
    /// advance two pages.
    /// </summary>
    [NotCloned]
    private int _currentPage;

    [NotCloned]
    private bool _lerp;

    [NotCloned]
    private Vector2 _lerpTo;

    [NotCloned]
    private bool _dragging;

    [NotCloned]
    private double _timeStamp;

    [NotCloned]
    private Vector2 _startPosition;

    [NotCloned]
    private bool _showPageSelection;

    /// <summary>
    /// Index of the icon now shown as selected, or -1 when none has been set since the last Bind.
    /// </summary>
    [NotCloned]
    private int _previousPageSelectionIndex = -1;

    /// <summary>The page chosen by the last snap.</summary>
    public Cell<int> CurrentPageSelected { get; } = new(0);

    /// <summary>The page chosen before that.</summary>
    public Cell<int> PrevPageSeleced { get; } = new(0);

    public int CurrentPage => _currentPage;

    public bool IsSnapping => _lerp;

    public bool IsHorizontal => _horizontal;

    public IReadOnlyList<Vector2> PagePositions => _pagePositions;

    public bool ShowsPageSelection => _showPageSelection;

    /// <summary>
    /// The live list, not a copy; the next Bind destroys these pages and refills it.
    /// </summary>
    public List<ScrollSnapView> GetItems() => _items;

    /// <summary>Makes one page per item from <paramref name="template"/> (or from <see cref="CachedList"/>) and fills each.</summary>
    public void Bind<T, V>(List<T> data, V template, Action<T, V> fill)
        where V : ScrollSnapView
    {
        ArgumentNullException.ThrowIfNull(data);
        _scrollRectComponent = GetComponent<ScrollView>() ?? throw new InvalidOperationException($"'{Name}' has no scroll view.");
        _scrollRectRect = (RectTransform)Transform;
        _container = _scrollRectComponent.Content ?? throw new InvalidOperationException($"The scroll view of '{Name}' has no content.");
        GeneratePages(data.Count, template);
        for (var i = 0; i < data.Count; i++)
        {
            fill(data[i], (V)_items[i]);
        }

        // The order matters from here: the layout needs the page count and direction, SetPage
        // needs the positions, and the icons must be collected before one can be selected.
        _pageCount = _items.Count;
        CurrentPageSelected.value = startingPage;
        if (_scrollRectComponent.Horizontal && !_scrollRectComponent.Vertical)
        {
            _horizontal = true;
        }
        else if (_scrollRectComponent.Vertical && !_scrollRectComponent.Horizontal)
        {
            _horizontal = false;
        }
        else
        {
            EngineLog.Warning("Confusing setting of horizontal/vertical direction. Default set to horizontal.", this);
            _horizontal = true;
        }

        // Drops a snap left from an earlier Bind, whose target belongs to the old layout.
        _lerp = false;
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        SetPageSelection(startingPage);
    }

    /// <summary>Puts the content at the page at once.</summary>
    public void SetPage(int page)
    {
        page = Clamp(page);
        // With no pages Clamp still returns 0, so the index has to be checked against the list.
        if (_container is not null && page < _pagePositions.Count)
        {
            _container.AnchoredPosition = _pagePositions[page];
        }

        _currentPage = page;
    }

    /// <summary>Snaps to the page, frame by frame.</summary>
    public void LerpToPage(int page)
    {
        page = Clamp(page);
        if (page < _pagePositions.Count)
        {
            _lerpTo = _pagePositions[page];
        }

        _lerp = true;
        _currentPage = page;
        // Written before the current page, so a listener on CurrentPageSelected already finds the
        // matching previous page. Snapping back to the same page makes both cells equal.
        PrevPageSeleced.value = CurrentPageSelected.value;
        CurrentPageSelected.value = page;
    }

    public void NextScreen() => LerpToPage(_currentPage + 1);

    public void PreviousScreen() => LerpToPage(_currentPage - 1);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _lerp = false;
        // Makes the first OnDrag record the start time and position afresh.
        _dragging = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging)
        {
            _dragging = true;
            _timeStamp = App.Time.UnscaledTime;
            _startPosition = _container?.AnchoredPosition ?? Vector2.Zero;
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var position = _container?.AnchoredPosition ?? Vector2.Zero;
        // Positive means towards the next page on both axes: the content moves left in a row and
        // up in a column as the index grows.
        var d = _horizontal ? _startPosition.X - position.X : position.Y - _startPosition.Y;
        var quick = App.Time.UnscaledTime - _timeStamp < fastSwipeThresholdTime;
        // With the default limits and pages 300 wide, 150 units in 0.2 seconds turns one page,
        // while 350 units or a slow drag goes to the nearest page.
        if (quick && Math.Abs(d) > fastSwipeThresholdDistance && Math.Abs(d) < _fastSwipeThresholdMaxLimit)
        {
            LerpToPage(d > 0 ? _currentPage + 1 : _currentPage - 1);
        }
        else
        {
            LerpToPage(GetNearestPage());
        }

        _dragging = false;
    }

    /// <summary>The page nearest to where the content stands; the earlier one on a tie.</summary>
    public int GetNearestPage()
    {
        if (_pagePositions.Count == 0 || _container is null)
        {
            return _currentPage;
        }

        var position = _container.AnchoredPosition;
        var nearest = 0;
        var best = float.MaxValue;
        for (var i = 0; i < _pagePositions.Count; i++)
        {
            var distance = Vector2.DistanceSquared(position, _pagePositions[i]);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }

        return nearest;
    }

    protected override void Start()
    {
        if (nextButton?.GetComponent<Button>() is { } next)
        {
            next.OnClick.AddListener(NextScreen);
        }

        if (prevButton?.GetComponent<Button>() is { } prev)
        {
            prev.OnClick.AddListener(PreviousScreen);
        }
    }

    protected override void Update()
    {
        if (!_lerp || _container is null)
        {
            return;
        }

        // At the default rate a 0.02 second frame covers a fifth of the remaining distance. The
        // cap at 1 keeps a long frame from overshooting the target.
        var t = Math.Min(decelerationRate * App.Time.DeltaTime, 1f);
        _container.AnchoredPosition = Vector2.Lerp(_container.AnchoredPosition, _lerpTo, t);
        // The distance is squared, so 0.25 means half a unit. Easing alone only creeps closer, so
        // the content is set exactly on the target here and the snap ends.
        if (Vector2.DistanceSquared(_container.AnchoredPosition, _lerpTo) < 0.25f)
        {
            _container.AnchoredPosition = _lerpTo;
            _lerp = false;
            _scrollRectComponent?.StopMovement();
        }
        else if (_showPageSelection)
        {
            SetPageSelection(GetNearestPage());
        }
    }

    /// <summary>
    /// The inner Max keeps the upper bound at 0 when there are no pages; Math.Clamp throws if the
    /// maximum is below the minimum.
    /// </summary>
    private int Clamp(int page) => Math.Clamp(page, 0, Math.Max(0, _pageCount - 1));

    private void GeneratePages<V>(int count, V template)
        where V : ScrollSnapView
    {
        foreach (var page in _items)
        {
            // Pages may have been destroyed elsewhere since the last Bind.
            if (EngineObject.Alive(page))
            {
                page.SceneObject.SetActive(false);
                App.Destroy(page.SceneObject);
            }
        }

        _items.Clear();
        for (var i = 0; i < count; i++)
        {
            ScrollSnapView page;
            if (CachedList.Count > 0)
            {
                page = CachedList[0];
                CachedList.RemoveAt(0);
            }
            else
            {
                page = App.Instantiate(template.SceneObject).GetComponent<V>()!;
            }

            page.Transform.SetParent(_container, keepWorldPosition: false);
            page.Transform.LocalScale = Vector3.One;
            page.Transform.LocalPosition = Vector3.Zero;
            page.SceneObject.SetActive(true);
            _items.Add(page);
        }
    }

    private void SetPagePositions()
    {
        var container = _container!;
        int width = 0, height = 0;
        _pagePositions.Clear();
        if (_horizontal)
        {
            var w = (int)(ScreenSnap ? _scrollRectRect!.Width : _prefabWidth + OffsetX);
            width = _pageCount * w;
            container.SizeDelta = new Vector2(width, 0);
            _fastSwipeThresholdMaxLimit = w;
            for (var i = 0; i < _pageCount; i++)
            {
                // Centres the row on the content's middle. Three pages of 300 give a width of 900
                // and places -300, 0 and 300, so the recorded content positions are 300, 0 and
                // -300.
                Place(i, new Vector2(w / 2 - width / 2 + i * w, 0));
            }
        }
        else
        {
            var h = (int)_scrollRectRect!.Height;
            height = _pageCount * h;
            container.SizeDelta = new Vector2(0, height);
            _fastSwipeThresholdMaxLimit = h;
            for (var i = 0; i < _pageCount; i++)
            {
                // The first page is at the top: three pages of 200 are placed at 200, 0 and -200.
                Place(i, new Vector2(0, height / 2 - h / 2 - i * h));
            }
        }

        // SetPage, called next by Bind, replaces this whenever there is a page.
        container.AnchoredPosition = new Vector2(width / 2, height / 2);
    }

    private void Place(int index, Vector2 position)
    {
        if (_items[index].Transform is RectTransform rect)
        {
            rect.AnchoredPosition = position;
        }

        // The content must move opposite to a page's offset to bring it into view. The entry is
        // added even without a RectTransform, which keeps the indexes aligned.
        _pagePositions.Add(-position);
    }

    private void InitPageSelection()
    {
        _showPageSelection = unselectedPage is not null && selectedPage is not null;
        _pageSelectionImages.Clear();
        _previousPageSelectionIndex = -1;
        if (!_showPageSelection)
        {
            return;
        }

        // Icons are matched to pages by child order, so a differing count turns the icons off
        // altogether.
        if (pageSelectionIcons is null || pageSelectionIcons.ChildCount != _pageCount)
        {
            EngineLog.Warning("Different count of pages and selection icons - will not show page selection", this);
            _showPageSelection = false;
            return;
        }

        for (var i = 0; i < pageSelectionIcons.ChildCount; i++)
        {
            var image = pageSelectionIcons.GetChild(i).SceneObject.GetComponent<Image>();
            if (image is null)
            {
                EngineLog.Warning("Page selection icon at position " + i + " is missing Image component", this);
            }

            // A missing image is added as null to keep later icons on their own page; Show skips
            // it.
            _pageSelectionImages.Add(image);
        }
    }

    private void SetPageSelection(int page)
    {
        // Runs on each drag event and snapping frame, so an unchanged page returns early.
        if (!_showPageSelection || page == _previousPageSelectionIndex)
        {
            return;
        }

        if (_previousPageSelectionIndex >= 0 && _previousPageSelectionIndex < _pageSelectionImages.Count)
        {
            Show(_pageSelectionImages[_previousPageSelectionIndex], unselectedPage!);
        }

        if (page >= 0 && page < _pageSelectionImages.Count)
        {
            Show(_pageSelectionImages[page], selectedPage!);
        }

        _previousPageSelectionIndex = page;
    }

    private static void Show(Image? image, Sprite sprite)
    {
        if (image is null)
        {
            return;
        }

        image.Sprite = sprite;
        // Resizes the icon to its sprite, as the two sprites may differ in size.
        image.RectTransform.SizeDelta = new Vector2(sprite.Width, sprite.Height);
    }
}
