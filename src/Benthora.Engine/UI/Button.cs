namespace Benthora.Engine.UI;

/// <summary>
/// A control that raises its click event when the pointer is pressed and released over it, while it,
/// its object and every canvas group above it are interactable.
/// </summary>
public sealed class Button : Scenes.Behaviour, IRectComponent, IPointerClickHandler
{
    private readonly UiEvent _onClick = new();

    /// <summary>Raised on a click; also raised by code through <see cref="UiEvent.Invoke"/>.</summary>
    public UiEvent OnClick => _onClick;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the button's state; by default the graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    bool IPointerClickHandler.CanBeClicked => IsInteractable();

    /// <summary>Shown on the target image while the button is held (and interactable); null keeps the image's own sprite.</summary>
    public Graphics.Sprite? PressedSprite { get; set; }

    /// <summary>Whether the pointer went down on this button and is still held without dragging.</summary>
    public bool IsPressed => IsAlive && ReferenceEquals(App.UI.PressedHandler, this);

    /// <summary>Enabled on an active object, interactable, and not inside a non-interactable canvas group.</summary>
    public bool IsInteractable() => IsActiveAndEnabled && Interactable && CanvasGroup.InteractableAt(Transform);

    void IPointerClickHandler.OnPointerClick()
    {
        if (IsInteractable())
        {
            _onClick.Invoke();
        }
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void LateUpdate()
    {
        if (TargetGraphic is Image image)
        {
            image.OverrideSprite = IsPressed && IsInteractable() ? PressedSprite : null;
        }
    }

    protected override void OnDisable()
    {
        if (TargetGraphic is Image image)
        {
            image.OverrideSprite = null;
        }
    }
}
