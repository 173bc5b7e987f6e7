using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Battle;

/// <summary>The push of a won PvP fight.</summary>
public sealed class WinSocketMessage(string uri, JsonObject frame) : SocketMessageEvent<WinEventData>(uri, frame)
{
    protected override IEnumerator ProcessEvent(WinEventData? eventData) => PvpResultPushes.Apply(FightResultType.win, eventData, Path);
}

/// <summary>The payload of the push: the fight and its "drop".</summary>
public sealed class WinEventData : FightResultEventData
{
    public List<RewardBase> drop = [];

    public WinEventData()
    {
    }

    public WinEventData(List<RewardBase> drop)
    {
        this.drop = drop;
    }
}
