using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A menu banner that advertises something the player can open; its table initialises it and refreshes it once a second.</summary>
public abstract class BannerViewBase : BaseView
{
    /// <summary>The banner's visible part.</summary>
    public SceneObject? Content;

    /// <summary>The banner's button, bound by the derived banners.</summary>
    public Button? Button;

    public bool ViewIsActive;

    /// <summary>Sets the banner up with empty view data; the banner table calls it once.</summary>
    public void Init() => Setup(new ViewData());

    public virtual IEnumerator Show()
    {
        Content?.SetActive(true);
        ViewIsActive = true;
        yield break;
    }

    public virtual IEnumerator HideView()
    {
        Content?.SetActive(false);
        ViewIsActive = false;
        yield break;
    }

    /// <summary>Recomputes the banner's state; the table calls it once a second.</summary>
    public virtual void OnUpdate()
    {
    }
}
