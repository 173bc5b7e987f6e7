using System.Collections;
using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>Places a bounty order; a granted one refreshes the bounties and then the player, whose money changed.</summary>
public sealed class BountyOrderMakeCommand(int targetId, long price) : TapBlockingCommand
{
    public int TargetId { get; } = targetId;

    public long Price { get; } = price;

    public override IEnumerator ExecuteCoroutine()
    {
        var request = new ApiBountyOrderMake(TargetId, Price);
        yield return request;
        if (request.HasSuccessResult)
        {
            UpdateImmediate(GameDataType.Bounty);
            UpdateImmediate(GameDataType.Player);
        }
    }
}

/// <summary>Withdraws the order on one target, then reloads the history and the orders, whatever the first answer was.</summary>
public sealed class BountyUnsubscribeCommand(int targetId) : TapBlockingCommand
{
    private BountyService? _bountyService = null;

    public int TargetId { get; } = targetId;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiBountyUnsubscribeMessage(TargetId);
        yield return new ApiBountyHistoryList();
        yield return new ApiBountyOrderList();
        _bountyService?.OnDataUpdated();
    }
}

/// <summary>Runs the bounty refresh.</summary>
public sealed class BountyUpdateCommand : Command
{
    private BountyService? _bountyService = null;

    public override IEnumerator ExecuteCoroutine()
    {
        if (_bountyService is not null)
        {
            yield return _bountyService.Update();
        }
    }
}
