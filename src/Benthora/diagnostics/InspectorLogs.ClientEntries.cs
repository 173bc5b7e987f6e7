namespace Benthora.Logging;

public static partial class InspectorLogs
{
    /// <summary>A plain or error entry of the client log.</summary>
    public sealed class ClientDebug : ClientLogBase
    {
        public string name;
        public string details;
        public bool error;

        public ClientDebug(string name, string details, bool error)
        {
            this.name = name;
            this.details = details;
            this.error = error;
        }

        /// <summary>An entry named by the text's first line, with the whole text as details.</summary>
        public ClientDebug(string text, bool error)
            : this(text.Split('\n', 2)[0].TrimEnd('\r'), text, error)
        {
        }

        public override string DisplayName => name;

        public override string? AttentionText => error ? name : null;
    }

    /// <summary>A console-service message in the client log.</summary>
    public sealed class ClientDebugWrapper : ClientLogBase
    {
        public LogMessage message;

        public ClientDebugWrapper(LogMessage message)
        {
            this.message = message;
        }

        public override string DisplayName => message.DisplayName;

        public override string? AttentionText => message.AttentionText;

        public override int? Count => message.Count;
    }

    /// <summary>An analytics event in the client log.</summary>
    public sealed class AnalyticsLog : ClientLogBase
    {
        public string text;
        public string? details;

        public AnalyticsLog(string text, string? details)
        {
            this.text = text;
            this.details = details;
        }

        public override string DisplayName => text;

        public override bool Matches(string search) =>
            search.Contains("anal", StringComparison.Ordinal) || search.Contains("fb", StringComparison.Ordinal);
    }
}
