/*
 * Sends the chosen avatar key to the server and waits for the answer, then requests a player
 * refresh whether or not the change was accepted, and tells analytics only when it was.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Platform;

namespace Benthora.Features.Player;

/// <summary>Puts on an avatar, then refreshes the player record, which brings the avatar shown everywhere.</summary>
public sealed class SetPlayerAvatarCommand(string avatarKey) : Command
{
    private readonly string _avatarKey = avatarKey;
    private AnalyticsService? _analyticsService = null;

    public bool IsSucceed { get; private set; }

    public override IEnumerator ExecuteCoroutine()
    {
        var message = new ApiSetAvatarMessage(_avatarKey);
        yield return message;
        // A successful answer without a response body, or whose change is not true, still counts
        // as failure.
        IsSucceed = message.HasSuccessResult && message.Response?.change == true;
        UpdateImmediate(GameDataType.Player);
        if (IsSucceed)
        {
            _analyticsService?.OnAvatarChanged();
        }
    }
}
