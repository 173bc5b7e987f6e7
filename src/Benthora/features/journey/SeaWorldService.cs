using System.Collections;
using Benthora.Features.Battle;
using Benthora.Logging;

namespace Benthora.Features.Journey;

/// <summary>Once the sea scene has loaded, makes sure its world canvas is there for the hit mask and the scene cover.</summary>
public class SeaWorldService : ServiceBase
{
    /// <summary>How long the world canvas is waited for.</summary>
    public const float WorldCanvasTimeoutSeconds = 5f;

    protected internal Player.PlayerService? PlayerService;

    public IEnumerator LoadSeaWorld()
    {
        if (PlayerService?.BattleCharacter is not PlayerBattleCharacter vessel)
        {
            LogUtils.LogError("No BattleCharacted in PlayerService");
            yield break;
        }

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
                yield break;
            }
        }

        if (views.WorldCanvas?.PlayerHitMask is { } mask)
        {
            vessel.PlayerHitMask.SetGraphic(mask);
        }
        else
        {
            LogUtils.LogError("No Player Hit Mask on Window Canvas");
        }
    }

    /// <summary>Called on every return to the base; there is nothing to take down.</summary>
    public IEnumerator UnloadSeaWorld()
    {
        yield break;
    }
}
