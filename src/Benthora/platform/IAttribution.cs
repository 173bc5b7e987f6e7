namespace Benthora.Platform;

/// <summary>The marketing attribution service: events by their issued token, with partner parameters and revenue.</summary>
public interface IAttribution
{
    AttributionEnvironment Environment { get; set; }

    void TrackEvent(AttributionEvent attributionEvent);
}

/// <summary>Where the attribution service files the events.</summary>
public enum AttributionEnvironment
{
    sandbox = 0,
    production = 1,
}

/// <summary>One attribution event; a revenue event also carries the amount, its currency and the store's transaction id.</summary>
public sealed record AttributionEvent(
    string Token,
    IReadOnlyDictionary<string, string> PartnerParameters,
    float? Revenue = null,
    string? Currency = null,
    string? TransactionId = null);
