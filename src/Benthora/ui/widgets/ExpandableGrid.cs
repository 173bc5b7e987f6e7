using System.Collections;
using System.Numerics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Engine.Time;

namespace Benthora.UI;

/// <summary>
/// A list shown as the cells of one grid layout. Cells are pooled and never destroyed: the cells placed in the template
/// come first, cells made from <see cref="Prefab"/> for longer lists after them. A bind fills one cell per step of a
/// time-sliced routine, so a long list spreads over several frames; when it is done the scrolled content is sized to
/// the cells in use, the loading object goes and the list fades in, and it can jump to one cell and scroll to another.
/// </summary>
public class ExpandableGrid : Behaviour
{
    /// <summary>Units per second of the automatic scroll.</summary>
    public const float ScrollSpeed = 2000f;

    /// <summary>Below this many units per second since the last frame the automatic scroll counts as stopped.</summary>
    public const float ScrollStopSpeed = 500f;

    public GridLayoutGroup? Grid;
    public SceneObject? Prefab;
    public List<SceneObject> Elements = [];
    public ExpandableGridDirection Direction = ExpandableGridDirection.Vertical;
    public float AdditionalSpace;
    public SceneObject? LoadingObject;
    public ScrollRectangleEventHandler? scrollHandler;
    public int maxEmptyContentCount = 8;
    public bool confirmChildSize;
    public int confirmChildSizeOffset;
    public bool interactableBeforeFilled = true;

    public int jumpToStartIndex = -1;
    public int scrollToIndex = -1;
    public Vector2 previousAnimatedPos;

    [NotCloned]
    private readonly List<SceneObject> _additionalObjects = [];

    [NotCloned]
    private readonly ConnectionCollector _collector = new();

    [NotCloned]
    private readonly TimeSlicedRoutine _slice = new() { Name = nameof(ExpandableGrid) };

    [NotCloned]
    private RectTransform? _content;

    [NotCloned]
    private CanvasGroup? _group;

    [NotCloned]
    private CoroutineService? _coroutineService;

    [NotCloned]
    private IFadeable? _loadingFader;

    [NotCloned]
    private IDisposable? _scrollAnimation;

    [NotCloned]
    private IDisposable? _potentialDrag;

    [NotCloned]
    private object? _data;

    [NotCloned]
    private bool _init;

    [NotCloned]
    private int _previouslyFilledDataCount = -1;

    [NotCloned]
    private int _currenlyFilledIndex;

    [NotCloned]
    private float _prefabSizeX;

    [NotCloned]
    private float _prefabSizeY;

    /// <summary>False while a fill runs, true once the last step of a fill has run.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>The cells in use after the last fill: one more than the index of the last data or empty-slot cell.</summary>
    public int enabledCount { get; private set; }

    /// <summary>The cells placed in the template and those made since.</summary>
    public int PoolSize => Elements.Count + _additionalObjects.Count;

    /// <summary>Seconds the last complete fill took.</summary>
    public float FillTime { get; private set; }

    /// <summary>The index of the cell being filled.</summary>
    public int CurrentlyFilledIndex => _currenlyFilledIndex;

    /// <summary>The scroll animation is under way.</summary>
    public bool IsScrollAnimating => _scrollAnimation is not null && _scrolling;

    [NotCloned]
    private bool _scrolling;

    /// <summary>Fills the grid with the items, one cell per step; <paramref name="completed"/> runs after the last step of this fill only.</summary>
    public void Bind<T, V>(List<T>? data, Action<T, V> fill, Action? completed, bool jumpToIndex = false)
        where V : class
    {
        ArgumentNullException.ThrowIfNull(fill);
        Init();
        _data = data;
        var watch = new ClockStopwatch(App.Clock);
        _slice.Start(this, Fill(data, fill, jumpToIndex), () =>
        {
            FillTime = (float)watch.Elapsed.TotalSeconds;
            if (IsAlive)
            {
                completed?.Invoke();
            }
        });
    }

    /// <summary>As the other form, each cell filled with its item through its own <see cref="InnerView{T}.Fill"/>.</summary>
    public void Bind<T, V>(List<T>? data, Action? completed, bool jumpToIndex = false)
        where V : InnerView<T> =>
        Bind<T, V>(data, static (item, cell) => cell.Fill(item), completed, jumpToIndex);

    /// <summary>The V of every pooled cell, template cells first; null for a cell without one.</summary>
    public List<V?> GetAllPrefabs<V>()
        where V : class
    {
        var result = new List<V?>(PoolSize);
        foreach (var obj in Elements)
        {
            result.Add(EngineObject.Alive(obj) ? obj.GetComponent<V>() : null);
        }

        foreach (var obj in _additionalObjects)
        {
            result.Add(EngineObject.Alive(obj) ? obj.GetComponent<V>() : null);
        }

        return result;
    }

    /// <summary>Called by a fill action: scroll to the cell being filled once the fill is done.</summary>
    public void SetCurrentAsScrollTarget() => scrollToIndex = _currenlyFilledIndex;

    /// <summary>Called by a fill action: put the content at the cell being filled once the fill is done.</summary>
    public void SetCurrentAsJumpTarget() => jumpToStartIndex = _currenlyFilledIndex;

    /// <summary>Scrolls to the item when the bound list holds it; nothing otherwise.</summary>
    public void ScrollTo(object? item)
    {
        if (_data is not IList { Count: > 0 } list)
        {
            return;
        }

        var index = list.IndexOf(item);
        if (index < 0)
        {
            return;
        }

        scrollToIndex = index;
        RestartScrollAnimation(allowJumpAndScroll: true);
    }

    public void RestartScrollAnimation(bool allowJumpAndScroll)
    {
        StopScrollAnimation();
        var routine = ScrollAnimation(allowJumpAndScroll);
        if (_coroutineService is not null)
        {
            _scrollAnimation = _coroutineService.Run(routine, nameForInspector: "Expandable grid scroll");
        }
        else
        {
            var run = StartRoutine(routine);
            _scrollAnimation = new StopOnDispose(run);
        }
    }

    public void StopScrollAnimation()
    {
        _scrolling = false;
        _scrollAnimation?.Dispose();
        _scrollAnimation = null;
    }

    /// <summary>Fades the loading object in, or activates it when it cannot fade.</summary>
    public void ShowLoadingAnimation()
    {
        if (!EngineObject.Alive(LoadingObject))
        {
            return;
        }

        _loadingFader ??= LoadingObject.GetComponent<IFadeable>();
        if (_loadingFader is not null)
        {
            _loadingFader.TryFadeIn();
        }
        else
        {
            LoadingObject.SetActive(true);
        }
    }

    /// <summary>A routine that makes cells from the template, one per step, until the pool holds <paramref name="newCount"/>.</summary>
    public IEnumerator SetCount(int newCount)
    {
        Init();
        while (PoolSize < newCount)
        {
            CreateCell();
            yield return null;
        }
    }

    /// <summary>Where the content stands to show cell <paramref name="index"/>.</summary>
    public Vector2 IndexToPosition(int index)
    {
        var content = _content ?? (RectTransform)Transform;
        var viewport = scrollHandler?.ScrollView is { } view ? view.ViewRect.Size : App.Backend.ScreenSize;
        var padding = Grid?.Padding ?? default;
        var spacing = Grid?.Spacing ?? Vector2.Zero;
        var position = content.AnchoredPosition;
        if (Direction == ExpandableGridDirection.Vertical)
        {
            var y = AdditionalSpace + _prefabSizeY * index + padding.Top + spacing.Y * index + padding.Bottom - viewport.Y * 0.5f;
            return new Vector2(position.X, Math.Max(0f, y));
        }

        var x = viewport.X * 0.5f - (index + 0.5f) * _prefabSizeX - spacing.X * index - padding.Left;
        return new Vector2(Math.Min(0f, x), position.Y);
    }

    /// <summary>Sizes the content to <see cref="enabledCount"/> cells along the scroll direction.</summary>
    public void UpdateContentSize()
    {
        if (Grid is null || _content is null)
        {
            return;
        }

        var columns = Math.Max(1, Grid.ConstraintCount);
        var n = enabledCount;
        var lines = columns == 1 ? n : (n + columns - 1) / columns;
        var padding = Grid.Padding;
        if (Direction == ExpandableGridDirection.Vertical)
        {
            _content.SetSizeWithCurrentAnchors(1, Grid.CellSize.Y * lines + padding.Top + Grid.Spacing.Y * lines + padding.Bottom + AdditionalSpace);
        }
        else
        {
            _content.SetSizeWithCurrentAnchors(0, Grid.CellSize.X * lines + padding.Left + Grid.Spacing.X * lines + padding.Right + AdditionalSpace);
        }
    }

    protected override void Awake() => Init();

    protected override void OnDisable()
    {
        _collector.DisconnectAll();
        _group?.SetVisibleAndInteractable(false);
    }

    protected override void OnDestroy()
    {
        StopScrollAnimation();
        _potentialDrag?.Dispose();
        _slice.Cancel();
    }

    private void Init()
    {
        if (_init)
        {
            return;
        }

        _init = true;
        _content = Grid is not null ? (RectTransform)Grid.Transform : (RectTransform)Transform;
        _coroutineService = Locator.Service<CoroutineService>();
        UpdateSize();
        _group = (Grid?.SceneObject ?? SceneObject).GetOrAddComponent<CanvasGroup>();
        _group.SetVisibleAndInteractable(false);
        if (scrollHandler is not null)
        {
            _potentialDrag = scrollHandler.AddPotentialDragListener(StopScrollAnimation);
        }
    }

    private IEnumerator Fill<T, V>(List<T>? data, Action<T, V> fill, bool jumpToIndex)
        where V : class
    {
        IsLoaded = false;
        if (data is null)
        {
            LogUtils.LogError($"Expandable grid '{Name}' was bound to no list; it shows an empty one.", this);
            data = [];
        }

        jumpToStartIndex = jumpToIndex ? 0 : -1;
        scrollToIndex = -1;
        var cells = GetAllPrefabs<V>();
        if (_previouslyFilledDataCount == -1)
        {
            foreach (var obj in PooledObjects())
            {
                obj.SetActive(false);
            }
        }

        if (data.Count != _previouslyFilledDataCount)
        {
            var visible = interactableBeforeFilled && LoadingObject is null;
            _group!.SetVisibleAndInteractable(visible);
            if (Grid is not null)
            {
                Grid.Enabled = visible;
            }

            ShowLoadingAnimation();
            _previouslyFilledDataCount = data.Count;
        }

        yield return null;

        UpdateSize();
        var visit = Math.Max(cells.Count, data.Count);
        enabledCount = 0;
        for (var i = 0; i < visit; i++)
        {
            _currenlyFilledIndex = i;
            SceneObject obj;
            V? cell;
            if (i < cells.Count)
            {
                obj = PooledObject(i);
                cell = cells[i];
            }
            else
            {
                obj = CreateCell();
                cell = obj.GetComponent<V>();
                if (cell is null)
                {
                    LogUtils.LogError(string.Format("Incorrect {0} prefab type in Expandable grid. expected {1}", obj.Name, typeof(V).Name), this);
                }
            }

            if (i < data.Count)
            {
                if (cell is null)
                {
                    throw new InvalidOperationException($"Cell {i} of '{Name}' carries no {typeof(V).Name}.");
                }

                obj.SetActive(true);
                try
                {
                    fill(data[i], cell);
                }
                catch (Exception e)
                {
                    LogUtils.LogError("In Expandable Grid Fill Factory: ", e, this);
                }

                enabledCount = i + 1;
            }
            else if (i < maxEmptyContentCount && obj.GetComponent<IEmptyContent>() is { } empty)
            {
                try
                {
                    empty.FillEmpty();
                }
                catch (Exception e)
                {
                    LogUtils.LogError("In Expandable Grid Fill Empty: ", e, this);
                }

                enabledCount = i + 1;
            }
            else
            {
                obj.SetActive(false);
            }

            yield return CallAgain.Instance;
        }

        if (Grid is not null)
        {
            Grid.Enabled = true;
        }

        yield return null;

        UpdateContentSize();
        if (EngineObject.Alive(LoadingObject))
        {
            if (_loadingFader is not null)
            {
                _loadingFader.FadeAway();
            }
            else
            {
                LoadingObject.SetActive(false);
            }
        }

        Grid?.MarkForRebuild();
        RestartScrollAnimation(jumpToIndex);
        IsLoaded = true;
    }

    private IEnumerable<SceneObject> PooledObjects()
    {
        foreach (var obj in Elements)
        {
            if (EngineObject.Alive(obj))
            {
                yield return obj;
            }
        }

        foreach (var obj in _additionalObjects)
        {
            if (EngineObject.Alive(obj))
            {
                yield return obj;
            }
        }
    }

    private SceneObject PooledObject(int index) => index < Elements.Count ? Elements[index] : _additionalObjects[index - Elements.Count];

    private SceneObject CreateCell()
    {
        if (Prefab is null)
        {
            throw new InvalidOperationException($"Expandable grid '{Name}' has no cell template.");
        }

        var parent = Grid?.Transform ?? Transform;
        var obj = App.Instantiate(Prefab, parent);
        BenthoraUtils.Reset(obj.Transform);
        _additionalObjects.Add(obj);
        return obj;
    }

    private void UpdateSize()
    {
        if (Grid is null)
        {
            return;
        }

        if (confirmChildSize)
        {
            var own = ((RectTransform)Grid.Transform).Size;
            var size = Grid.CellSize;
            Grid.CellSize = Direction == ExpandableGridDirection.Vertical
                ? new Vector2(own.X + confirmChildSizeOffset, size.Y)
                : new Vector2(size.X, own.Y + confirmChildSizeOffset);
        }

        _prefabSizeX = Grid.CellSize.X;
        _prefabSizeY = Grid.CellSize.Y;
    }

    private IEnumerator ScrollAnimation(bool allowJumpAndScroll)
    {
        var version = _slice.Version;
        scrollHandler?.TryResetInertia();
        var content = _content!;
        if (allowJumpAndScroll && jumpToStartIndex != -1)
        {
            content.AnchoredPosition = IndexToPosition(jumpToStartIndex);
        }

        var group = _group!;
        group.Alpha = Math.Max(group.Alpha, 0.1f);
        group.SetInteractable(true);
        Tweening.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.5f)
            .OnComplete(() => group.SetVisibleAndInteractable(true))
            .AddTCollector(_collector);

        if (!allowJumpAndScroll || scrollToIndex < 0 || scrollToIndex == jumpToStartIndex)
        {
            yield break;
        }

        var target = IndexToPosition(scrollToIndex);
        previousAnimatedPos = content.AnchoredPosition;
        _scrolling = true;
        while (_scrolling && version == _slice.Version && SceneObject.ActiveInHierarchy)
        {
            var dt = App.Time.DeltaTime;
            var current = content.AnchoredPosition;
            var remaining = Vector2.Distance(current, target);
            var p = remaining > 0f ? Math.Min(1f, dt * ScrollSpeed / remaining) : 1f;
            var next = Vector2.Lerp(current, target, p);
            content.AnchoredPosition = next;
            if (Vector2.Distance(next, previousAnimatedPos) < dt * ScrollStopSpeed)
            {
                _scrolling = false;
            }

            previousAnimatedPos = next;
            if (p >= 0.95f)
            {
                _scrolling = false;
            }

            yield return null;
        }

        _scrolling = false;
    }

    /// <summary>Stops a routine run on the grid itself when no coroutine service is there.</summary>
    private sealed class StopOnDispose(Routine routine) : IDisposable
    {
        public void Dispose() => routine.Stop();
    }
}
