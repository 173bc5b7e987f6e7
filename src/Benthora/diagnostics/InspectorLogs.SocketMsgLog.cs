using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Benthora.Data;

namespace Benthora.Logging;

public static partial class InspectorLogs
{
    /// <summary>The record of one push-socket frame, sent or received.</summary>
    public sealed class SocketMsgLog : ServerLogBase
    {
        public string name = "";
        public bool sent;
        public bool _isError;
        public string? statusMessage;
        public string allContent = "";
        public string? _msg;

        /// <summary>A received frame's text.</summary>
        public SocketMsgLog(string text, bool asError)
        {
            name = text;
            allContent = text;
            _msg = text;
            _isError = asError;
        }

        /// <summary>A frame the client sent, labelled by its sender.</summary>
        public SocketMsgLog(string data, string meta)
        {
            sent = true;
            allContent = data;
            name = meta;
        }

        /// <summary>A received JSON object, named by its result.uri or else its last property.</summary>
        public SocketMsgLog(JsonObject json)
        {
            allContent = json.ToJsonString();
            if (json["result"] is JsonObject result && result["uri"] is { } uri)
            {
                name = uri is JsonValue value && value.TryGetValue<string>(out var text) ? text : uri.ToJsonString();
            }
            else if (json.Count > 0)
            {
                var last = json.Last().Value;
                name = last is JsonValue value && value.TryGetValue<string>(out var text) ? text : last?.ToJsonString() ?? "";
            }
        }

        /// <summary>Marks the record as an error with this status text.</summary>
        public string? ErrorMessage
        {
            set
            {
                _isError = true;
                statusMessage = string.IsNullOrEmpty(value) ? " Null Or Empty Error status" : value;
            }
        }

        public override string DisplayName =>
            string.Format(CultureInfo.InvariantCulture, "{0} [{1}]", name, allContent.Length);

        public override string? AttentionText => _isError ? statusMessage : null;

        public override string GetFullLog()
        {
            var text = new StringBuilder();
            text.Append("Socket URI: ").Append(name).Append('\n');
            text.Append("ResponseData\n");
            text.Append(allContent).Append('\n');
            text.Append("---\n");
            text.Append("PlayerKey: ").Append(LogUtils.CurrentPlayerKey()).Append('\n');
            text.Append("Version: ").Append(CurrentBundleVersion.version).Append('\n');
            return LogRedaction.Redact(text.ToString())!;
        }
    }
}
