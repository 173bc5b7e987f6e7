using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>
/// The shared tooltip: a thing's name, description and stat rows next to the control that asked for it. A tap
/// elsewhere (after a short grace time), its target vanishing or a disable hides it.
/// </summary>
public class DetailsToolTipView : InnerView<IToolTip>
{
    /// <summary>Seconds after showing in which a tap does not hide the tooltip.</summary>
    public const float TapGraceSeconds = 0.25f;

    public CanvasGroup? FadeGroup;
    /// <summary>The name label (the component's own name stays reachable through its base).</summary>
    public new Label? Name;
    public Label? Description;
    public Vector2 positionOffset;
    public RectTransform? PopupRect;
    public FlexibleObjectList? parameters;
    public WindowCloseAnimation? WindowCloseAnimation;

    [NotCloned]
    private Transform? _previousTarget;

    [NotCloned]
    private double _showTime;

    [NotCloned]
    public Coro? AnimationRoutine;

    /// <summary>The control the tooltip is shown for; null while hidden.</summary>
    public Transform? Target => _previousTarget;

    public override void Fill(IToolTip data) => Fill(data, null);

    /// <summary>Shows the thing next to <paramref name="target"/>.</summary>
    public void Fill(IToolTip data, RectTransform? target)
    {
        ArgumentNullException.ThrowIfNull(data);
        _previousTarget = target;
        Collector.DisconnectAll();
        base.Fill(data);
        _showTime = App.Time.Time;
        if (WindowCloseAnimation is not null)
        {
            StopCloseRoutine();
            WindowCloseAnimation.ResetAnimation();
        }

        if (FadeGroup is not null)
        {
            FadeGroup.Alpha = 1f;
        }

        if (Name is not null)
        {
            Name.Text = (data.Name ?? string.Empty).ToUpperInvariant();
        }

        if (Description is not null)
        {
            Description.Text = data.Desc ?? string.Empty;
        }

        parameters?.Bind(data.GetStats(), static (pair, row) => row.GetComponent<ParameterTexts>()?.Fill(pair.Name, pair.Value));
        if (target is not null)
        {
            PlaceAt(target);
        }
    }

    public override void Hide()
    {
        _previousTarget = null;
        _showTime = App.Time.Time;
        if (WindowCloseAnimation is null || CoroutineService() is not { } host)
        {
            Deactivate();
            return;
        }

        StopCloseRoutine();
        AnimationRoutine = host.Run(CloseRoutine(), nameForInspector: "Tooltip close");
    }

    /// <summary>Moves the tooltip beside the target, extending away from the screen edge the target is nearest.</summary>
    public void PlaceAt(RectTransform target)
    {
        var own = (RectTransform)Transform;
        var popup = PopupRect ?? own;
        var formerParent = Transform.Parent;
        Transform.SetParent(target, keepWorldPosition: true);

        var screen = ScreenSpace.WorldToScreenPoint(target);
        var viewport = ScreenSpace.ScreenToViewportPoint(App.Backend.ScreenSize, screen);
        var right = viewport.X >= 0.5f;
        popup.Pivot = new Vector2(right ? 1f : 0f, viewport.Y > 0.5f ? 1f : 0f);

        // the offset points the same way as the pivot: away from the nearer screen edge
        var x = right ? -Math.Abs(positionOffset.X) : Math.Abs(positionOffset.X);
        Transform.LocalPosition = new Vector3(x, positionOffset.Y, 0f);

        Transform.SetParent(formerParent, keepWorldPosition: true);
        Transform.SetAsLastSibling();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ViewService is not null && !IsOwnTooltipOfANumber)
        {
            ViewService.ActiveDetailsToolTipView = this;
        }
    }

    // a number cell's own tooltip shows that number only; it never stands in for the shared tooltip
    private bool IsOwnTooltipOfANumber =>
        GetComponentInParent<ValueWithToolTip>(includeInactive: true) is { } owner && ReferenceEquals(owner.toolTip, this);

    protected override void OnDisable()
    {
        base.OnDisable();
        _previousTarget = null;
        if (WindowCloseAnimation is not null)
        {
            StopCloseRoutine();
        }
    }

    protected override void Update()
    {
        if (App.Input.PointerDown && App.Time.Time - _showTime > TapGraceSeconds)
        {
            Hide();
        }
        else if (_previousTarget is not null && !EngineObject.Alive(_previousTarget))
        {
            // only a target that went away hides it: a tooltip shown without a target stays until a tap
            Hide();
        }
    }

    private System.Collections.IEnumerator CloseRoutine()
    {
        yield return WindowCloseAnimation!.Animate();
        Deactivate();
    }

    private void StopCloseRoutine()
    {
        AnimationRoutine?.Dispose();
        AnimationRoutine = null;
    }

    private void Deactivate()
    {
        if (IsAlive && SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }

    private static CoroutineService? CoroutineService() => Locator.Service<CoroutineService>();
}
