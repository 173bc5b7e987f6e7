using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>
/// Settings for a whole subtree: an alpha multiplied into everything below it, whether the controls below
/// can be used, and whether the subtree takes pointer hits at all (false: hits pass through it).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;
    private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => SetHitSetting(ref _blocksRaycasts, value);
    }

    /// <summary>Whether every enabled group on this object and its ancestors lets controls be used.</summary>
    public static bool InteractableAt(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false } group && group.IsAlive)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>The product of the alphas of the enabled groups on one object.</summary>
    internal static float AlphaOn(SceneObject obj)
    {
        var alpha = 1f;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true } group && group.IsAlive)
            {
                alpha *= group._alpha;
            }
        }

        return alpha;
    }

    /// <summary>False when an enabled group on this object lets pointer hits through its subtree.</summary>
    internal static bool BlocksRaycastsOn(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, BlocksRaycasts: false } group && group.IsAlive)
            {
                return false;
            }
        }

        return true;
    }
}
