using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Battle;

/// <summary>The push of a lost PvP fight.</summary>
public sealed class LostSocketMessage(string uri, JsonObject frame) : SocketMessageEvent<LostEventData>(uri, frame)
{
    protected override IEnumerator ProcessEvent(LostEventData? eventData) => PvpResultPushes.Apply(FightResultType.death, eventData, Path);
}

/// <summary>The payload of the push: the fight and its "lostItems".</summary>
public sealed class LostEventData : FightResultEventData
{
    public List<RewardBase> lostItems = [];

    public LostEventData()
    {
    }

    public LostEventData(List<RewardBase> lostItems)
    {
        this.lostItems = lostItems;
    }
}
