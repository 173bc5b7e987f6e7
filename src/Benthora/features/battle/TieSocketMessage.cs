using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Battle;

/// <summary>The push of a drawn PvP fight.</summary>
public sealed class TieSocketMessage(string uri, JsonObject frame) : SocketMessageEvent<TieEventData>(uri, frame)
{
    protected override IEnumerator ProcessEvent(TieEventData? eventData) => PvpResultPushes.Apply(FightResultType.draw, eventData, Path);
}

/// <summary>The payload of the push: the fight and its "drop".</summary>
public sealed class TieEventData : FightResultEventData
{
    public List<RewardBase> drop = [];

    public TieEventData()
    {
    }

    public TieEventData(List<RewardBase> drop)
    {
        this.drop = drop;
    }
}
