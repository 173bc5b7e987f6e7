/*
 * Checks how WebRequestSender.ReadBodyAsync turns HTTP content into bytes when the declared length
 * is right, missing, too small or too large. The Content helper builds each answer from a byte
 * array and a length header that need not agree. The tests look at the bytes and the array size
 * returned, the memory allocated, and the null given for an answer over MaxAnswerBytes.
 */
using System.Runtime.InteropServices;
using Benthora.Net.Messages;

namespace Benthora.Tests.Net;

public sealed class AnswerBodyTests
{
    /// <summary>
    /// In the row of 70,000 bytes declared as 20, all 70,000 must come back, so the declared length
    /// may serve only as a hint.
    /// </summary>
    public static TheoryData<int, long?> Bodies => new()
    {
        { 0, null },
        { 10, 10 },
        { 10, null },
        { 200_000, null },
        { 200_000, 200_000 },
        { 70_000, 20 },
        { 3 * 65_536, null },
        { 300_001, 300_001 },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task An_answer_arrives_whole_whatever_length_it_declares_in_an_array_of_its_own_size(int bytes, long? declared)
    {
        var body = Enumerable.Range(0, bytes).Select(i => (byte)i).ToArray();

        var read = await WebRequestSender.ReadBodyAsync(Content(body, declared), CancellationToken.None);

        Assert.Equal(body, read!.Value.ToArray());
        // the answer is kept while it is decoded and acted on: a larger array behind it would be kept as long
        Assert.True(MemoryMarshal.TryGetArray(read.Value, out var held));
        Assert.Equal(bytes, held.Array!.Length);
    }

    [Fact]
    public async Task A_short_answer_that_declares_the_largest_length_takes_memory_for_what_arrives()
    {
        var content = Content(new byte[10], WebRequestSender.MaxAnswerBytes);
        var before = GC.GetAllocatedBytesForCurrentThread();

        // the content's stream completes at once, so the whole read runs on this thread
        var read = await WebRequestSender.ReadBodyAsync(content, CancellationToken.None);

        Assert.Equal(10, read!.Value.Length);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1024 * 1024);
    }

    [Fact]
    public async Task An_answer_one_byte_over_the_limit_is_refused()
    {
        var read = await WebRequestSender.ReadBodyAsync(Content(new byte[WebRequestSender.MaxAnswerBytes + 1], null), CancellationToken.None);

        Assert.Null(read);
    }

    private static StreamContent Content(byte[] body, long? declared)
    {
        var content = new StreamContent(new MemoryStream(body));
        // Assigning null also marks the header as set, which keeps it from being worked out from
        // the stream's own length.
        content.Headers.ContentLength = declared;
        return content;
    }
}
