using System.Globalization;

namespace Benthora.Platform;

/// <summary>
/// Watched ads and completed purchases: each goes in one step to the social app events, the attribution service,
/// every further sink and the local analytics log; the first ad and the first purchase get events of their own.
/// </summary>
public partial class AnalyticsService
{
    private const string UnknownContent = "HasNotInfo";
    private const string AdCurrency = "USD";

    /// <summary>Raises the watched-ad count by the count, then reports an ad of the content.</summary>
    public void AddTotalAdsCount(string? content, int count)
    {
        TotalAdCount += count;
        LogTotalAdCount(content);
    }

    /// <summary>Reports one watched ad; the caller has already raised <see cref="TotalAdCount"/>.</summary>
    public void LogTotalAdCount(string? contentType)
    {
        var type = string.IsNullOrEmpty(contentType) ? UnknownContent : contentType;
        var total = TotalAdCount.ToString(CultureInfo.InvariantCulture);
        var parameters = new Dictionary<string, object> { ["total"] = TotalAdCount };
        foreach (var sink in AnalyticServices)
        {
            sink.LogTotalAdCount(total, type, type, AdCurrency);
        }

        parameters[ISocialAppEvents.ContentTypeParameter] = type;
        parameters[ISocialAppEvents.ContentIdParameter] = type;
        parameters[ISocialAppEvents.CurrencyParameter] = AdCurrency;
        Social.LogAppEvent(ISocialAppEvents.ContentViewEvent, 0.0, parameters);
        Attribution.TrackEvent(new AttributionEvent(Settings.TotalAdsToken, new Dictionary<string, string> { ["ContentType"] = type, ["TotalAdCount"] = total }));
        Logging.LogUtils.LogAnalytics(string.Format(CultureInfo.InvariantCulture, "LogTotalAdCount {0} {1}", type, TotalAdCount));
        if (TotalAdCount <= 1)
        {
            LogFirstAdViewed(type);
        }
    }

    public void LogFirstAdViewed(string contentType)
    {
        Social.LogAppEvent("firstAdViewed", 0.0, new Dictionary<string, object> { [ISocialAppEvents.ContentTypeParameter] = contentType });
        Attribution.TrackEvent(new AttributionEvent(Settings.FirstAdToken, new Dictionary<string, string> { ["ContentType"] = contentType }));
        Logging.LogUtils.LogAnalytics("LogFirstAdViewed " + contentType);
    }

    /// <summary>Sends the first-purchase events unless they were sent before.</summary>
    public void LogFirstPurchase(string productId)
    {
        if (_firstPurch)
        {
            return;
        }

        FirstPurchase(productId);
        _firstPurch = true;
    }

    public void FirstPurchase(string productId)
    {
        Social.LogAppEvent("firstPurch", 0.0, new Dictionary<string, object> { ["item_id"] = productId });
        Attribution.TrackEvent(new AttributionEvent(Settings.FirstPurchaseToken, new Dictionary<string, string> { ["item_id"] = productId }));
        Logging.LogUtils.LogAnalytics("FirstPurchase " + productId);
    }

    /// <summary>Reports one completed in-app purchase with its price; the first of the installation also as the first purchase.</summary>
    public void LogPurchase(CompletedPurchase product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!_firstPurch)
        {
            _firstPurch = true;
            FirstPurchase(product.ProductId);
        }

        var price = product.LocalizedPrice.ToString(CultureInfo.InvariantCulture);
        foreach (var sink in AnalyticServices)
        {
            sink.LogPurchase(product.ProductId, price, product.IsoCurrencyCode, product.TransactionId);
        }

        var amount = (float)product.LocalizedPrice;
        if (Social.IsInitialized)
        {
            Social.LogPurchase(amount, product.IsoCurrencyCode, new Dictionary<string, object> { ["productId"] = product.ProductId });
        }

        Attribution.TrackEvent(new AttributionEvent(
            Settings.RevenueToken,
            new Dictionary<string, string> { ["productId"] = product.ProductId },
            amount,
            product.IsoCurrencyCode,
            product.TransactionId));

        // every purchase writes the first purchase's text
        Logging.LogUtils.LogAnalytics("FirstPurchase " + product.ProductId);
    }
}

/// <summary>A completed in-app purchase: the store-independent product id, its localized price, the currency and the store's transaction.</summary>
public sealed record CompletedPurchase(string ProductId, decimal LocalizedPrice, string IsoCurrencyCode, string TransactionId);
