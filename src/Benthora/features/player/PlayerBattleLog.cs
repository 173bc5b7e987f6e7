namespace Benthora.Features.Player;

/// <summary>The turns of one fight kept in memory.</summary>
public sealed class PlayerBattleLog(int battleId, List<string> steps)
{
    public int BattleId { get; } = battleId;

    public List<string> Steps { get; } = steps ?? [];
}
