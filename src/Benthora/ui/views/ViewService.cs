using System.Collections;
using Benthora.Engine;
using Benthora.Engine.Assets;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.UI;

/// <summary>
/// The view manager: opens every top-level view by its type from its template on its canvas, keeps the window stack,
/// publishes the current view and closes views again.
/// </summary>
public partial class ViewService : ServiceBase
{
    /// <summary>The folder of the bundle's view templates, named by view type.</summary>
    public const string BundleTemplateFolder = TemplateLibrary.TemplateFolder;

    private readonly WindowInstanceCollection _typedViewInstances = new();
    private readonly Dictionary<ViewType, string> _typedViewPrefabs = [];
    private readonly List<IDisposable> _wiring = [];
    private TemplateLibrary? _templates;
    private BenthoraEnumeratedTypedViews? _enumeratedViews;
    private ContentBundle? _bundle;
    private BuiltInResources? _builtIn;
    private bool _bundleGiven;
    private object? _showLockOwner;
    private int _backPressFrame = -1;
    private ScreenCanvas? _screenCanvas;
    private WindowCanvas? _windowCanvas;
    private LoadingCanvas? _loadingCanvas;
    private CheatCanvas? _cheatCanvas;
    private TutorialCanvas? _tutorialCanvas;
    private WorldCanvas? _worldCanvas;
    private CanvasHitTester? _windowHitTester;
    private CanvasHitTester? _screenHitTester;
    private LoadingView? _loadingView;

    protected internal GameModeService? GameModeService;
    protected internal CoroutineService? CoroutineService;
    protected internal BundleService? BundleService;
    protected internal BundleContentService? BundleContentService;

    public ViewService()
    {
        // while a tap-blocking command holds the block, the UI system ignores clicks
        IsUiBlocked.ListenUpdates(command =>
        {
            if (Registry.App is { } app)
            {
                app.UI.TapsBlocked = command is not null;
            }
        });
        foreach (var (type, path) in ViewTypes.BuiltInPaths())
        {
            _typedViewPrefabs[type] = path;
        }
    }

    /// <summary>The tap-blocking command that now blocks the UI; null while taps are free.</summary>
    public Cell<TapBlockingCommand?> IsUiBlocked { get; } = new(null);

    /// <summary>The view a show is working on, or the top of the stack after a close.</summary>
    public Cell<ViewType> CurrentlyBeingSetupOrOpenView { get; } = new(ViewType.None);

    /// <summary>The view now on top.</summary>
    public Cell<ViewType> CurrentOpenViewType { get; } = new(ViewType.None);

    /// <summary>The view of <see cref="CurrentOpenViewType"/>; null for a placeholder.</summary>
    public TypedView? CurrentOpenView { get; private set; }

    public Stream<ViewType> OpenedViewStream { get; } = new();

    public Stream<ViewType> ClosedViewStream { get; } = new();

    public Stream<ViewType> LoadedViewStream { get; } = new();

    /// <summary>Sent whenever something that can cover a view changed.</summary>
    public EmptyStream OnObscureStateChange { get; } = new();

    /// <summary>The blurred backdrop that is shown now.</summary>
    public Cell<BlurredBackgroundController?> ScreensOverlayedWithBlurredBackground { get; } = new(null);

    /// <summary>The speech bubbles of the character now on screen, shared by the views that make it speak.</summary>
    public SpeechBubblesController? ActiveSpeechBubbles { get; set; }

    public Cell<bool> MovePanelIsActive { get; } = new(false);

    public Cell<bool> BattlePanelIsActive { get; } = new(false);

    /// <summary>True while a live screen view declares that it covers the screen.</summary>
    public Cell<bool> ViewsAreHidingShipUi { get; } = new(false);

    /// <summary>The window stack.</summary>
    public WindowInstanceCollection TypedViewInstances => _typedViewInstances;

    /// <summary>The built-in template path of each type.</summary>
    public IReadOnlyDictionary<ViewType, string> TypedViewPrefabs => _typedViewPrefabs;

    public ScreenCanvas? ScreenCanvas => Find(ref _screenCanvas);

    public WindowCanvas? WindowCanvas => Find(ref _windowCanvas);

    public LoadingCanvas? LoadingCanvas => Find(ref _loadingCanvas);

    public CheatCanvas? CheatCanvas => Find(ref _cheatCanvas);

    public TutorialCanvas? TutorialCanvas => Find(ref _tutorialCanvas);

    public WorldCanvas? WorldCanvas => Find(ref _worldCanvas);

    /// <summary>The hit test of the window canvas, or null when that canvas has none.</summary>
    public CanvasHitTester? WindowHitTester => HitTesterOf(WindowCanvas, ref _windowHitTester);

    /// <summary>The hit test of the screen canvas, or null when that canvas has none.</summary>
    public CanvasHitTester? ScreenHitTester => HitTesterOf(ScreenCanvas, ref _screenHitTester);

    /// <summary>The loading view of the loaded scenes, or null.</summary>
    public LoadingView? LoadingView
    {
        get
        {
            if (_loadingView is not { IsAlive: true })
            {
                _loadingView = Registry.App?.FindObjectOfType<LoadingView>(includeInactive: true);
            }

            return _loadingView;
        }
    }

    /// <summary>
    /// The content bundle the view templates come from, with the built-in resources after it. Without this call the
    /// templates come from the bundle the bundle service has loaded.
    /// </summary>
    /// <param name="bundle">The bundle, looked up first; none when there is no bundle.</param>
    /// <param name="builtIn">The built-in resources of the path table; the engine's by default.</param>
    /// <param name="registry">The component types templates may add; the game's by default.</param>
    public void UseBundle(ContentBundle? bundle, BuiltInResources? builtIn = null, TemplateRegistry? registry = null)
    {
        _bundleGiven = true;
        Read(bundle, builtIn, registry);
    }

    /// <summary>The table of view templates of the built-in resources, read on first use.</summary>
    public BenthoraEnumeratedTypedViews GetEnumeratedViews()
    {
        EnsureTemplates();
        return _enumeratedViews ??= BenthoraEnumeratedTypedViews.Load(_builtIn, name => _templates!.Get(name)?.Root);
    }

    /// <summary>The open view of that type, or null.</summary>
    public TypedView? GetView(ViewType viewType) => _typedViewInstances.Get(viewType);

    public bool HasInStack(ViewType viewType) => _typedViewInstances.ContainsKey(viewType);

    /// <summary>Reserves the type on the stack and opens its view; the callback learns whether a live view resulted.</summary>
    public virtual void Show(ViewType viewType, ViewData? viewData = null, float delay = 0, Action<bool>? callback = null)
    {
        if (!_typedViewInstances.ContainsKey(viewType))
        {
            _typedViewInstances.Add(viewType, null);
        }

        var owner = new object();
        RequireHost().Run(ShowRoutine(owner, viewType, viewData, delay, callback), onExit: () => ReleaseShowLock(owner),
            nameForInspector: "Show " + viewType);
    }

    /// <summary>Closes the view without its out animation (with a delay: after it); false when it is not open.</summary>
    public virtual bool Remove(ViewType viewType, float delay = 0)
    {
        if (!_typedViewInstances.TryGetValue(viewType, out var view))
        {
            return false;
        }

        _typedViewInstances.Remove(viewType);
        if (view is null)
        {
            // a placeholder: its show is still working and will find the type gone
            return false;
        }

        if (!view.IsAlive)
        {
            // destroyed behind the manager's back: the stack still moves on
            MakeTopCurrent();
            return false;
        }

        if (MathF.Abs(delay) < 1e-5f)
        {
            view.OnViewRemove();
            App.Destroy(view.SceneObject);
            ClosedViewStream.Send(view.Type);
        }
        else
        {
            RequireHost().Run(RemoveLater(view, delay));
        }

        MakeTopCurrent();
        return true;
    }

    /// <summary>Closes the view with its out animation; nothing when it is not on the stack.</summary>
    public virtual void AnimateOutAndDelete(ViewType viewType)
    {
        if (!_typedViewInstances.TryGetValue(viewType, out var view))
        {
            return;
        }

        _typedViewInstances.Remove(viewType);
        ClosedViewStream.Send(viewType);
        if (EngineObject.Alive(view))
        {
            view.OnViewRemove();
        }

        MakeTopCurrent();
        if (!EngineObject.Alive(view))
        {
            OnObscureStateChange.Send();
            return;
        }

        RequireHost().Run(view.AnimOut(), onExit: () =>
        {
            if (EngineObject.Alive(view))
            {
                App.Destroy(view.SceneObject);
            }

            OnObscureStateChange.Send();
        });
    }

    /// <summary>The view on the last child of the screen canvas, or null.</summary>
    public TypedView? GetTopScreen()
    {
        var content = ScreenCanvas?.ContentOrSelf;
        return content is { ChildCount: > 0 } ? content.GetChild(content.ChildCount - 1).SceneObject.GetComponent<TypedView>() : null;
    }

    /// <summary>Whether another view covers this one; views off the screen canvas are never covered.</summary>
    public bool IsOverlayedByAnything(TypedView view)
    {
        if (view.CanvasType != CanvasType.Screen)
        {
            return false;
        }

        if (ScreensOverlayedWithBlurredBackground.value is { IsAlive: true })
        {
            return !_typedViewInstances.IsOnTop(view.Type);
        }

        return _typedViewInstances.IsObscuredByAnotherScreen(view.Type);
    }

    /// <summary>Orders the registered views of a canvas by their sort depth, ties keeping their drawing order.</summary>
    public void SortByDepth(CanvasType canvasType)
    {
        if (canvasType == CanvasType.Screen)
        {
            return;
        }

        // ordering is stable: views of equal depth keep their drawing order
        var views = LiveViews().Where(v => v.CanvasType == canvasType)
            .OrderBy(v => v.Transform.GetSiblingIndex())
            .OrderBy(v => v.SortDepth)
            .ToList();
        for (var i = 0; i < views.Count; i++)
        {
            views[i].Transform.SetSiblingIndex(i);
        }
    }

    /// <summary>Opens the not-enough-currency window for the price.</summary>
    public void ShowNoMoneyPopUp(PriceBase price) => ShowNoMoneyPopUp([price], null);

    public void ShowNoMoneyPopUp(PriceBase price, Action? callback) => ShowNoMoneyPopUp([price], callback);

    public void ShowNoMoneyPopUp(IReadOnlyList<PriceBase> prices) => ShowNoMoneyPopUp(prices, null);

    /// <summary>Opens the not-enough-currency window for the prices; its refill button runs the callback.</summary>
    public void ShowNoMoneyPopUp(IReadOnlyList<PriceBase> prices, Action? callback) =>
        new ShowViewCommand(ViewType.NoMoneyWindowView, new NoMoneyWindowViewData(prices, callback), 0, ViewType.None).PushToCommandService();

    /// <summary>One more than the largest default depth among the live views.</summary>
    public int NextViewDepth() => (LiveViews().Select(v => (int?)v.DefaultViewDepth).Max() ?? int.MinValue) + 1;

    /// <summary>The content of the canvas of that type.</summary>
    public Transform GetCanvasTransform(CanvasType canvasType)
    {
        UICanvas? canvas = canvasType switch
        {
            CanvasType.Screen => ScreenCanvas,
            CanvasType.Window => WindowCanvas,
            CanvasType.MostTop => LoadingCanvas,
            CanvasType.Cheat => CheatCanvas,
            _ => throw new ArgumentOutOfRangeException(nameof(canvasType), canvasType, "canvasType"),
        };
        if (canvas is null)
        {
            UiCanvases.EnsureCreated();
            return GetCanvasTransform(canvasType);
        }

        return canvas.ContentOrSelf;
    }

    /// <summary>A copy of the named template under the parent; none (logged by the library) when there is no such template.</summary>
    public SceneObject? InstantiateTemplate(string name, Transform? parent)
    {
        EnsureTemplates();
        return _templates?.Instantiate(name, parent);
    }

    /// <summary>Start-up wiring, once, after the services are initialised.</summary>
    public void FillTypedView()
    {
        foreach (var handle in _wiring)
        {
            handle.Dispose();
        }

        _wiring.Clear();
        _wiring.Add(ScreensOverlayedWithBlurredBackground.OnChanged(OnObscureStateChange.Send));
        _wiring.Add(CurrentOpenViewType.OnChanged(OnObscureStateChange.Send));
        _wiring.Add(ViewsAreHidingShipUi.OnChanged(OnObscureStateChange.Send));

        _wiring.Add(CurrentOpenViewType.ListenUpdates(type => LogUtils.Log($"Current window: {type}")));
        _wiring.Add(ClosedViewStream.Listen(_ => UpdateHidingShipUi()));
        _wiring.Add(OpenedViewStream.Listen(_ => UpdateHidingShipUi()));
    }

    /// <summary>Removes every view that may go on a journey state change.</summary>
    public void ClearCanvases()
    {
        foreach (var type in _typedViewInstances.Keys)
        {
            if (CanClearCanvas(type))
            {
                Remove(type);
            }
        }

        if (CanClearCanvas(CurrentOpenViewType.value))
        {
            Remove(CurrentOpenViewType.value);
        }
    }

    /// <summary>Removes, on the return to the base, the views that hide on a state change.</summary>
    public void RemoveSeaWindows()
    {
        foreach (var type in _typedViewInstances.Keys)
        {
            if (_typedViewInstances.Get(type) is not { IsAlive: true } view || view.HideOnStateChange)
            {
                Remove(type);
            }
        }
    }

    /// <summary>Sets the UI camera as the camera of every canvas in the scene.</summary>
    public virtual void RestoreCamerasOnCanvases()
    {
        if (FindUICamera() is not { } camera)
        {
            return;
        }

        foreach (var canvas in App.FindObjectsOfType<UICanvas>(includeInactive: true))
        {
            canvas.SetCamera(camera);
        }
    }

    /// <summary>The camera of the object tagged as the UI camera, else the first camera.</summary>
    public Engine.Graphics.Camera? FindUICamera() =>
        App.FindWithTag(Engine.Graphics.Camera.UiCameraTag)?.GetComponent<Engine.Graphics.Camera>()
        ?? App.FindObjectOfType<Engine.Graphics.Camera>();

    /// <summary>
    /// Whether this view handles this frame's back key: only the top-most view that accepts it (canvas order, then stack
    /// order), once per press.
    /// </summary>
    public bool TryTakeBackPress(TypedViewWithCloseButton view)
    {
        var frame = App.Time.FrameCount;
        if (_backPressFrame == frame || !ReferenceEquals(TopBackKeyView(), view))
        {
            return false;
        }

        _backPressFrame = frame;
        return true;
    }

    public override void ResetService()
    {
        foreach (var view in _typedViewInstances.Values)
        {
            if (EngineObject.Alive(view))
            {
                App.Destroy(view.SceneObject);
            }
        }

        _typedViewInstances.Clear();
        _showLockOwner = null;
        CurrentOpenView = null;
        CurrentOpenViewType.value = ViewType.None;
        CurrentlyBeingSetupOrOpenView.value = ViewType.None;
    }

    private void Read(ContentBundle? bundle, BuiltInResources? builtIn, TemplateRegistry? registry)
    {
        var app = App;
        _bundle = bundle;
        _builtIn = builtIn ?? app.Resources;
        // without a bundle the built-in templates take their fonts from the machine, as the loading screen does
        _templates = new TemplateLibrary(app, registry ?? GameTemplates.Registry, bundle, _builtIn,
            fonts: bundle is null ? name => LoadingScreen.SystemFont(app, name) : null);

        // the table names its templates in this library: it is read again with the next one
        _enumeratedViews = null;
    }

    private void EnsureTemplates()
    {
        if (_templates is null || (!_bundleGiven && !ReferenceEquals(_bundle, BundleService?.Bundle)))
        {
            Read(_bundleGiven ? _bundle : BundleService?.Bundle, _builtIn, null);
        }
    }

    private EngineApp App => Registry.App ?? throw new InvalidOperationException("The view manager needs a running engine.");

    private CoroutineService RequireHost() =>
        CoroutineService ?? Locator.Service<CoroutineService>() ?? throw new InvalidOperationException("The view manager needs the routine host.");

    private TypedViewWithCloseButton? TopBackKeyView()
    {
        var stack = _typedViewInstances.Keys;
        return LiveViews().OfType<TypedViewWithCloseButton>()
            .Where(v => v.AcceptsBackKey)
            .OrderBy(v => v.GetComponentInParent<Canvas>()?.RootCanvas.SortOrder ?? 0)
            .ThenBy(v => stack.IndexOf(v.Type))
            .LastOrDefault();
    }

    private IEnumerable<TypedView> LiveViews() =>
        _typedViewInstances.Values.Where(v => v is { IsAlive: true }).Select(v => v!);

    private static CanvasHitTester? HitTesterOf(UICanvas? canvas, ref CanvasHitTester? cached)
    {
        if (cached is not { IsAlive: true })
        {
            cached = canvas?.GetComponent<CanvasHitTester>();
        }

        return cached;
    }

    private T? Find<T>(ref T? cached) where T : UICanvas
    {
        if (cached is not { IsAlive: true })
        {
            cached = Registry.App?.FindObjectOfType<T>(includeInactive: true);
        }

        return cached;
    }

    private void ReleaseShowLock(object owner)
    {
        if (ReferenceEquals(_showLockOwner, owner))
        {
            _showLockOwner = null;
        }
    }

    private IEnumerator ShowRoutine(object owner, ViewType viewType, ViewData? viewData, float delay, Action<bool>? callback)
    {
        if (_showLockOwner is not null)
        {
            yield return BenthoraUtils.WaitUntil("Show View Is Running", () => _showLockOwner is null);
        }

        _showLockOwner = owner;
        var started = App.Time.RealtimeSinceStartup;
        CurrentlyBeingSetupOrOpenView.value = viewType;
        TypedView? view = null;
        if (_typedViewInstances.Get(viewType) is { IsAlive: true } open)
        {
            yield return WaitDelay(started, delay);
            view = open;
            SetupSafely(view, viewType, viewData);
            _typedViewInstances.SetAsLastSibling(viewType);
        }
        else
        {
            var template = FindTemplate(viewType);
            yield return WaitDelay(started, delay);
            if (template is null || !_typedViewInstances.ContainsKey(viewType))
            {
                LogUtils.LogError($"Prefab for view type => {viewType} not founded");
            }
            else
            {
                view = Create(template, viewType, viewData);
            }
        }

        var live = EngineObject.Alive(view);
        if (live)
        {
            CurrentlyBeingSetupOrOpenView.value = viewType;
            CurrentOpenView = view;
            CurrentOpenViewType.value = viewType;
            OpenedViewStream.Send(viewType);
        }
        else
        {
            // nothing came of the show: its reservation goes, and the view below becomes current again; a main menu
            // that cannot be made does not fall back to itself
            if (_typedViewInstances.ContainsKey(viewType) && _typedViewInstances.Get(viewType) is null)
            {
                _typedViewInstances.Remove(viewType);
                MakeTopCurrent(menuFallback: viewType != ViewType.MainMenuView);
            }
        }

        ReleaseShowLock(owner);
        callback?.Invoke(live);
    }

    private IEnumerator WaitDelay(double started, float delay)
    {
        while ((long)(App.Time.RealtimeSinceStartup - started) < delay)
        {
            yield return null;
        }
    }

    /// <summary>
    /// Reads the template of a view ahead of its first show, so that the show only builds the view; a missing or broken
    /// template is reported by the show, not here.
    /// </summary>
    public void PrepareTemplate(ViewType viewType)
    {
        try
        {
            FindTemplate(viewType, report: false);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidDataException or IOException or FormatException or InvalidOperationException or ArgumentException)
        {
            // the show meets the same fault and reports it
        }
    }

    private SceneObject? FindTemplate(ViewType viewType, bool report = true)
    {
        var name = viewType.ToString();

        // the table, the templates by type name and the list of view templates all come with the bundle; before it has
        // loaded the built-in templates are the only ones, and their use is no error
        EnsureTemplates();
        if (_bundle is not null)
        {
            if (GetEnumeratedViews().TryGet(viewType, out var entry) && entry!.value is SceneObject fromTable)
            {
                return fromTable;
            }

            if (_bundle.Contains(BundleTemplateFolder + name + TemplateLibrary.TemplateExtension) && _templates!.Get(name) is { } fromBundle)
            {
                return fromBundle.Root;
            }

            if ((BundleContentService ?? Locator.Service<BundleContentService>())?.GetPrefab(viewType) is { } listed)
            {
                return listed;
            }

            if (report)
            {
                LogUtils.LogError($"Couldn't find prefab {name} in bundles");
            }
        }

        if (_typedViewPrefabs.TryGetValue(viewType, out var path))
        {
            if (_builtIn?.Exists(path) == true && _templates!.Get(path) is { } builtIn)
            {
                return builtIn.Root;
            }

            if (report)
            {
                LogUtils.LogError($"Couldn't find prefab {name} in Type View Prefabs");
            }
        }

        return null;
    }

    private TypedView? Create(SceneObject template, ViewType viewType, ViewData? viewData)
    {
        var instance = App.Instantiate(template);
        var view = instance.GetComponentInChildren<TypedView>(includeInactive: true);
        if (view is null)
        {
            LogUtils.LogError($"Not found TypedView on view => {viewType}");
            App.Destroy(instance);
            return null;
        }

        instance.Transform.SetParent(GetCanvasTransform(view.CanvasType), keepWorldPosition: false);
        if (viewData?.ViewDepth is { } depth)
        {
            view.SetViewDepth(depth);
        }

        SortByDepth(view.CanvasType);
        SetupSafely(view, viewType, viewData);
        try
        {
            view.AnimIn();
        }
        catch (Exception e)
        {
            LogUtils.LogError($"Error on animating the view in: {viewType} {e}");
        }

        _typedViewInstances.Add(viewType, view);
        instance.Transform.SetAsLastSibling();
        return view;
    }

    private static void SetupSafely(TypedView view, ViewType viewType, ViewData? viewData)
    {
        try
        {
            view.SetupForLifetime(viewData);
        }
        catch (Exception e)
        {
            LogUtils.LogError($"Setup of the view {viewType} failed: {e}", view);
        }
    }

    private IEnumerator RemoveLater(TypedView view, float delay)
    {
        yield return view.AnimOut();
        yield return new Engine.Routines.WaitSeconds(delay);
        if (EngineObject.Alive(view))
        {
            view.OnViewRemove();
            ClosedViewStream.Send(view.Type);
            App.Destroy(view.SceneObject);
        }
    }

    private void MakeTopCurrent(bool menuFallback = true)
    {
        var top = _typedViewInstances.GetLast();
        if (top != ViewType.None || !menuFallback || GameModeService?.IsMenu != true)
        {
            CurrentlyBeingSetupOrOpenView.value = top;
            CurrentOpenView = _typedViewInstances.Get(top);
            CurrentOpenViewType.value = top;
        }
        else
        {
            Show(ViewType.MainMenuView);
        }
    }

    private void UpdateHidingShipUi() =>
        ViewsAreHidingShipUi.value = LiveViews().Any(v => v.CanvasType == CanvasType.Screen && v.IsCoveringScreen);

    private static bool CanClearCanvas(ViewType type) =>
        type != ViewType.NoConnectionWindowView || ServerService.InternetIsReachable;
}
