using System.Collections;
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>Asks for the player answer once and ends when it has been applied; taps wait meanwhile.</summary>
public sealed class PlayerUpdateCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiUpdatePlayerMessage();
    }
}
