using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>Shows or hides the group: interactable, touch blocking and fully opaque, or none of these.</summary>
    public static void SetVisibleAndInteractable(this CanvasGroup group, bool visible)
    {
        group.SetInteractable(visible);
        group.Alpha = visible ? 1f : 0f;
    }

    /// <summary>Sets whether the group takes touches, leaving its alpha.</summary>
    public static void SetInteractable(this CanvasGroup group, bool interactable)
    {
        group.Interactable = interactable;
        group.BlocksRaycasts = interactable;
    }

    /// <summary>Gives the image the sprite, else the fallback; with neither the image keeps its sprite.</summary>
    public static void SetSprite(this Image? image, Sprite? sprite, Sprite? fallback = null)
    {
        if (!EngineObject.Alive(image))
        {
            return;
        }

        if ((sprite ?? fallback) is { } chosen)
        {
            image.Sprite = chosen;
        }
    }
}
