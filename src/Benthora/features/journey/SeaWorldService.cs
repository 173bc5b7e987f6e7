using System.Collections;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>Once the sea scene has loaded, makes sure its world canvas is there for the hit mask and the scene cover.</summary>
public class SeaWorldService : ServiceBase
{
    /// <summary>How long the world canvas is waited for.</summary>
    public const float WorldCanvasTimeoutSeconds = 5f;

    public IEnumerator LoadSeaWorld()
    {
        if (ViewService is not { } views)
        {
            yield break;
        }

        if (views.WorldCanvas is null)
        {
            LogUtils.Log("No World Canvas in ViewService. Waiting...");
            yield return BenthoraUtils.WaitUntil("Waiting for World Canvas to be Assigned", () => views.WorldCanvas is not null, WorldCanvasTimeoutSeconds);
            if (views.WorldCanvas is null)
            {
                LogUtils.LogError("No World Canvas in ViewService after 5 seconds");
            }
        }
    }

    /// <summary>Called on every return to the base; there is nothing to take down.</summary>
    public IEnumerator UnloadSeaWorld()
    {
        yield break;
    }
}
