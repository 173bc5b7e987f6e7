/*
 * Records one push-socket frame for the inspector and the upload text. Three constructors cover
 * received text, sent data and received JSON, and differ in how they name the frame. The content
 * goes through the allContent property, which keeps a bounded excerpt and notes the full length
 * separately. The list row, detail view and full log all read that excerpt, and DropTexts can
 * empty it while the name and length stay.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Engine.Inspector;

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
        /// <summary>
        /// Set just for received text frames, and cleared by DropTexts; while it is empty, Inspect
        /// leaves out the raw foldout.
        /// </summary>
        public string? _msg;
        private readonly Excerpt _content = new();
        private int _length;

        /// <summary>A received frame's text.</summary>
        public SocketMsgLog(string text, bool asError)
        {
            // The content must be set first: name and _msg then read the excerpt back, so a long
            // frame leaves them with the cut text and its note and not the whole frame.
            allContent = text;
            name = allContent;
            _msg = allContent;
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
            // With {"result":{"uri":"a/b"}} the name is a/b. A uri that is not a string is named
            // by its JSON text.
            if (json["result"] is JsonObject result && result["uri"] is { } uri)
            {
                name = Excerpt.Of(uri is JsonValue value && value.TryGetValue<string>(out var text) ? text : uri.ToJsonString());
            }
            else if (json.Count > 0)
            {
                // Without a result.uri the last property's value gives the name: {"id":1,"x":"hi"}
                // is named hi, and {"id":1} is named 1. A null value gives an empty name, as does
                // an object without properties.
                var last = json.Last().Value;
                name = Excerpt.Of(last is JsonValue value && value.TryGetValue<string>(out var text) ? text : last?.ToJsonString() ?? "");
            }
        }

        /// <summary>Marks the record as an error with this status text.</summary>
        public string? ErrorMessage
        {
            // Assigning marks the frame as an error even for null or empty text; the substitute
            // status keeps the warning from being blank.
            set
            {
                _isError = true;
                statusMessage = string.IsNullOrEmpty(value) ? " Null Or Empty Error status" : value;
            }
        }

        /// <summary>An excerpt of the frame's text; the display name still shows the whole frame's length.</summary>
        public string allContent
        {
            get => _content.Text ?? "";
            set
            {
                _content.Set(value);
                // Taken from the value and not from the excerpt, so a frame of 10000 characters
                // still shows [10000] although 4096 are kept, also after DropTexts.
                _length = value.Length;
            }
        }

        public override string DisplayName =>
            string.Format(CultureInfo.InvariantCulture, "{0} [{1}]", name, _length);

        /// <summary>
        /// The name is counted because it can be as long as an excerpt. DropTexts keeps it, so the
        /// total then falls to the name's length and not to zero.
        /// </summary>
        public override long TextLength => _content.Length + name.Length;

        public override void DropTexts()
        {
            _content.Drop();
            _msg = null;
        }

        /// <summary>
        /// A frame built with asError but given no status returns null here, so the error flag
        /// alone yields no attention text.
        /// </summary>
        public override string? AttentionText => _isError ? statusMessage : null;

        public override bool InspectInList(InspectorGui gui)
        {
            gui.BeginLine();
            var open = gui.EnterButton();
            gui.Label((sent ? "↑ " : "↓ ") + DisplayName);
            if (gui.Button("Copy"))
            {
                gui.Copy(allContent);
            }

            if (_isError)
            {
                gui.Label("⚠ " + statusMessage);
            }

            gui.EndLine();
            return open;
        }

        /// <summary>
        /// Remembers between draws whether the raw text is unfolded.
        /// </summary>
        private bool _showRaw;

        public override bool Inspect(InspectorGui gui)
        {
            if (gui.Button(string.Format(CultureInfo.InvariantCulture, "Copy All ({0} characters)", _length)))
            {
                gui.Copy(GetFullLog());
            }

            if (!string.IsNullOrEmpty(_msg))
            {
                _showRaw = gui.Foldout("MessageEventArgs", _showRaw);
                if (_showRaw)
                {
                    gui.TextArea("Is Text: " + LogRedaction.Redact(_msg), 12);
                }
            }

            if (_isError)
            {
                gui.Label("Error:");
                gui.Warning(statusMessage ?? "");
            }

            // Built from the excerpt at the first draw and kept. For a frame over the limit the
            // viewer gets the cut text with its note, which is no longer complete JSON.
            _json ??= new JsonViewer(allContent);
            _json.Draw(gui);
            return false;
        }

        private JsonViewer? _json;

        public override string GetFullLog()
        {
            var text = new StringBuilder();
            text.Append("Socket URI: ").Append(name).Append('\n');
            text.Append("ResponseData\n");
            text.Append(allContent).Append('\n');
            text.Append("---\n");
            // The key is looked up when the text is built, not when the frame was recorded.
            text.Append("PlayerKey: ").Append(LogUtils.CurrentPlayerKey()).Append('\n');
            text.Append("Version: ").Append(CurrentBundleVersion.version).Append('\n');
            // Masks the joined text as a whole, which also covers the name, stored as it was
            // given.
            return LogRedaction.Redact(text.ToString())!;
        }
    }
}
