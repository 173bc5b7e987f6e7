using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Features.Battle;

/// <summary>The common part of the three fight requests: the action sent by name, and the fight type stamped on the answer.</summary>
public abstract class ApiFight(string path, FightType fightType) : Message<FightResponse>(path)
{
    [JsonIgnore]
    public FightType FightType { get; } = fightType;

    protected override void ProcessResponse(FightResponse? response)
    {
        if (response is not null)
        {
            response.FightType = FightType;
        }

        base.ProcessResponse(response);
    }
}

/// <summary>A fight against a sea creature.</summary>
public sealed class ApiFightPve(FightActionType action, int targetId) : ApiFight("api/fight/pve", FightType.PVE)
{
    public string action = action.ToString();
    public int targetId = targetId;
}

/// <summary>A fight against another player.</summary>
public sealed class ApiFightPvp(FightActionType action, int targetId) : ApiFight("api/fight/pvp", FightType.PVP)
{
    public string action = action.ToString();
    public int targetId = targetId;
}

/// <summary>A fight against the titan of the player's event; the server knows which one.</summary>
public sealed class ApiFightPvt(FightActionType action) : ApiFight("api/fight/pvt", FightType.PVT)
{
    public string action = action.ToString();
}
