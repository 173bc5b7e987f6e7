using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Quests;

/// <summary>The open bounty orders; every row it brings is an open order.</summary>
public sealed class ApiBountyOrderList() : MessageCommand<ApiBountyListResponse>("api/bounty/list")
{
    private BountyService? _bountyService = null;

    protected override void ProcessResponse(ApiBountyListResponse? response)
    {
        base.ProcessResponse(response);
        if (response is null || _bountyService is not { } bounty)
        {
            return;
        }

        bounty.KillersData = BountyRows.Of(response.list, "api/bounty/list");
        foreach (var row in bounty.KillersData)
        {
            row.isActiveKiller = true;
        }
    }
}

/// <summary>The bounty history.</summary>
public sealed class ApiBountyHistoryList() : MessageCommand<ApiBountyListResponse>("api/bounty/history_list")
{
    private BountyService? _bountyService = null;

    protected override void ProcessResponse(ApiBountyListResponse? response)
    {
        base.ProcessResponse(response);
        if (response is not null && _bountyService is { } bounty)
        {
            bounty.HistoryData = BountyRows.Of(response.list, "api/bounty/history_list");
        }
    }
}

/// <summary>The player's latest killer.</summary>
public sealed class ApiBountyLastKiller() : MessageCommand<ApiBountyLastKillerResponse>("api/bounty/last_killer")
{
    private BountyService? _bountyService = null;

    protected override void ProcessResponse(ApiBountyLastKillerResponse? response)
    {
        base.ProcessResponse(response);
        if (response is not null && _bountyService is { } bounty)
        {
            bounty.PlayerKillerData.value = response.killer;
        }
    }
}

/// <summary>Places a bounty of <see cref="price"/> on the player <see cref="target_id"/>.</summary>
public sealed class ApiBountyOrderMake(int targetId, long price) : MessageCommand<Net.ResponseBase>("api/bounty/make")
{
    public int target_id = targetId;
    public long price = price;

    public override bool ContainsAdditionalParameters => true;
}

/// <summary>Withdraws the player's order on <see cref="target_id"/>.</summary>
public sealed class ApiBountyUnsubscribeMessage(int targetId) : MessageCommand<Net.ResponseBase>("api/bounty/unsubscribe")
{
    public int target_id = targetId;

    public override bool ContainsAdditionalParameters => true;
}

/// <summary>The answer of the two bounty lists; a missing list reads as an empty one.</summary>
public sealed class ApiBountyListResponse : Net.ResponseBase
{
    [JsonPropertyName("list")]
    public List<KillerData?>? list { get; set; }
}

/// <summary>The answer of <see cref="ApiBountyLastKiller"/>; none when the player has no killer.</summary>
public sealed class ApiBountyLastKillerResponse : Net.ResponseBase
{
    [JsonPropertyName("killer")]
    public PlayerKillerData? killer { get; set; }
}

internal static class BountyRows
{
    /// <summary>The rows of a list answer without its empty entries; a missing list is empty.</summary>
    public static List<KillerData> Of(List<KillerData?>? list, string path)
    {
        var rows = list?.OfType<KillerData>().ToList() ?? [];
        if (list is not null && rows.Count < list.Count)
        {
            Logging.LogUtils.LogError(path + " holds " + (list.Count - rows.Count) + " empty rows; they are left out");
        }

        return rows;
    }
}
