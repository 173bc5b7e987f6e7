namespace Benthora.Platform;

/// <summary>The fights' events: an encounter's chosen action, a skipped playback and a finished fight.</summary>
public partial class AnalyticsService
{
    /// <summary>Reports "Mob" with the enemy's key and the chosen action.</summary>
    public void OnMob(string enemyKey, string action) =>
        Report("Mob", new Dictionary<string, string> { ["Key"] = enemyKey, ["Action"] = action });

    /// <summary>Reports "Skip_Battle" when the player skips the rest of a playback.</summary>
    public void OnSkipBattle() => Report("Skip_Battle", new Dictionary<string, string>());

    /// <summary>Reports "Battle_Complete" with the enemy's key, the action, the outcome and whether the playback was skipped.</summary>
    public void OnBattleComplete(string enemyKey, string action, string result, bool skipped) =>
        Report("Battle_Complete", new Dictionary<string, string>
        {
            ["Key"] = enemyKey,
            ["Action"] = action,
            ["Result"] = result,
            ["Skipped"] = skipped ? "true" : "false",
        });

    /// <summary>Reports "Initiating_Combat" with the attack chosen against another player.</summary>
    public void OnInitiatingFightInteraction(string action) =>
        Report("Initiating_Combat", new Dictionary<string, string> { ["Action"] = action });

    /// <summary>Reports "Combat_Finished" with the result the after-fight step closed.</summary>
    public void OnCombatFinished(string result) =>
        Report("Combat_Finished", new Dictionary<string, string> { ["Result"] = result });

    /// <summary>Reports "Battle_ResultWindow_Click" when the outcome window's OK is pressed.</summary>
    public void OnResultBattleWindowClick(string result) =>
        Report("Battle_ResultWindow_Click", new Dictionary<string, string> { ["Result"] = result });

    /// <summary>Reports "Death" with its cause.</summary>
    public void OnDeath(string cause) =>
        Report("Death", new Dictionary<string, string> { ["Cause"] = cause });
}
