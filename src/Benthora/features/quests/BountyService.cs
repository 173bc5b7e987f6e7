using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>The service of bounty state; its feature fills it in.</summary>
public class BountyService : ServiceBaseWithCachedData
{
    [Persistent]
    public bool IsBountyTabViewed;

    /// <summary>Whether bounties are open for the player; set by the player answer.</summary>
    public bool IsBountyOpen;

    public override GameDataType DataType => GameDataType.Bounty;
}
