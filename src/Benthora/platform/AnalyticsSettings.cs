namespace Benthora.Platform;

/// <summary>The settings of the analytics and attribution reporting (section "Outside:Analytics").</summary>
public sealed class AnalyticsSettings
{
    /// <summary>The attribution event token of every watched ad.</summary>
    public string TotalAdsToken { get; set; } = "";

    /// <summary>The attribution event token of the first watched ad.</summary>
    public string FirstAdToken { get; set; } = "";

    /// <summary>The attribution event token of the first purchase.</summary>
    public string FirstPurchaseToken { get; set; } = "";

    /// <summary>The attribution event token of every purchase's revenue.</summary>
    public string RevenueToken { get; set; } = "";
}
