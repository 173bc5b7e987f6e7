using Benthora.Features.Player;

namespace Benthora.Features.Battle;

/// <summary>The input of one playback: the enemy, the turns, the effects debuff turns may apply and the whole answer.</summary>
public sealed class BattleInfo
{
    public BattleEnemy? MobPrototype;
    public List<FightTurnInfo> Turns = [];
    public List<PlayerEffectData> EffectPrototypes = [];
    public FightResponse FightResult = new();
}
