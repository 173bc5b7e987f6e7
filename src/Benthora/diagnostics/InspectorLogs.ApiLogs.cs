/*
 * Records one HTTP request and its answer for the developer inspector: a row in the list, a detail
 * view, clipboard text and upload text. The constructor takes the request side; the answer's
 * result, error text, payload and timing are filled in through the public members. Error and
 * payload texts sit in two excerpts, so one record holds a bounded amount of them, and TextLength
 * and DropTexts let the log's budget count and release exactly those two. Texts pass through
 * LogRedaction when read, and the two assembled texts pass through it again as a whole.
 */
using System.Globalization;
using System.Text;
using Benthora.Data;
using Benthora.Engine.Inspector;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Logging;

public static partial class InspectorLogs
{
    /// <summary>The record of one HTTP request.</summary>
    public class ApiLogs : ServerLogBase
    {
        public RequestData? _requestData;
        public string? desc;
        public string? playerKey;
        /// <summary>
        /// Changes just the heading over the request in GetFullLog and Inspect; the request text
        /// itself is shown either way.
        /// </summary>
        public bool HasParameters;
        public List<string> initCallStack = [];
        public IMessage? msg;
        public MessageResponseResultType messageResponseResultType = MessageResponseResultType.Success;

        /// <summary>The server's result code of a failed answer; 0 means none.</summary>
        public ResultCode serverErrorCode;
        private readonly Excerpt _errorMessage = new();
        private readonly Excerpt _jsonPayload = new();
        /// <summary>
        /// The number as text, without a unit; the list row adds "ms", so "120" reads there as
        /// "120ms".
        /// </summary>
        public string? responseTime;

        public ApiLogs(RequestData? requestData, IMessage? message, string? playerKey)
        {
            _requestData = requestData;
            msg = message;
            this.playerKey = playerKey;
        }

        /// <summary>
        /// Masked anew at each read, since the request data is held as given. A record without
        /// request data gives an empty string, so searches and text building need no null check.
        /// </summary>
        public string fullUrl => LogRedaction.Redact(_requestData?.Uri) ?? "";

        public string requestDecoded => LogRedaction.Redact(_requestData?.Json) ?? "";

        /// <summary>A second message is kept after the first, on its own line; an excerpt of both is kept.</summary>
        public string? ErrorMessage
        {
            // Masking is needed on read as well, because an excerpt masks a text when cutting it
            // but stores one that fits its limit as given.
            get => LogRedaction.Redact(_errorMessage.Text);
            set
            {
                // Assigning adds to the message and does not replace it: "a" and then "b" reads as
                // "a\nb". Only while the text is null or empty does a value start afresh. After
                // DropTexts the note of the cut still counts as text, so a later message goes
                // after it.
                if (string.IsNullOrEmpty(_errorMessage.Text))
                {
                    _errorMessage.Set(value);
                }
                else
                {
                    _errorMessage.Append("\n" + value);
                }
            }
        }

        /// <summary>An excerpt of the answer's payload.</summary>
        public string? JsonPayload
        {
            get => LogRedaction.Redact(_jsonPayload.Text);
            set => _jsonPayload.Set(value);
        }

        /// <summary>Keeps an excerpt of the answer's payload, made into text when first read.</summary>
        public void SetJsonPayload(DeferredText? payload) => _jsonPayload.Set(payload);

        /// <summary>
        /// Counts just what DropTexts can release. The request's URL and JSON are held through the
        /// request data and are not part of the sum.
        /// </summary>
        public override long TextLength => _errorMessage.Length + _jsonPayload.Length;

        /// <summary>
        /// Afterwards TextLength is 0, but a text that was there still reads as its "characters
        /// cut" note. ErrorMessage therefore stays non-empty, and the record keeps showing as one
        /// with an error.
        /// </summary>
        public override void DropTexts()
        {
            _errorMessage.Drop();
            _jsonPayload.Drop();
        }

        public override string DisplayName => msg?.DisplayName ?? "";

        /// <summary>
        /// The cases go from the most basic fault down: no message at all, then a successful result
        /// that still carries error text, then a failed result, which reads like "NoInternet Error:
        /// ..." with the error text at the end. A success without error text gives null, so no
        /// warning is shown.
        /// </summary>
        public override string? AttentionText => msg is null
            ? "Message is null somehow"
            : messageResponseResultType == MessageResponseResultType.Success
                ? string.IsNullOrEmpty(ErrorMessage) ? null : "Got Error Message..."
                : string.Format(CultureInfo.InvariantCulture, "{0} Error: {1}", messageResponseResultType, ErrorMessage);

        /// <summary>
        /// A failed request is also found by its error text, or when the search is a piece of the
        /// words "error" or "exception": "err" finds every failed record whatever its message says.
        /// Successful ones are matched by path and URL alone, even if they carry error text.
        /// </summary>
        public override bool Matches(string search)
        {
            if (messageResponseResultType != MessageResponseResultType.Success
                && (Contains(ErrorMessage, search) || Contains("error", search) || Contains("exception", search)))
            {
                return true;
            }

            return Contains(msg?.Path, search) || Contains(fullUrl, search);
        }

        /// <summary>
        /// Differs from CopyAll in that it gives the bundle version and leaves out the server's
        /// result code. The error lines appear just for a failed client result.
        /// </summary>
        public override string GetFullLog()
        {
            var text = new StringBuilder();
            text.Append("API Title: ").Append(DisplayName).Append('\n');
            text.Append("FullUrl: ").Append(fullUrl).Append('\n');
            text.Append("RequestData [").Append(HasParameters ? " With Params" : "Params Excluded").Append("]\n");
            text.Append(requestDecoded).Append('\n');
            text.Append("---\n");
            text.Append("ResponseData\n");
            text.Append(JsonPayload).Append('\n');
            text.Append("---\n");
            text.Append("PlayerKey: ").Append(LogRedaction.MaskWhole(playerKey)).Append('\n');
            text.Append("Version: ").Append(CurrentBundleVersion.version).Append('\n');
            if (messageResponseResultType != MessageResponseResultType.Success)
            {
                text.Append(ErrorMessage).Append('\n');
                text.Append("ON CLIENT SIDE: ").Append(messageResponseResultType).Append('\n');
            }

            // A second masking over the joined text also covers the title and the error lines, and
            // anything recognisable only with its neighbours.
            return LogRedaction.Redact(text.ToString())!;
        }

        /// <summary>
        /// Draws its own row instead of the inherited one, to show the outcome beside the name. The
        /// button's answer is held until EndLine has closed the line that BeginLine opened, so
        /// there must be no return in between.
        /// </summary>
        public override bool InspectInList(InspectorGui gui)
        {
            gui.BeginLine();
            var open = gui.EnterButton();
            if (msg is null)
            {
                gui.Label("Null msg");
            }
            else
            {
                // A server error code takes the place of the response time, so a row shows one or
                // the other.
                var answer = serverErrorCode != 0 ? "[" + serverErrorCode + "]" : responseTime + "ms";
                gui.Label(string.Format(CultureInfo.InvariantCulture, "{0}: {1}", DisplayName, answer));
                if (ResultMark() is { } mark)
                {
                    gui.Label(mark);
                }
            }

            if (gui.Button("Copy"))
            {
                gui.Copy(CopyAll());
            }

            gui.EndLine();
            return open;
        }

        public override bool Inspect(InspectorGui gui)
        {
            gui.Label("Time: " + _requestData?.Time);
            gui.CopyableText("Full URL", fullUrl, 70f);
            gui.CopyableText("API [" + responseTime + "]", msg?.Path, 70f);
            gui.Label(string.Format(CultureInfo.InvariantCulture, "Request Data [{0}]", HasParameters ? "+SRLZ Params" : "No Params"));
            gui.TextArea(requestDecoded, 12);
            if (gui.Button("Copy", confirm: null))
            {
                gui.Copy(requestDecoded);
            }

            gui.Label("Response Data");
            gui.TextArea(JsonPayload, 20);
            if (gui.Button("Copy All"))
            {
                gui.Copy(CopyAll());
            }

            // Any one of the three signs is enough, so a server code or error text is shown even
            // when the client result is Success.
            if (!string.IsNullOrEmpty(ErrorMessage) || messageResponseResultType != MessageResponseResultType.Success || serverErrorCode != 0)
            {
                gui.Label(string.Format(CultureInfo.InvariantCulture, "Localized Server Error: {0}", serverErrorCode));
                gui.CopyableText(string.Format(CultureInfo.InvariantCulture, "ERROR Client-{0} | Server-{1}", messageResponseResultType, serverErrorCode), ErrorMessage);
            }

            gui.Header("Response Inspector");
            var payload = JsonPayload;
            // The viewer is kept between draws while the payload is the same string instance as
            // the viewer's text. Another instance, such as the cut note left after DropTexts, gets
            // a new viewer, so the view follows the payload.
            if (_json is null || !ReferenceEquals(_json.Text, payload))
            {
                _json = new JsonViewer(payload);
            }

            _json.Draw(gui);
            return false;
        }

        private JsonViewer? _json;

        /// <summary>What "Copy All" puts on the clipboard, line by line; the player key only as whether it was set.</summary>
        public string CopyAll()
        {
            var text = new StringBuilder();
            text.Append("Title\n").Append(DisplayName).Append('\n');
            text.Append("FullUrl\n").Append(fullUrl).Append('\n');
            text.Append("RequestData\n").Append(requestDecoded).Append('\n');
            text.Append("ResponseData\n").Append(JsonPayload).Append('\n');
            text.Append("PlayerKey\n").Append(LogRedaction.MaskWhole(playerKey)).Append('\n');
            if (messageResponseResultType != MessageResponseResultType.Success)
            {
                text.Append(ErrorMessage).Append('\n');
                text.Append("CLIENT ERROR: ").Append(messageResponseResultType).Append('\n');
            }

            if (serverErrorCode != 0)
            {
                text.Append("SERVER ERROR: ").Append(serverErrorCode).Append(")\n");
            }

            return LogRedaction.Redact(text.ToString())!;
        }

        /// <summary>
        /// The short verdict in the list row. Success with error text fails the guard of the first
        /// case and falls to the last, giving null, so such a row is not labelled "All Good".
        /// NoInternet shows the error text itself, which may be null and then draws no label.
        /// </summary>
        private string? ResultMark() => messageResponseResultType switch
        {
            MessageResponseResultType.Success when string.IsNullOrEmpty(ErrorMessage) => "All Good",
            MessageResponseResultType.NoInternet => ErrorMessage,
            MessageResponseResultType.ServerCrash => "Server Crash",
            MessageResponseResultType.TechnicalError => "No Response",
            MessageResponseResultType.JsonInvalid => "Decoding error",
            _ => null,
        };

        /// <summary>
        /// Ignores case and takes null text as no match, which lets Matches pass the path of a
        /// missing message directly.
        /// </summary>
        private static bool Contains(string? text, string search) =>
            text is not null && text.Contains(search, StringComparison.OrdinalIgnoreCase);
    }
}
