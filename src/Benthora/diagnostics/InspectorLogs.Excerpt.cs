using System.Globalization;

namespace Benthora.Logging;

public static partial class InspectorLogs
{
    /// <summary>
    /// A log text kept to its first <see cref="MaxLength"/> characters, with a note of how many were cut; the kept part
    /// is masked when stored, so a cut never leaves half a secret in clear.
    /// </summary>
    public sealed class Excerpt
    {
        /// <summary>The characters a record keeps of one text.</summary>
        public const int MaxLength = 4096;

        // masked with some text beyond the cut, so a secret that straddles it is still recognised
        internal const int MaskMargin = 256;

        private string? _kept;
        private long _cut;
        private DeferredText? _pending;

        /// <summary>
        /// The characters held, which is what the log's budget counts; a text not read yet counts what it will keep,
        /// or half the bytes it holds when that is more.
        /// </summary>
        public int Length => _pending is { } pending
            ? (int)Math.Max(Math.Min(pending.Length, MaxLength), (pending.HeldBytes + 1) / 2)
            : _kept?.Length ?? 0;

        /// <summary>The kept text followed by the note of what was cut; null when nothing was set.</summary>
        public string? Text
        {
            get
            {
                MakeText();
                return _cut == 0
                    ? _kept
                    : _kept + string.Format(CultureInfo.InvariantCulture, "\n… [{0} characters cut]", _cut);
            }
        }

        /// <summary>The excerpt of one text, note included.</summary>
        public static string Of(string text)
        {
            var excerpt = new Excerpt();
            excerpt.Set(text);
            return excerpt.Text ?? "";
        }

        public void Set(string? value)
        {
            _kept = null;
            _cut = 0;
            _pending = null;
            Append(value);
        }

        /// <summary>Keeps the excerpt of a text whose string is made when the excerpt is first read.</summary>
        public void Set(DeferredText? value)
        {
            _kept = null;
            _cut = 0;
            _pending = value;
        }

        /// <summary>Adds the text after what is kept; once the excerpt is full only the count of cut characters grows.</summary>
        public void Append(string? value)
        {
            if (value is null)
            {
                return;
            }

            MakeText();
            var room = MaxLength - Length;
            if (value.Length <= room)
            {
                _kept += value;
                return;
            }

            var head = LogRedaction.Redact(value[..Math.Min(value.Length, room + MaskMargin)]) ?? "";
            _kept += head[..Math.Min(head.Length, room)];
            _cut += value.Length - room;
        }

        /// <summary>Lets go of the kept text, counting all of it as cut.</summary>
        public void Drop()
        {
            if (_pending is { } pending)
            {
                _pending = null;
                _cut = pending.Length;
                _kept = "";
                return;
            }

            _cut += Length;
            _kept = _kept is null ? null : "";
        }

        // as setting the whole text would have kept it
        private void MakeText()
        {
            if (_pending is not { } pending)
            {
                return;
            }

            var head = pending.Head();
            if (pending.Length <= MaxLength)
            {
                _kept = head;
            }
            else
            {
                var masked = LogRedaction.Redact(head[..Math.Min(head.Length, MaxLength + MaskMargin)]) ?? "";
                _kept = masked[..Math.Min(masked.Length, MaxLength)];
                _cut = pending.Length - MaxLength;
            }

            _pending = null;
        }
    }
}
