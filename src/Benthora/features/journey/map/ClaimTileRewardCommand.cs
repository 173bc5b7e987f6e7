using System.Collections;
using Benthora.Data;
using Benthora.Features.Economy;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// Claims a map cell's reward; a granted reward refreshes the player's map at once and opens the reward window.
/// A refused or empty claim ends quietly. The command completes either way.
/// </summary>
public sealed class ClaimTileRewardCommand((int x, int y) cellCoords) : Command
{
    private readonly (int x, int y) _cellCoords = cellCoords;
    private AnalyticsService? _analytivsService = null;

    public (int x, int y) CellCoords => _cellCoords;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiGetMapCellRewardMessage(_cellCoords.x, _cellCoords.y);
        yield return request;
        if (!request.HasSuccessResult || request.Response?.rewards is not { count: > 0 } reward)
        {
            yield break;
        }

        _analytivsService?.OnMapCellRewardClaim();
        UpdateImmediate(GameDataType.MapTiles);
        new ShowViewCommand(ViewType.RewardWindowView, new RewardWindowViewData([reward]), 0, ViewType.None).PushToCommandService();
    }
}
