namespace Benthora.Platform;

/// <summary>The mobile analytics reporting behind the push-messaging service: named events with ordered text parameters.</summary>
public interface IMobileAnalytics
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
