/*
 * Turns a watched ad or a purchase into one mobile analytics event with four text parameters.
 * AnalyticsService.Init adds this service to AnalyticServices, and both methods report back
 * through that service's MobileAnalytics, read anew on each call.
 */
namespace Benthora.Platform;

/// <summary>The push-messaging service as an analytics sink: watched ads and purchases go to the mobile analytics.</summary>
public partial class CloudMessagingService : IAnalyticService
{
    /// <summary>
    /// With nameof the reported text is the constant's own name, here "EventTotalAdsCount", so
    /// renaming a constant also renames the event or parameter.
    /// </summary>
    public const string EventTotalAdsCount = nameof(EventTotalAdsCount);
    public const string ParameterTotalAdCount = nameof(ParameterTotalAdCount);
    public const string ParameterContentType = nameof(ParameterContentType);
    public const string ParameterContentID = nameof(ParameterContentID);
    public const string ParameterCurrency = nameof(ParameterCurrency);
    public const string EventPurchase = nameof(EventPurchase);
    public const string ParameterProductId = nameof(ParameterProductId);
    public const string ParameterLocalizedPrice = nameof(ParameterLocalizedPrice);
    public const string ParameterIsoCurrencyCode = nameof(ParameterIsoCurrencyCode);
    public const string ParameterTransactionID = nameof(ParameterTransactionID);

    private AnalyticsService? _analyticsService = null;

    /// <summary>
    /// Without an injected analytics service the call does nothing; the list keeps the parameters
    /// in the order written.
    /// </summary>
    public void LogTotalAdCount(string totalAdCount, string contentType, string contentID, string currency) =>
        _analyticsService?.MobileAnalytics.LogEvent(EventTotalAdsCount,
        [
            new(ParameterTotalAdCount, totalAdCount),
            new(ParameterContentType, contentType),
            new(ParameterContentID, contentID),
            new(ParameterCurrency, currency),
        ]);

    /// <summary>
    /// The price goes out as the text given, neither parsed nor formatted, with its currency code
    /// as a separate parameter.
    /// </summary>
    public void LogPurchase(string productId, string localizedPrice, string isoCurrencyCode, string transactionID) =>
        _analyticsService?.MobileAnalytics.LogEvent(EventPurchase,
        [
            new(ParameterProductId, productId),
            new(ParameterLocalizedPrice, localizedPrice),
            new(ParameterIsoCurrencyCode, isoCurrencyCode),
            new(ParameterTransactionID, transactionID),
        ]);
}
