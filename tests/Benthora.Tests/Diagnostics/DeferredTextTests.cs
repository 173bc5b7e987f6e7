/*
 * Compares two ways to an excerpt: from the full decoded string, and from a DeferredText that
 * holds only the first part of the UTF-8 bytes until it is read. Both must give the same text for
 * input that is awkward to cut, with and without line breaking. A second test checks how much a
 * large text holds while unread and what remains once it is dropped.
 */
using System.Text;
using Benthora.Logging;

namespace Benthora.Tests.Diagnostics;

/// <summary>A log excerpt made from the bytes of a text when first read keeps what one made from the whole string keeps.</summary>
public sealed class DeferredTextTests
{
    private const int Kept = InspectorLogs.Excerpt.MaxLength;

    /// <summary>
    /// In the row with the secret, 14 characters of JSON follow the Kept - 30 letters, so the
    /// 16-letter password fills the last places before Kept and its closing quote falls beyond.
    /// Masking therefore has to work on a value whose end is cut off.
    /// </summary>
    public static TheoryData<string, byte[]> Texts => new()
    {
        { "plain ASCII ending in commas and braces", Encoding.UTF8.GetBytes(Repeat("{\"a\": 1}, ", 700) + "{,,{") },
        { "short payload", Encoding.UTF8.GetBytes("""{"data": {"level": 3, "name": "Кит"}}""") },
        { "secret across the cut", Encoding.UTF8.GetBytes(new string('a', Kept - 30) + """{"password": "hunter22hunter22", "b": 1}""" + Repeat("{\"x\": 1}, ", 2000)) },
        { "two-byte letters", Encoding.UTF8.GetBytes(Repeat("{\"имя\": \"Глубина\"}, ", 3000)) },
        { "three- and four-byte characters at the head's end", Encoding.UTF8.GetBytes(Repeat("€,", 4300) + Repeat("🐙{", 3000)) },
        { "undecodable bytes", [.. Encoding.UTF8.GetBytes(Repeat("ok, ", 2000)), 0xFF, 0xC3, (byte)',', .. Encoding.UTF8.GetBytes(Repeat("Ж", 9000))] },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void An_excerpt_of_the_bytes_reads_as_the_excerpt_of_the_whole_text(string name, byte[] utf8)
    {
        foreach (var breakLines in new[] { false, true })
        {
            // Decoding turns invalid bytes into replacement characters, and the excerpt of the
            // bytes must show the same ones.
            var text = Encoding.UTF8.GetString(utf8);
            // Line breaking adds a newline after each comma and opening brace, which also shifts
            // where the cut falls.
            var whole = breakLines ? text.Replace(",", ",\n", StringComparison.Ordinal).Replace("{", "{\n", StringComparison.Ordinal) : text;
            var excerpt = new InspectorLogs.Excerpt();
            excerpt.Set(InspectorLogs.DeferredText.Of(utf8, breakLines));

            Assert.True(InspectorLogs.Excerpt.Of(whole) == excerpt.Text, name + (breakLines ? ", lines broken" : ""));
            Assert.DoesNotContain("hunter", excerpt.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_large_text_is_held_as_a_capped_head_until_read_and_dropping_it_unread_notes_its_whole_length()
    {
        var utf8 = Encoding.UTF8.GetBytes(Repeat("{\"uid\": 7, \"name\": \"module\"}, ", 40_000));
        var deferred = InspectorLogs.DeferredText.Of(utf8, breakLines: true);
        // A UTF-8 character takes at most four bytes, hence the upper bound of four times the kept
        // characters.
        Assert.InRange(deferred.HeldBytes, Kept, 4 * Kept);
        // The text is ASCII, so bytes equal characters; each repeat has two commas and one opening
        // brace, which add three newlines.
        Assert.Equal(utf8.Length + (2 * 40_000) + 40_000, deferred.Length);

        var record = new InspectorLogs.ApiLogs(null, null, null);
        record.SetJsonPayload(deferred);
        Assert.InRange(record.TextLength, Kept, 2 * Kept);
        record.DropTexts();
        // The note gives the length of the whole text, not of the held head, and does not count
        // towards TextLength.
        Assert.Equal("\n… [" + deferred.Length + " characters cut]", record.JsonPayload);
        Assert.Equal(0, record.TextLength);
    }

    private static string Repeat(string part, int times) => new StringBuilder(part.Length * times).Insert(0, part, times).ToString();
}
