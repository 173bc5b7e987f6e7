using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>Turns button clicks and toggle changes into streams and bindings whose handles remove exactly their own listener.</summary>
public static class ReactiveUtils
{
    /// <summary>Calls the callback on every click until the handle is disposed; a missing button is logged.</summary>
    public static IDisposable BindClick(Button? button, Action callback)
    {
        if (!EngineObject.Alive(button))
        {
            LogUtils.LogError("button is null");
            return EmptyDisposable.Instance;
        }

        return Listen(button.OnClick, callback);
    }

    /// <summary>As <see cref="BindClick"/>, on the component when it is a button, else on the button of its object.</summary>
    public static IDisposable TryBindClick(Component? component, Action callback)
    {
        var button = component as Button ?? (EngineObject.Alive(component) ? component.GetComponent<Button>() : null);
        if (button is null)
        {
            LogUtils.LogError("button not exist");
            return EmptyDisposable.Instance;
        }

        return BindClick(button, callback);
    }

    /// <summary>The clicks of the button; a stream that never fires for a missing button.</summary>
    public static IEmptyStream ClickStream(Button? button)
    {
        if (!EngineObject.Alive(button))
        {
            LogUtils.Log("button is null!!!");
            return new AnonymousEmptyStream(_ => EmptyDisposable.Instance);
        }

        return new AnonymousEmptyStream(action => Listen(button.OnClick, action));
    }

    /// <summary>The value changes of the toggle, or none for a missing toggle.</summary>
    public static IStream<bool>? ToggleStream(Toggle? toggle)
    {
        if (!EngineObject.Alive(toggle))
        {
            LogUtils.Log("button is null!!!");
            return null;
        }

        return new AnonymousStream<bool>(action => Listen(toggle.OnValueChanged, action));
    }

    /// <summary>Adds the listener; the handle removes that listener once.</summary>
    public static IDisposable Listen(UiEvent uiEvent, Action listener)
    {
        uiEvent.AddListener(listener);
        return new DisposableAction(() => uiEvent.RemoveListener(listener));
    }

    public static IDisposable Listen<T>(UiEvent<T> uiEvent, Action<T> listener)
    {
        uiEvent.AddListener(listener);
        return new DisposableAction(() => uiEvent.RemoveListener(listener));
    }
}
