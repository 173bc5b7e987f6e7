using Benthora.Data;

namespace Benthora.Features.Economy;

/// <summary>The service of backpack state; its feature fills it in.</summary>
public class BackpackService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.Backpack;
}
