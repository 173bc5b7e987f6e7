using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>Where a dragged picture was let go: the target under the pointer, looking past the picture itself.</summary>
public static class PetDrops
{
    public static T? Under<T>(ViewService? views, Vector2 screenPosition, CanvasGroup? dragged) where T : Component
    {
        if (dragged is null || !dragged.BlocksRaycasts)
        {
            return GarageDrag.ViewUnder<T>(views, screenPosition);
        }

        dragged.BlocksRaycasts = false;
        try
        {
            return GarageDrag.ViewUnder<T>(views, screenPosition);
        }
        finally
        {
            dragged.BlocksRaycasts = true;
        }
    }
}
