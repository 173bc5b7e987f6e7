using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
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

            return new DeferredText(utf8[..take].ToArray(), breakLines ? LengthWithBreaks(utf8) : CharCount(utf8), breakLines);
        }

        // undecodable bytes count as the replacement characters the decoding gives them
        private static long CharCount(ReadOnlySpan<byte> utf8) => Encoding.UTF8.GetCharCount(utf8);

        // one pass counts the commas and opening braces and sees whether all bytes are ASCII, each then one character
        private static long LengthWithBreaks(ReadOnlySpan<byte> utf8)
        {
            if (!Vector256.IsHardwareAccelerated)
            {
                return CharCount(utf8) + utf8.Count((byte)',') + utf8.Count((byte)'{');
            }

            long breaks = 0;
            var i = 0;
            var high = Vector256<byte>.Zero;
            var comma = Vector256.Create((byte)',');
            var brace = Vector256.Create((byte)'{');
            ref var start = ref MemoryMarshal.GetReference(utf8);
            for (; i <= utf8.Length - Vector256<byte>.Count; i += Vector256<byte>.Count)
            {
                var block = Vector256.LoadUnsafe(ref start, (nuint)i);
                breaks += BitOperations.PopCount((Vector256.Equals(block, comma) | Vector256.Equals(block, brace)).ExtractMostSignificantBits());
                high |= block;
            }

            var ascii = high.ExtractMostSignificantBits() == 0;
            for (; i < utf8.Length; i++)
            {
                var b = utf8[i];
                breaks += b is (byte)',' or (byte)'{' ? 1 : 0;
                ascii &= b < 0x80;
            }

            return breaks + (ascii ? utf8.Length : CharCount(utf8));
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
