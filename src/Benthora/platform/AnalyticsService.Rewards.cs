namespace Benthora.Platform;

/// <summary>The events of crafting, the mail centre, the daily reward and the starter packs.</summary>
public partial class AnalyticsService
{
    private readonly Dictionary<string, int> _crafts = new(StringComparer.Ordinal);
    private int _craftTotal;

    /// <summary>"Craft" with the made chemistry's key, how often it was made in this run and all crafts of the run.</summary>
    public void OnCraft(string key)
    {
        _crafts[key] = _crafts.GetValueOrDefault(key) + 1;
        _craftTotal++;
        Report("Craft", new Dictionary<string, string>
        {
            ["Key"] = key,
            ["Count"] = _crafts[key].ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["Total_Count"] = _craftTotal.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });
    }

    public void OnMailCenterOpen() => Report("Mail_Center_Open", new Dictionary<string, string>());

    public void OnMailCenterClaimReward() => Report("Mail_Center_Claim_Reward", new Dictionary<string, string>());

    public void OnMailCenterClaimAllReward() => Report("Mail_Center_Claim_All_Reward", new Dictionary<string, string>());

    public void OnDailyRewardClaim(int day) => Report("Daily_Reward_Claim", new Dictionary<string, string>
    {
        ["Day"] = day.ToString(System.Globalization.CultureInfo.InvariantCulture),
    });

    public void OnStarterPack(string what, string key) => Report("StarterPack_" + what, new Dictionary<string, string> { ["Key"] = key });

    /// <summary>"View_Open" with the view the player came from and the one opened.</summary>
    public void OnViewOpen(string from, string to) => Report("View_Open", new Dictionary<string, string> { ["From"] = from, ["To"] = to });
}
