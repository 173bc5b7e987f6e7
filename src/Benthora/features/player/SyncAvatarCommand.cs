using System.Collections;

namespace Benthora.Features.Player;

/// <summary>Reloads the avatar catalogue and ends when the answer has been applied.</summary>
public sealed class SyncAvatarCommand : Command
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiGetAvatarsMessage();
    }
}
