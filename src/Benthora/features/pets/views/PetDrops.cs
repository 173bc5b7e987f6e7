using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;

namespace Benthora.Features.Pets;

/// <summary>Where a dragged picture was let go: the target under the pointer, looking past the picture itself.</summary>
public static class PetDrops
{
    public static T? Under<T>(EngineApp app, Vector2 screenPosition, CanvasGroup? dragged) where T : Component
    {
        if (dragged is null || !dragged.BlocksRaycasts)
        {
            return GarageDrag.ViewUnder<T>(app, screenPosition);
        }

        dragged.BlocksRaycasts = false;
        try
        {
            return GarageDrag.ViewUnder<T>(app, screenPosition);
        }
        finally
        {
            dragged.BlocksRaycasts = true;
        }
    }
}
