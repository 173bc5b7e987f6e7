namespace Benthora.Features.Battle;

/// <summary>The service of battle state; its feature fills it in.</summary>
public class BattleService : ServiceBase
{
    [Persistent]
    public bool IsPvpSettingsAttendedPersistent;
}
