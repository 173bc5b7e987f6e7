namespace Benthora.Engine.UI;

/// <summary>
/// An on/off control: a click flips it (unless its group keeps the last one on), showing <see cref="Graphic"/> while on
/// and raising <see cref="OnValueChanged"/>. In a <see cref="ToggleGroup"/> switching one on switches the others off.
/// </summary>
public sealed class Toggle : Scenes.Behaviour, IRectComponent, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    /// <summary>Makes this toggle the selected control of the UI.</summary>
    public void Select() => App.UI.Select(SceneObject);

    /// <summary>Setting it raises <see cref="OnValueChanged"/> when the value changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The check mark, enabled while on.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    /// <summary>The group it belongs to; null takes it out.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value))
            {
                return;
            }

            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.TurnOthersOff(this, notify: true);
            }
        }
    }

    bool IPointerClickHandler.CanBeClicked => IsInteractable();

    public bool IsInteractable() => IsActiveAndEnabled && Interactable && CanvasGroup.InteractableAt(Transform);

    /// <summary>Sets the value without raising events (also for the toggles its group switches off).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick()
    {
        if (IsInteractable())
        {
            IsOn = !IsOn;
        }
    }

    internal void SetFromGroup(bool value, bool notify) => Apply(value, notify);

    // a copy made from a template carries the group reference without being one of the group's toggles yet
    protected override void OnEnable()
    {
        _group?.Register(this);
        ShowState();
    }

    protected override void OnDestroy() => Group = null;

    private void Set(bool value, bool notify)
    {
        if (value == _isOn)
        {
            return;
        }

        // the last toggle on in a group that may not be empty stays on
        if (!value && _group is { AllowSwitchOff: false } group && group.IsOnlyOne(this))
        {
            return;
        }

        // the others switch off first, so listeners see at most one toggle on at any time
        if (value)
        {
            _group?.TurnOthersOff(this, notify);
        }

        Apply(value, notify);
    }

    private void Apply(bool value, bool notify)
    {
        if (value == _isOn)
        {
            return;
        }

        _isOn = value;
        ShowState();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (_graphic is { } graphic)
        {
            graphic.Enabled = _isOn;
        }
    }
}
