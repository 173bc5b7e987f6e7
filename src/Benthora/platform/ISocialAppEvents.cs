namespace Benthora.Platform;

/// <summary>The social network's app-events reporting: named events with a value and parameters, and purchases.</summary>
public interface ISocialAppEvents
{
    /// <summary>The standard event of a viewed content item.</summary>
    public const string ContentViewEvent = "content_view";

    public const string ContentTypeParameter = "content_type";

    public const string ContentIdParameter = "content_id";

    public const string CurrencyParameter = "currency";

    bool IsInitialized { get; }

    void Initialize();

    /// <summary>Hands one event over; the dictionary is not changed afterwards.</summary>
    void LogAppEvent(string name, double valueToSum, IReadOnlyDictionary<string, object> parameters);

    void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object> parameters);
}
