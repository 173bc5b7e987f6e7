using Benthora.Engine.Time;

namespace Benthora.Platform;

/// <summary>
/// The local stand-ins of the social app events, the mobile analytics and the attribution service: each writes what
/// it would send as a line of the analytics file.
/// </summary>
public sealed class LocalAnalyticsSinks(AnalyticsFile? file, IClock clock, bool initialized = true)
    : ISocialAppEvents, IMobileAnalytics, IAttribution
{
    /// <summary>The file the lines go to; none in a game without an engine, where they are dropped.</summary>
    public AnalyticsFile? File => file;

    /// <summary>The stand-in is ready from the start, unless made otherwise.</summary>
    public bool IsInitialized { get; private set; } = initialized;

    public AttributionEnvironment Environment { get; set; } = AttributionEnvironment.sandbox;

    /// <summary>Starts the social reporting.</summary>
    public void Initialize() => IsInitialized = true;

    public void LogAppEvent(string name, double valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        file?.Append(new AnalyticsLine { Sink = "social", Utc = clock.UtcNow, Name = name, Value = valueToSum, Parameters = parameters });

    public void LogPurchase(float amount, string currency, IReadOnlyDictionary<string, object> parameters) =>
        file?.Append(new AnalyticsLine { Sink = "social", Utc = clock.UtcNow, Name = "purchase", PurchaseAmount = amount, Currency = currency, Parameters = parameters });

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) =>
        file?.Append(new AnalyticsLine { Sink = "mobile", Utc = clock.UtcNow, Name = name, OrderedParameters = parameters });

    public void TrackEvent(AttributionEvent attributionEvent)
    {
        ArgumentNullException.ThrowIfNull(attributionEvent);
        file?.Append(new AnalyticsLine
        {
            Sink = "attribution",
            Utc = clock.UtcNow,
            Token = attributionEvent.Token,
            Environment = Environment.ToString(),
            Partner = attributionEvent.PartnerParameters,
            Revenue = attributionEvent.Revenue,
            Currency = attributionEvent.Currency,
            TransactionId = attributionEvent.TransactionId,
        });
    }
}
