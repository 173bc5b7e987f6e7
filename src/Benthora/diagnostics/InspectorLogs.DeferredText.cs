using System.Text;

namespace Benthora.Logging;

public static partial class InspectorLogs
{
    /// <summary>
    /// A UTF-8 text as a log excerpt needs it: a copy of no more of its head than an excerpt can keep, and the length of
    /// the whole. The string is made only when the excerpt is read. Optionally the text reads with a line break after
    /// every comma and opening brace, as the request log shows payloads.
    /// </summary>
    public sealed class DeferredText
    {
        // every character of the kept part and its masking margin comes from at most three bytes
        internal const int HeadBytes = 3 * (Excerpt.MaxLength + Excerpt.MaskMargin);

        private readonly byte[] _head;
        private readonly bool _breakLines;

        private DeferredText(byte[] head, long length, bool breakLines)
        {
            _head = head;
            Length = length;
            _breakLines = breakLines;
        }

        /// <summary>The characters of the whole text, line breaks included.</summary>
        public long Length { get; }

        /// <summary>The bytes of the head held.</summary>
        public int HeldBytes => _head.Length;

        public static DeferredText Of(ReadOnlySpan<byte> utf8, bool breakLines)
        {
            var take = utf8.Length;
            if (take > HeadBytes)
            {
                // the head ends before a character that would be cut in two
                take = HeadBytes;
                while (take > 0 && (utf8[take] & 0xC0) == 0x80)
                {
                    take--;
                }
            }

            // undecodable bytes count as the replacement characters the decoding gives them
            long length = Encoding.UTF8.GetCharCount(utf8);
            if (breakLines)
            {
                length += utf8.Count((byte)',') + utf8.Count((byte)'{');
            }

            return new DeferredText(utf8[..take].ToArray(), length, breakLines);
        }

        /// <summary>The head as text: all of it when the whole text fits an excerpt, else at least the part an excerpt keeps and masks.</summary>
        public string Head()
        {
            var text = Encoding.UTF8.GetString(_head);
            return _breakLines
                ? text.Replace(",", ",\n", StringComparison.Ordinal).Replace("{", "{\n", StringComparison.Ordinal)
                : text;
        }
    }
}
