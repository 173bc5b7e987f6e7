using Benthora.Features.Battle;

namespace Benthora.Platform;

/// <summary>The fights' events: encounters, finished fights, skipped playbacks, deaths and attacks on other players.</summary>
public partial class AnalyticsService
{
    [Persistent]
    public int TotalMob;

    [Persistent]
    public int TotalBattleComplete;

    [Persistent]
    public int TotalSkipBattle;

    [Persistent]
    public int TotalDeathCount;

    [Persistent]
    public Dictionary<string, int> Mobs = [];

    [Persistent]
    public Dictionary<string, int> Death = [];

    /// <summary>Reports "Mob" with the creature's key, its encounter count and the action; the first five also as their ordinal event.</summary>
    public void OnMob(string enemyKey, string action)
    {
        TotalMob++;
        var parameters = new Dictionary<string, object> { [KEY] = enemyKey, [COUNT] = Raise(Mobs, enemyKey), [ACTION] = action };
        Send("Mob", parameters);
        SendOrdinal(TotalMob, 5, "_Mob", parameters);
    }

    /// <summary>Reports "Battle_Complete" after the fight was played; the first five also as their ordinal event.</summary>
    public void OnBattleComplete(string enemyKey, string action, string result, bool skipped)
    {
        TotalBattleComplete++;
        var parameters = new Dictionary<string, object>
        {
            [KEY] = enemyKey,
            [COUNT] = Mobs.GetValueOrDefault(enemyKey),
            [ACTION] = action,
            ["Skipped"] = skipped ? "Yes" : "No",
            ["Result"] = result,
        };
        Send("Battle_Complete", parameters);
        SendOrdinal(TotalBattleComplete, 5, "_Battle_Complete", parameters);
    }

    public void OnCombatFinished(string result) => Send("Combat_Finished", new() { ["Result"] = result });

    public void OnResultBattleWindowClick(string result) => Send("Battle_ResultWindow_Click", new() { ["Result"] = result });

    public void OnSkipBattle()
    {
        TotalSkipBattle++;
        Send("Skip_Battle", new() { [COUNT] = TotalSkipBattle });
    }

    /// <summary>Reports "Death" with its type and counts; the first five deaths also as "1_Death" to "5_Death".</summary>
    public void OnDeath(DeathType deathType)
    {
        var type = deathType.ToString();
        TotalDeathCount++;
        var parameters = new Dictionary<string, object> { ["Type"] = type, [COUNT] = Raise(Death, type), [TOTAL_COUNT] = TotalDeathCount };
        Send("Death", parameters);
        if (TotalDeathCount <= 5)
        {
            Send(TotalDeathCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_Death", parameters);
        }
    }

    public void OnInitiatingFightInteraction(string action) => Send("Initiating_Combat", new() { [ACTION] = action });
}
