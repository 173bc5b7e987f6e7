using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>Asks for the summary of the trip that has just ended.</summary>
public sealed class ApiGetSummaryMessage() : Message<ApiGetSummaryMessageResponse>("api/summary")
{
}

/// <summary>How a trip ended.</summary>
public enum SummaryReturnType
{
    death = 0,
    alive = 1,
}

/// <summary>The trip summary window's data, made from a successful summary answer.</summary>
public sealed class SummaryWindowViewData
{
    public SummaryWindowViewData(List<RewardBase>? rewardGet, long totalCost, SummaryReturnType returnType)
    {
        RewardGet = rewardGet;
        TotalCost = totalCost;
        ReturnType = returnType;
    }

    public SummaryWindowViewData(ApiGetSummaryMessageResponse response)
        : this(response?.get, response?.totalCost ?? 0, response?.returnType ?? SummaryReturnType.alive)
    {
    }

    public List<RewardBase>? RewardGet { get; }

    public long TotalCost { get; }

    public SummaryReturnType ReturnType { get; }
}

/// <summary>Runs when the trip summary closes: asks for the starter packs now on offer.</summary>
public sealed class AfterSummaryCommand : TapBlockingCommand
{
    public override System.Collections.IEnumerator ExecuteCoroutine()
    {
        new Economy.GetAvailableStarterPackCommand().PushToCommandService();
        yield break;
    }
}
