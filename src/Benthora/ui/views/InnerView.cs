using Benthora.Logging;

namespace Benthora.UI;

/// <summary>A part of a window filled with one value: a cell, a panel, a slot; its owner fills, shows and hides it.</summary>
public abstract class InnerView<T> : BaseView
{
    /// <summary>Sets the view up (services injected once) and shows it; derived views bind their data after the base call.</summary>
    public virtual void Fill(T data)
    {
        Setup(new ViewData());
        Appear();
    }

    public virtual void Appear()
    {
        if (!IsAlive)
        {
            LogUtils.LogError("Calling Appear on Destroyed object");
            return;
        }

        SceneObject.SetActive(true);
    }

    public virtual void Hide()
    {
        if (IsAlive)
        {
            SceneObject.SetActive(false);
        }
    }
}
