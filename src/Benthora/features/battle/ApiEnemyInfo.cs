using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Battle;

/// <summary>Asks for an enemy's chances; only its named parameter "targetId" is sent, as text.</summary>
public sealed class ApiEnemyInfo : MessageCommand<ApiEnemyInfoResponse>
{
    public ApiEnemyInfo(int targetId)
        : base("api/enemy/info")
    {
        Add("targetId", targetId);
    }
}

/// <summary>The answer of <see cref="ApiEnemyInfo"/>.</summary>
public sealed class ApiEnemyInfoResponse : ResponseBase
{
    public MobBattleInfo? mob_battle_info;
}

/// <summary>Asks for the enemy's chances and, on a good answer, shows them as the current ones.</summary>
public sealed class UpdateEnemyInfoCommand(int enemyId) : Command
{
    private BattleService? _battleService = null;

    public override System.Collections.IEnumerator ExecuteCoroutine()
    {
        if (_battleService is not null)
        {
            yield return _battleService.UpdateEnemyInfo(enemyId);
        }
    }
}
