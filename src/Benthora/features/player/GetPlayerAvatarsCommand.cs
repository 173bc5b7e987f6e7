using System.Collections;

namespace Benthora.Features.Player;

/// <summary>Reloads the owned avatars and ends when the answer has been applied.</summary>
public sealed class GetPlayerAvatarsCommand : Command
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiGetAvatarsPlayerMessage();
    }
}
