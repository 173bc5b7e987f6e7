using System.Collections;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.Engine.Animation;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The base of every view: its setup with the view data, its depth and canvas, and bindings held for its lifetime.</summary>
public abstract partial class BaseView : GameBehaviour
{
    /// <summary>The value of <see cref="OverrideViewDepth"/> that means no override.</summary>
    public const int UnsetDepth = int.MinValue;

    private CanvasType _canvasType = CanvasType.Screen;
    private bool _isCoveringScreen = true;
    private bool _injected;

    /// <summary>The view data of the last setup.</summary>
    public ViewData? ViewData { get; private set; }

    /// <summary>The sort depth set in the template, used while no override is set.</summary>
    public virtual int DefaultViewDepth { get; set; }

    public int OverrideViewDepth { get; set; } = UnsetDepth;

    /// <summary>The canvas the view lives on, set in the template.</summary>
    public virtual CanvasType CanvasType
    {
        get => _canvasType;
        set => _canvasType = value;
    }

    /// <summary>Whether this view, on the screen canvas, hides the sea scene's ship interface.</summary>
    public virtual bool IsCoveringScreen
    {
        get => _isCoveringScreen;
        set => _isCoveringScreen = value;
    }

    public int SortDepth => OverrideViewDepth != UnsetDepth ? OverrideViewDepth : DefaultViewDepth;

    /// <summary>Stores the data; the first setup also injects the view's services.</summary>
    public virtual void Setup(ViewData? viewData)
    {
        ViewData = viewData;
        if (!_injected)
        {
            _injected = true;
            Locator.Inject(this);
        }
    }

    public void SetupComplete() => SceneObject.SetActive(true);

    public void SetViewDepth(int value) => OverrideViewDepth = value;

    /// <summary>The trigger of the appear clip.</summary>
    public const string ShowTrigger = "show";

    /// <summary>The trigger of the disappear clip.</summary>
    public const string HideTrigger = "hide";

    /// <summary>Fires the appear trigger on the view's animator, when it has one.</summary>
    public virtual void AnimIn() => GetComponent<Animator>()?.SetTrigger(ShowTrigger);

    /// <summary>Fires the disappear trigger on the view's animator, when it has one, and ends at once.</summary>
    public virtual IEnumerator AnimOut()
    {
        GetComponent<Animator>()?.SetTrigger(HideTrigger);
        yield break;
    }

    /// <summary>Runs once per close, before the view is destroyed.</summary>
    public virtual void OnViewRemove()
    {
    }

    /// <summary>Binds the click for the view's lifetime; a missing button is logged and nothing is bound.</summary>
    public void BindClick(Button? button, Action action)
    {
        if (!TryBindClick(button, action))
        {
            LogUtils.LogError("Can't Bind Button is not assigned! ");
        }
    }

    /// <summary>Binds the click of a selectable button for the view's lifetime; a missing one is logged.</summary>
    public void BindClick(ButtonSelectable? button, Action action)
    {
        if (!Benthora.Engine.Scenes.EngineObject.Alive(button))
        {
            LogUtils.LogError("Can't Bind Button is not assigned! ");
            return;
        }

        Collector.add = button.BindClick(action);
    }

    /// <summary>Shows the tab selected while the cell holds the value; a click plays the tab sound and sets it.</summary>
    public void BindTab<T>(ButtonSelectable? button, T value, Cell<T> cell) => BindSelection(button, value, cell, SoundName.tab);

    /// <summary>As <see cref="BindTab{T}"/>, with the click sound.</summary>
    public void BindToggle<T>(ButtonSelectable? button, T value, Cell<T> cell) => BindSelection(button, value, cell, SoundName.click);

    /// <summary>Binds the click for the view's lifetime when the button exists; returns whether it bound.</summary>
    public bool TryBindClick(Button? button, Action action)
    {
        if (!Benthora.Engine.Scenes.EngineObject.Alive(button))
        {
            return false;
        }

        Collector.add = ReactiveUtils.Listen(button.OnClick, action);
        return true;
    }

    private void BindSelection<T>(ButtonSelectable? button, T value, Cell<T> cell, string sound)
    {
        if (!Benthora.Engine.Scenes.EngineObject.Alive(button))
        {
            LogUtils.LogError("Can't Bind Button is not assigned! ");
            return;
        }

        Bind(cell, current => button.Selected = EqualityComparer<T>.Default.Equals(current, value));
        Collector.add = button.BindClick(() =>
        {
            SoundService?.Play(sound);
            cell.value = value;
        });
    }

    /// <summary>Shows the timer's countdown in the label for the view's lifetime.</summary>
    public void BindTimer(Label label, DateTimeTimer timer, StringTimerType type, Action? onEverySecond = null)
    {
        ArgumentNullException.ThrowIfNull(timer);
        Collector.add = timer.CreateTimerObservable(label, onEverySecond, type);
    }

    /// <summary>Counts down the cell's seconds; every value of the cell starts the count again from it.</summary>
    public void BindTimer(Label label, Cell<int> secondsLeft, StringTimerType type, Action? onEverySecond = null)
    {
        ArgumentNullException.ThrowIfNull(secondsLeft);
        var timer = new DateTimeTimer(secondsLeft.value);
        Bind(secondsLeft, seconds => timer.SecondsLeft = seconds);
        BindTimer(label, timer, type, onEverySecond);
    }

    /// <summary>Counts down the given seconds; <paramref name="onExpired"/> runs once when the count has run out.</summary>
    public void BindTimer(Label label, int seconds, StringTimerType type, Action? onExpired = null)
    {
        var timer = new DateTimeTimer(seconds);
        if (onExpired is not null)
        {
            Listen(timer.OnExpiredStream, onExpired);
        }

        BindTimer(label, timer, type);
    }

    /// <summary>Counts down to the cell's end time; a new end time moves the expiry.</summary>
    public void BindTimer(Label label, Cell<DateTime> endTime, StringTimerType type, Action? onEverySecond = null)
    {
        ArgumentNullException.ThrowIfNull(endTime);
        var timer = new DateTimeTimer(endTime.value);
        Bind(endTime, end => timer.ExpiresOn = end);
        BindTimer(label, timer, type, onEverySecond);
    }

    /// <summary>Counts down to the end time.</summary>
    public void BindTimer(Label label, DateTime endTime, StringTimerType type, Action? onEverySecond = null) =>
        BindTimer(label, new DateTimeTimer(endTime), type, onEverySecond);

    /// <summary>As the end-time form, but the caller keeps (and disposes) the handle.</summary>
    public static IDisposable BindTimerDisposable(DateTime endTime, Label label, Action? onEverySecond, StringTimerType type) =>
        new DateTimeTimer(endTime).CreateTimerObservable(label, onEverySecond, type);

    /// <summary>Calls the action on every change of the field's text, for the view's lifetime.</summary>
    public void Subscribe(InputField? field, Action<string> action)
    {
        if (!Benthora.Engine.Scenes.EngineObject.Alive(field))
        {
            return;
        }

        Collector.add = ReactiveUtils.Listen(field.OnValueChanged, action);
    }
}
