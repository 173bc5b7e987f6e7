/*
 * Adds up frame time since a click and signals DoubleClickStream when another click arrives within
 * MaxInterval. The button is listened to from OnEnable on, with the removal handed to Collector.
 */
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Reports two clicks of a button within a maximum interval.</summary>
public class DoubleClickComponent : ReactiveBehavior
{
    public Button? DoubleClickBtn;

    public readonly EmptyStream DoubleClickStream = new();

    private float _timeFromLastClick;
    private float _maxInterval = 0.5f;

    public float MaxInterval
    {
        get => _maxInterval;
        set => _maxInterval = value;
    }

    protected override void OnEnable()
    {
        if (DoubleClickBtn is null)
        {
            return;
        }

        // The local ties the removal to the button that was subscribed, even if DoubleClickBtn is
        // reassigned later.
        var button = DoubleClickBtn;
        button.OnClick.AddListener(OnClick);
        Collector.add = new DisposableAction(() => button.OnClick.RemoveListener(OnClick));
    }

    protected override void Update() => _timeFromLastClick += App.Time.DeltaTime;

    private void OnClick()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        // At 0.5 seconds, a click after a 2 second gap only restarts the timer, and one 0.3
        // seconds later sends.
        if (_timeFromLastClick <= _maxInterval)
        {
            DoubleClickStream.Send();
        }
        else
        {
            _timeFromLastClick = 0f;
        }
    }
}
