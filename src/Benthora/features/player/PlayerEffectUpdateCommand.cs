using System.Collections;

namespace Benthora.Features.Player;

/// <summary>Refreshes the player's effects and ends when the list has been applied; taps wait meanwhile.</summary>
public sealed class PlayerEffectUpdateCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        if (Locator.Service<PlayerEffectService>() is { } effects)
        {
            yield return effects.Update();
        }
    }
}
