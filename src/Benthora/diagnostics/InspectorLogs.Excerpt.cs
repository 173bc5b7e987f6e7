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
        private const int MaskMargin = 256;

        private string? _kept;
        private long _cut;

        /// <summary>The characters held, which is what the log's budget counts.</summary>
        public int Length => _kept?.Length ?? 0;

        /// <summary>The kept text followed by the note of what was cut; null when nothing was set.</summary>
        public string? Text => _cut == 0
            ? _kept
            : _kept + string.Format(CultureInfo.InvariantCulture, "\n… [{0} characters cut]", _cut);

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
            Append(value);
        }

        /// <summary>Adds the text after what is kept; once the excerpt is full only the count of cut characters grows.</summary>
        public void Append(string? value)
        {
            if (value is null)
            {
                return;
            }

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
            _cut += Length;
            _kept = _kept is null ? null : "";
        }
    }
}
