using System.Collections;
using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>Pulls the global-quest steps, after asking for a quest pull it does not wait for; a failed or empty answer applies nothing.</summary>
public sealed class UpdateGlobalCommand : TapBlockingCommand
{
    private QuestService? _questService = null;

    /// <summary>The loads of the base and the sea pull without blocking taps, so the player's first press after a load is not lost.</summary>
    public UpdateGlobalCommand(bool blockTaps = true) => dontBlock = !blockTaps;

    public override IEnumerator ExecuteCoroutine()
    {
        UpdateImmediate(GameDataType.Quest);
        var request = new ApiGetActiveGlobalQuestMessage();
        yield return request;
        if (request.HasSuccessResult && request.Response?.list is { } steps)
        {
            _questService?.UpdateCurrentGlobalSteps(steps);
        }
    }
}
