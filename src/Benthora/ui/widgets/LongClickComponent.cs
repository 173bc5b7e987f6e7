using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Detects a press held past a threshold of unscaled time and marks the click that ends it as invalid.</summary>
public class LongClickComponent : ReactiveBehavior, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float durationThreshold = 0.5f;

    public readonly Stream<bool> BeginLongClick = new();
    public readonly Stream<bool> EndLongClick = new();

    private bool _clickInvalidatedByLongPress;
    private bool isPointerDown;
    private bool longPressTriggered;
    private double timePressStarted;

    /// <summary>Set by a long press; stays set after the release until the next press.</summary>
    public bool ClickInvalidated => _clickInvalidatedByLongPress;

    public void OnPointerDown(PointerEventData eventData)
    {
        timePressStarted = App.Time.UnscaledTime;
        longPressTriggered = false;
        _clickInvalidatedByLongPress = false;
        isPointerDown = true;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerExit(PointerEventData eventData) => Release();

    protected override void Update()
    {
        if (isPointerDown && !longPressTriggered && App.Time.UnscaledTime - timePressStarted > durationThreshold)
        {
            _clickInvalidatedByLongPress = true;
            longPressTriggered = true;
            BeginLongClick.Send(true);
        }
    }

    // a hidden element gets no release: the press ends with it, so showing it again does not fire a long press
    protected override void OnDisable()
    {
        base.OnDisable();
        Release();
    }

    private void Release()
    {
        isPointerDown = false;
        if (longPressTriggered)
        {
            longPressTriggered = false;
            EndLongClick.Send(false);
        }
    }
}
