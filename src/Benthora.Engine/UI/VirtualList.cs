using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// A scrolling list that keeps views only for the items in sight (and <see cref="LookAhead"/> units beyond): it sits on
/// a <see cref="ScrollView"/>, sizes the scroll view's content to all items, and as the content moves hands the views of
/// items that left the view back to a pool and asks its <see cref="Delegate"/> for views of items that came in. The
/// delegate decides the item count, each item's length and fills each view, normally with a view from
/// <see cref="GetCellView"/>. Views lie across the whole width (or height) of the content.
/// </summary>
public sealed class VirtualList : Behaviour, IRectComponent
{
    [NotCloned]
    private readonly List<VirtualCellView> _active = [];

    [NotCloned]
    private readonly List<VirtualCellView> _recycled = [];

    [NotCloned]
    private float[] _offsets = [0f];

    [NotCloned]
    private int _count;

    [NotCloned]
    private int _first;

    [NotCloned]
    private Action<Vector2>? _onScrolled;

    [NotCloned]
    private bool _laying;

    private VirtualListDirection _direction;

    public VirtualListDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            if (ScrollView is { } view)
            {
                view.Vertical = value == VirtualListDirection.Vertical;
                view.Horizontal = value == VirtualListDirection.Horizontal;
            }
        }
    }

    /// <summary>The scroll view moved; found on the same object when not set.</summary>
    public ScrollView? ScrollView { get; set; }

    /// <summary>The owner of the data. Setting it does not reload; call <see cref="ReloadData"/>.</summary>
    public IVirtualListDelegate? Delegate { get; set; }

    /// <summary>Canvas units beyond each edge of the view in which views are kept ready.</summary>
    public float LookAhead { get; set; } = 40f;

    /// <summary>The views in use, in item order.</summary>
    public IReadOnlyList<VirtualCellView> ActiveCellViews => _active;

    /// <summary>The number of items as of the last reload.</summary>
    public int NumberOfCells => _count;

    /// <summary>The length of all items together, in canvas units.</summary>
    public float ContentLength => _offsets[_count];

    /// <summary>How far the list can scroll: the content's length beyond the view's.</summary>
    public float ScrollSize => Math.Max(0f, ContentLength - ViewLength);

    /// <summary>
    /// The distance from the start of the list (its top, or its left end) to the start of the view, in canvas units.
    /// Setting it moves the content (clamped to 0..<see cref="ScrollSize"/>) and lays the views out again.
    /// </summary>
    public float ScrollPosition
    {
        get
        {
            var content = ScrollView?.Content;
            if (content is null)
            {
                return 0f;
            }

            return _direction == VirtualListDirection.Vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        }
        set
        {
            var content = ScrollView?.Content;
            if (content is null)
            {
                return;
            }

            var position = float.IsFinite(value) ? Math.Clamp(value, 0f, ScrollSize) : 0f;
            content.AnchoredPosition = _direction == VirtualListDirection.Vertical ? new Vector2(content.AnchoredPosition.X, position) : new Vector2(-position, content.AnchoredPosition.Y);
            LayOut(relayAll: true);
        }
    }

    /// <summary>
    /// Asks the delegate again for the count and sizes and rebuilds every view in sight; the scroll position is kept
    /// as far as the new content allows.
    /// </summary>
    public void ReloadData()
    {
        var view = FindScrollView();
        if (view?.Content is null)
        {
            return;
        }

        var keep = ScrollPosition;
        while (_active.Count > 0)
        {
            Recycle(_active.Count - 1);
        }

        var count = Delegate is null ? 0 : Math.Max(0, Delegate.GetNumberOfCells(this));
        if (_offsets.Length < count + 1)
        {
            _offsets = new float[Math.Max(count + 1, _offsets.Length * 2)];
        }

        _offsets[0] = 0f;
        for (var i = 0; i < count; i++)
        {
            var size = Delegate!.GetCellViewSize(this, i);
            _offsets[i + 1] = _offsets[i] + (float.IsFinite(size) && size > 0f ? size : 0f);
        }

        _count = count;
        ShapeContent(view.Content);
        view.StopMovement();
        ScrollPosition = keep;
    }

    /// <summary>A view made from <paramref name="template"/>: one handed back earlier from the same template, else a new copy; active, under the content.</summary>
    public T GetCellView<T>(T template)
        where T : VirtualCellView
    {
        ArgumentNullException.ThrowIfNull(template);
        for (var i = _recycled.Count - 1; i >= 0; i--)
        {
            var candidate = _recycled[i];
            if (!candidate.IsAlive)
            {
                _recycled.RemoveAt(i);
                continue;
            }

            if (ReferenceEquals(candidate.Template, template) && candidate is T reused)
            {
                _recycled.RemoveAt(i);
                if (!ReferenceEquals(reused.Transform.Parent, ScrollView!.Content))
                {
                    reused.Transform.SetParent(ScrollView.Content, keepWorldPosition: false);
                }

                reused.SceneObject.SetActive(true);
                return reused;
            }
        }

        var copy = App.Instantiate(template.SceneObject, ScrollView!.Content);
        var view = copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of '{template.Name}' has no {typeof(T).Name}.");
        view.Template = template;
        copy.SetActive(true);
        return view;
    }

    protected override void Awake() => FindScrollView();

    protected override void OnEnable()
    {
        var view = FindScrollView();
        if (view is not null)
        {
            _onScrolled ??= _ => LayOut(relayAll: false);
            view.OnValueChanged.AddListener(_onScrolled);
        }
    }

    protected override void OnDisable()
    {
        if (ScrollView is not null && _onScrolled is not null)
        {
            ScrollView.OnValueChanged.RemoveListener(_onScrolled);
        }
    }

    private ScrollView? FindScrollView()
    {
        if (ScrollView is null)
        {
            ScrollView = GetComponent<ScrollView>();
            Direction = _direction;
        }

        return ScrollView;
    }

    private float ViewLength
    {
        get
        {
            var view = ScrollView?.ViewRect;
            return view is null ? 0f : _direction == VirtualListDirection.Vertical ? view.Height : view.Width;
        }
    }

    /// <summary>Anchors the content to the start of the view and gives it the length of all items.</summary>
    private void ShapeContent(RectTransform content)
    {
        if (_direction == VirtualListDirection.Vertical)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            content.Pivot = new Vector2(0f, 1f);
            content.SizeDelta = new Vector2(0f, ContentLength);
        }
        else
        {
            content.AnchorMin = new Vector2(0f, 0f);
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 1f);
            content.SizeDelta = new Vector2(ContentLength, 0f);
        }
    }

    /// <summary>Keeps views for exactly the items in sight; with <paramref name="relayAll"/> every view is put in its place again.</summary>
    private void LayOut(bool relayAll)
    {
        if (_laying || ScrollView?.Content is null || Delegate is null)
        {
            return;
        }

        _laying = true;
        try
        {
            var from = Math.Max(0f, ScrollPosition - LookAhead);
            var to = ScrollPosition + ViewLength + LookAhead;
            var first = _count == 0 ? 0 : IndexAt(from);
            var last = _count == 0 ? -1 : IndexAt(to);
            if (_count > 0 && _offsets[last] >= to && last > first)
            {
                last--; // an item that starts exactly at the far edge is not in sight
            }

            // hand back the views that left, from both ends
            while (_active.Count > 0 && _first < first)
            {
                Recycle(0);
                _first++;
            }

            while (_active.Count > 0 && _first + _active.Count - 1 > last)
            {
                Recycle(_active.Count - 1);
            }

            if (_active.Count == 0)
            {
                _first = first;
            }

            // fetch the views that came in, before and after those kept
            while (_first > first)
            {
                _first--;
                _active.Insert(0, Fetch(_first));
            }

            while (_first + _active.Count - 1 < last)
            {
                var index = _first + _active.Count;
                _active.Add(Fetch(index));
            }

            if (relayAll)
            {
                for (var i = 0; i < _active.Count; i++)
                {
                    Place(_active[i], _first + i);
                }
            }
        }
        finally
        {
            _laying = false;
        }
    }

    private VirtualCellView Fetch(int index)
    {
        var view = Delegate!.GetCellView(this, index, index) ?? throw new InvalidOperationException($"The delegate of '{Name}' gave no view for item {index}.");
        view.DataIndex = index;
        view.CellIndex = index;
        if (!ReferenceEquals(view.Transform.Parent, ScrollView!.Content))
        {
            view.Transform.SetParent(ScrollView.Content, keepWorldPosition: false);
        }

        Place(view, index);
        return view;
    }

    private void Place(VirtualCellView view, int index)
    {
        var rect = view.RectTransform;
        var start = _offsets[index];
        var length = _offsets[index + 1] - start;
        if (_direction == VirtualListDirection.Vertical)
        {
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, length);
            rect.AnchoredPosition = new Vector2(0f, -start);
        }
        else
        {
            rect.AnchorMin = new Vector2(0f, 0f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.SizeDelta = new Vector2(length, 0f);
            rect.AnchoredPosition = new Vector2(start, 0f);
        }
    }

    /// <summary>Hands a view back to the pool: inactive (so neither drawn nor hit) and bound to no item.</summary>
    private void Recycle(int activeIndex)
    {
        var view = _active[activeIndex];
        _active.RemoveAt(activeIndex);
        if (!view.IsAlive)
        {
            return;
        }

        view.DataIndex = -1;
        view.CellIndex = -1;
        view.SceneObject.SetActive(false);
        _recycled.Add(view);
    }

    /// <summary>The last item that starts at or before a distance from the start of the list.</summary>
    private int IndexAt(float distance)
    {
        int lo = 0, hi = _count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_offsets[mid] <= distance)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return lo;
    }
}
