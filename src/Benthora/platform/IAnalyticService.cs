namespace Benthora.Platform;

/// <summary>A further analytics sink that hears of every watched ad and every completed purchase.</summary>
public interface IAnalyticService
{
    void LogTotalAdCount(string totalAdCount, string contentType, string contentID, string currency);

    void LogPurchase(string productId, string localizedPrice, string isoCurrencyCode, string transactionID);
}
