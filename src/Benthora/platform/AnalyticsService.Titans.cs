namespace Benthora.Platform;

/// <summary>The titans' events, each with the titan's key ("none" without one).</summary>
public partial class AnalyticsService
{
    public void OnTitanWelcome(string key) => Report("Titan_Welcome", new Dictionary<string, string> { ["Key"] = key });

    public void OnTitanBattle(string key) => Report("Titan_Battle", new Dictionary<string, string> { ["Key"] = key });

    public void OnTitanLeave(string key) => Report("Titan_Leave", new Dictionary<string, string> { ["Key"] = key });

    public void OnTitanBuyEnergy(string key) => Report("Titan_Buy_Energy", new Dictionary<string, string> { ["Key"] = key });

    public void OnTitanBannerClick(string key) => Report("Titan_Banner_Click", new Dictionary<string, string> { ["Key"] = key });
}
