using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>The service of bounty state; its feature fills it in.</summary>
public class BountyService : ServiceBaseWithCachedData
{
    [Persistent]
    public bool IsBountyTabViewed;

    public override GameDataType DataType => GameDataType.Bounty;
}
