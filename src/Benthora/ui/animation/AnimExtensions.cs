using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora;

/// <summary>Tween callbacks that drive an image's fill fraction.</summary>
public static class AnimExtensions
{
    /// <summary>Sets the fill to the value, then runs the action; serves as start and end callback.</summary>
    public static Action<float, SceneObject> ImageFillAmountAnimationActionStart(this Image image, Action? completeAction = null) => (value, _) =>
    {
        image.FillAmount = value;
        completeAction?.Invoke();
    };

    /// <summary>Sets the fill to the value on every update.</summary>
    public static Action<float, float, SceneObject> ImageFillAmountAnimationActionUpdate(this Image image) =>
        (value, _, _) => image.FillAmount = value;
}
