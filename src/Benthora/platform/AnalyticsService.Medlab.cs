using Benthora.Features.Player;

namespace Benthora.Platform;

/// <summary>The medlab's events: skill upgrades and radiation cures, each counted.</summary>
public partial class AnalyticsService
{
    [Persistent]
    public int TotalMedlabUpgrade;

    [Persistent]
    public int TotalRadiationCure;

    /// <summary>Reports "Skill_Upgraded" with the skill and its new value; the first three also as their ordinal event.</summary>
    public void OnSkillUpgraded(PlayerSkillType type, long value)
    {
        TotalMedlabUpgrade++;
        var parameters = new Dictionary<string, object>
        {
            ["Type"] = type == PlayerSkillType.Strength ? "strength" : type.ToString(),
            ["Skill_Value"] = (int)value,
        };
        Send("Skill_Upgraded", parameters);
        SendOrdinal(TotalMedlabUpgrade, 3, "_Skill_Upgraded", parameters);
    }

    /// <summary>Reports "Radiation_Cure" with the radiation cured and the number of cures.</summary>
    public void OnRadiationCure(long radiation)
    {
        TotalRadiationCure++;
        Send("Radiation_Cure", new() { ["Radiation"] = (int)radiation, [COUNT] = TotalRadiationCure });
    }
}
