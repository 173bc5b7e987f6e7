using System.Numerics;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora;

public static partial class Extensions
{
    private const string DefaultAvatar = "avatar_male";
    private const string MapAvatarPrefix = "map_";

    /// <summary>Makes the action the button's only click listener.</summary>
    public static void SetListener(this Button button, Action action)
    {
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    /// <summary>Sets the button's interactable flag when it differs.</summary>
    public static void SetInteractable(this Button button, bool value)
    {
        if (button.Interactable != value)
        {
            button.Interactable = value;
        }
    }

    /// <summary>The avatar sprite of the key, or the default avatar when the atlas has none of that name.</summary>
    public static Sprite? GetAvatar(this SpriteAtlas atlas, string? key) =>
        (key is null ? null : atlas.GetSprite(key)) ?? atlas.GetSprite(DefaultAvatar);

    /// <summary>The map marker of the avatar key, or the default avatar's marker.</summary>
    public static Sprite? GetMapIconAvatar(this SpriteAtlas atlas, string? key) =>
        (key is null ? null : atlas.GetSprite(MapAvatarPrefix + key)) ?? atlas.GetSprite(MapAvatarPrefix + DefaultAvatar);

    /// <summary>The callback of a scale animation: sets the element's scale, then runs the action.</summary>
    public static Action<Vector3, SceneObject> UpdateScaleFunctor(this Transform rect, Action? action = null) => (scale, _) =>
    {
        rect.LocalScale = scale;
        action?.Invoke();
    };

    /// <summary>The timed callback of a scale animation: sets the element's scale.</summary>
    public static Action<Vector3, float, SceneObject> UpdateScaleTimedFunctor(this Transform rect) =>
        (scale, _, _) => rect.LocalScale = scale;
}
