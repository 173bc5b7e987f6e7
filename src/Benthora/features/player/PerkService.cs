using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>The service of perk state; its feature fills it in.</summary>
public class PerkService : ServiceBaseWithCachedData
{
    /// <summary>Sent whenever the player's perks change.</summary>
    public readonly EmptyStream PerkUpdateStream = new();

    public override GameDataType DataType => GameDataType.Perk;
}
