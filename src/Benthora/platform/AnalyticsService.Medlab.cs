using System.Globalization;
using Benthora.Features.Player;

namespace Benthora.Platform;

/// <summary>The medlab's events: skill upgrades and radiation cures, each counted.</summary>
public partial class AnalyticsService
{
    /// <summary>Upgrades reported so far.</summary>
    [Persistent]
    public int SkillUpgradeCount;

    /// <summary>Cures reported so far.</summary>
    [Persistent]
    public int RadiationCureCount;

    /// <summary>Reports "Skill_Upgraded" with the skill's name and new value; the first three also report their ordinal event.</summary>
    public void OnSkillUpgraded(PlayerSkillType type, long value) =>
        ReportCounted("Skill_Upgraded", ref SkillUpgradeCount, new Dictionary<string, string>
        {
            ["Type"] = type.ToString().ToLowerInvariant(),
            ["Skill_Value"] = value.ToString(CultureInfo.InvariantCulture),
        });

    /// <summary>Reports "Radiation_Cure" with the radiation cured and the number of cures.</summary>
    public void OnRadiationCure(long radiation)
    {
        RadiationCureCount++;
        Report("Radiation_Cure", new Dictionary<string, string>
        {
            ["Radiation"] = radiation.ToString(CultureInfo.InvariantCulture),
            ["Count"] = RadiationCureCount.ToString(CultureInfo.InvariantCulture),
        });
    }
}
