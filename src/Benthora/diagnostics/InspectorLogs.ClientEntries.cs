/*
 * Gives the client log its three kinds of entry: plain or error texts, wrapped console-service
 * messages and analytics events. Each supplies a name for the list and draws its own detail view,
 * while the list row comes from the shared base class. They differ in how they raise a warning and
 * in how a search finds them.
 */
using Benthora.Engine.Inspector;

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

        /// <summary>
        /// The list row prints this after the name, so an error entry shows its name twice, the
        /// second time behind the warning sign.
        /// </summary>
        public override string? AttentionText => error ? name : null;

        public override bool Inspect(InspectorGui gui)
        {
            gui.CopyableText("", name);
            gui.TextArea(LogRedaction.Redact(details), 30);
            if (gui.Button("Copy"))
            {
                gui.Copy(details);
            }

            return false;
        }
    }

    /// <summary>A console-service message in the client log.</summary>
    public sealed class ClientDebugWrapper : ClientLogBase
    {
        public LogMessage message;

        public ClientDebugWrapper(LogMessage message)
        {
            this.message = message;
        }

        private JsonViewer? _json;

        public override string DisplayName => message.DisplayName;

        public override string? AttentionText => message.AttentionText;

        /// <summary>
        /// The number of user data entries in the message, not how often it occurred.
        /// </summary>
        public override int? Count => message.Count;

        public override bool Inspect(InspectorGui gui)
        {
            gui.Label(message.Level + " " + message.Time.ToString("HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            // The exception's full text stands in only when Content is null; empty content is
            // shown as empty.
            gui.TextArea(LogRedaction.Redact(message.Content ?? message.Exception?.ToString()), 30);
            foreach (var (key, value) in message.UserData)
            {
                // A value under a secret key is replaced entirely, since nothing in the value
                // itself need look secret. Other values are masked only where redaction recognises
                // something.
                gui.CopyableText(key, LogRedaction.IsSecretKey(key) ? LogRedaction.Mask : LogRedaction.Redact(value));
            }

            // Leading white space is skipped, and only an opening brace brings up the viewer: a
            // JSON array or plain text gets none. The viewer is built at the first draw and reused
            // after that.
            if (message.Content is { } content && content.TrimStart().StartsWith('{'))
            {
                gui.Header("Json Parser");
                _json ??= new JsonViewer(content);
                _json.Draw(gui);
            }

            return false;
        }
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

        public override bool Inspect(InspectorGui gui)
        {
            gui.Label(text);
            gui.TextArea(LogRedaction.Redact(details), 30);
            return false;
        }

        /// <summary>
        /// The test runs the other way round from the inherited one: the search must contain "anal"
        /// or "fb", and the entry's own text is not looked at. Typing "analytics" therefore finds
        /// every analytics entry, while "Analytics" finds none, as case counts.
        /// </summary>
        public override bool Matches(string search) =>
            search.Contains("anal", StringComparison.Ordinal) || search.Contains("fb", StringComparison.Ordinal);
    }
}
