using System.Numerics;

namespace Benthora.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider from left to right. The
/// fill rectangle's right anchor and the handle's anchors follow the normalized value. With whole numbers the value
/// is rounded. <see cref="OnValueChanged"/> is raised on every change, by the pointer or from code.
/// </summary>
public sealed class Slider : Scenes.Behaviour, IRectComponent, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public float MinValue
    {
        get => _min;
        set
        {
            _min = Finite(value);
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = Finite(value);
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction from the minimum (0) to the maximum (1); 0 when both are equal.</summary>
    public float NormalizedValue
    {
        get => Math.Abs(_max - _min) < float.Epsilon ? 0f : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(Finite(value), 0f, 1f);
    }

    public UiEvent<float> OnValueChanged { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The rectangle that fills up to the value (its right anchor is moved).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The handle (both its x anchors are moved).</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>The area the pointer maps onto the range; the slider's own rectangle when null.</summary>
    public RectTransform? DragArea { get; set; }

    public bool IsInteractable() => IsActiveAndEnabled && Interactable && CanvasGroup.InteractableAt(Transform);

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => FollowPointer(eventData.Position);

    void IInitializePotentialDragHandler.OnInitializePotentialDrag(PointerEventData eventData) => eventData.Use();

    void IDragHandler.OnDrag(PointerEventData eventData) => FollowPointer(eventData.Position);

    protected override void OnEnable() => ShowValue();

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private void FollowPointer(Vector2 screen)
    {
        if (!IsInteractable())
        {
            return;
        }

        var area = DragArea ?? (RectTransform)Transform;
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            return;
        }

        var rect = canvas.RootCanvas.GetScreenRect(area);
        if (rect.Width > 0f)
        {
            NormalizedValue = (screen.X - rect.X) / rect.Width;
        }
    }

    private void Set(float value, bool notify)
    {
        var low = Math.Min(_min, _max);
        var high = Math.Max(_min, _max);
        value = Math.Clamp(Finite(value), low, high);
        if (_wholeNumbers)
        {
            value = MathF.Round(value, MidpointRounding.AwayFromZero);
        }

        if (value.Equals(_value))
        {
            ShowValue();
            return;
        }

        _value = value;
        ShowValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void ShowValue()
    {
        var n = NormalizedValue;
        if (FillRect is { } fill)
        {
            fill.AnchorMin = fill.AnchorMin with { X = 0f };
            fill.AnchorMax = fill.AnchorMax with { X = n };
        }

        if (HandleRect is { } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = n };
            handle.AnchorMax = handle.AnchorMax with { X = n };
        }
    }
}
