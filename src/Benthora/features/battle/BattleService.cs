namespace Benthora.Features.Battle;

/// <summary>The service of battle state; its feature fills it in.</summary>
public class BattleService : ServiceBase
{
    /// <summary>Sent when a battle's enemy dies.</summary>
    public EmptyStream OnEnemyKilled { get; } = new();

    [Persistent]
    public bool IsPvpSettingsAttendedPersistent;
}
