using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A top-level view of one view type, opened and closed by the view manager.</summary>
public abstract class TypedView : BaseView
{
    private bool _isLoaded;

    /// <summary>The opacity and input group of the view's interactive content, optional.</summary>
    public CanvasGroup? interactableContent;

    /// <summary>Set once a close has started; never cleared.</summary>
    public bool isClosingAnimationPlaying;

    public abstract ViewType Type { get; }

    /// <summary>Whether the view closes when the journey returns to the base.</summary>
    public virtual bool HideOnStateChange => true;

    /// <summary>Whether the view marks itself loaded when its content is ready instead of on setup.</summary>
    public virtual bool SpecialLoading => false;

    /// <summary>The canvas the type declares, else the one set in the template.</summary>
    public override CanvasType CanvasType
    {
        get => ViewTypes.DeclaredCanvas(Type) ?? base.CanvasType;
        set => base.CanvasType = value;
    }

    public bool IsLoaded
    {
        get => _isLoaded;
        set
        {
            _isLoaded = value;
            ViewService?.LoadedViewStream.Send(Type);
        }
    }

    /// <summary>
    /// Stores the data. A window set up again first drops the bindings of its previous set-up; those it holds while
    /// enabled are made again at once.
    /// </summary>
    public override void Setup(ViewData? viewData)
    {
        _setupBindings.DisconnectAll();
        base.Collector.DisconnectAll();
        _isLoaded = !SpecialLoading;
        base.Setup(viewData);
        if (IsActiveAndEnabled)
        {
            BindEnabled();
        }
    }

    // the bindings a window makes while the view manager sets it up last as long as the window: a window disabled and
    // enabled again without a new setup keeps its buttons
    private readonly ConnectionCollector _setupBindings = new();
    private bool _settingUp;

    public override ConnectionCollector Collector => _settingUp ? _setupBindings : base.Collector;

    /// <summary>The view manager's setup: what it binds is held until the window is set up again or destroyed.</summary>
    internal void SetupForLifetime(ViewData? viewData)
    {
        _settingUp = true;
        try
        {
            Setup(viewData);
        }
        finally
        {
            _settingUp = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BindEnabled();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _setupBindings.DisconnectAll();
    }

    private void BindEnabled()
    {
        var settingUp = _settingUp;
        _settingUp = false;
        try
        {
            OnBindEnabled();
        }
        finally
        {
            _settingUp = settingUp;
        }
    }

    /// <summary>Makes the bindings the view holds while enabled, whether it is a window or part of another view.</summary>
    protected virtual void OnBindEnabled()
    {
    }

    /// <summary>Closes the view with its out animation.</summary>
    public virtual void CloseView()
    {
        isClosingAnimationPlaying = true;
        ViewService?.AnimateOutAndDelete(Type);
    }

    /// <summary>Reopens the parent view named in the view data.</summary>
    public override void OnViewRemove()
    {
        if (ViewData is { ParentView: not ViewType.None, ParentViewData: { } parentData } data)
        {
            ViewService?.Show(data.ParentView, parentData);
        }
    }
}
