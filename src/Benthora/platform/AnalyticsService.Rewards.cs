namespace Benthora.Platform;

/// <summary>The events of crafting, the mail centre, the starter packs and the craft view's way to the garage.</summary>
public partial class AnalyticsService
{
    [Persistent]
    public int TotalCraftChemistry;

    [Persistent]
    public Dictionary<string, int> Craft = [];

    /// <summary>Reports "Craft" with the key, its count and all crafts; the first three crafts also as their ordinal event.</summary>
    public void OnCraft(string key)
    {
        TotalCraftChemistry++;
        var parameters = new Dictionary<string, object> { [KEY] = key, [COUNT] = Raise(Craft, key), [TOTAL_COUNT] = TotalCraftChemistry };
        Send("Craft", parameters);
        SendOrdinal(TotalCraftChemistry, 3, "_Craft", parameters);
    }

    public void OnMailCenterOpen() => Send("Mail_Center_Open", new() { [TimeSinceStart] = TimeMark });

    public void OnMailCenterClaimReward() => Send("Mail_Center_Claim_Reward", new() { [TimeSinceStart] = TimeMark });

    public void OnMailCenterClaimAllReward() => Send("Mail_Center_Claim_All_Reward", new() { [TimeSinceStart] = TimeMark });

    public void OnStarterPackShowed(string key) => LogSocialNetworkEvent("StarterPack_Showed", new Dictionary<string, object> { [KEY] = key });

    public void OnStarterPackClick(string key) => LogSocialNetworkEvent("StarterPack_Clicked", new Dictionary<string, object> { [KEY] = key });

    public void OnStarterPackClose(string key) => LogSocialNetworkEvent("StarterPack_Closed", new Dictionary<string, object> { [KEY] = key });

    /// <summary>Logs locally that one window opened another.</summary>
    public void OnShowViewClick(string from, string to) =>
        LogSocialNetworkEvent("view_open_" + to + "_from_" + from, new Dictionary<string, object> { ["From"] = from, ["To"] = to });
}
