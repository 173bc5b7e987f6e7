using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The service of perk state; its feature fills it in.</summary>
public class PerkService : ServiceBaseWithCachedData
{
    public override GameDataType DataType => GameDataType.Perk;
}
