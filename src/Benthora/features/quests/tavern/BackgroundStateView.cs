using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Views.Tavern;

/// <summary>A background with two looks: the active one and the plain one.</summary>
public sealed class BackgroundStateView : Behaviour
{
    public Image? Bg;
    public Sprite? Active;
    public Sprite? Simple;

    /// <summary>Shows the active look for true, the plain one for false; a look the template left unset keeps the image as it is.</summary>
    public void SetState(bool active)
    {
        if ((active ? Active : Simple) is { } sprite && Bg is not null)
        {
            Bg.Sprite = sprite;
        }
    }
}
