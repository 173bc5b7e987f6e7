/*
 * Checks the queue in front of one chat relay client, which holds answers and channel messages in
 * a single order but limits them differently. When the backlog is full, a new message pushes out
 * the oldest message, while a new answer waits for room.
 */
using Benthora.LocalServer.Game.Chat;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>What waits to go out to one chat relay client: its answers all go, channel messages beyond the backlog do not.</summary>
public sealed class RelayOutboxTests
{
    private static async Task<List<string>> Drain(RelayOutbox outbox)
    {
        // Completing first makes TakeAsync return null once the remaining texts are out, which
        // ends the loop.
        outbox.Complete();
        var sent = new List<string>();
        while (await outbox.TakeAsync(CancellationToken.None) is { } text)
            sent.Add(text);
        return sent;
    }

    [Fact]
    public async Task A_full_backlog_drops_the_oldest_message_and_keeps_every_answer_in_order()
    {
        var outbox = new RelayOutbox(3);
        await outbox.AnswerAsync("answer 1", CancellationToken.None);
        outbox.Message("message 1");
        await outbox.AnswerAsync("answer 2", CancellationToken.None);
        outbox.Message("message 2");
        outbox.Message("message 3");
        // The fourth message against a backlog of 3 pushes out message 1; the answers in between
        // neither count towards that limit nor get dropped.
        outbox.Message("message 4");
        await outbox.AnswerAsync("answer 3", CancellationToken.None);

        Assert.Equal(["answer 1", "answer 2", "message 2", "message 3", "message 4", "answer 3"], await Drain(outbox));
    }

    [Fact]
    public async Task An_answer_beyond_the_backlog_waits_until_one_has_gone_out_and_ends_with_the_connection()
    {
        var outbox = new RelayOutbox(2);
        await outbox.AnswerAsync("answer 1", CancellationToken.None);
        await outbox.AnswerAsync("answer 2", CancellationToken.None);
        var third = outbox.AnswerAsync("answer 3", CancellationToken.None);
        Assert.False(third.IsCompleted);
        // Two waiting answers do not keep a message out. It enters before answer 3 has found room,
        // so it also leaves before it.
        outbox.Message("message 1");

        Assert.Equal("answer 1", await outbox.TakeAsync(CancellationToken.None));
        // Taking answer 1 freed the place that answer 3 was waiting for.
        await third;
        using var end = new CancellationTokenSource();
        var fourth = outbox.AnswerAsync("answer 4", end.Token);
        Assert.False(fourth.IsCompleted);
        await end.CancelAsync();
        // A cancelled answer never enters the queue, so the drain below does not show it.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => fourth);

        Assert.Equal(["answer 2", "message 1", "answer 3"], await Drain(outbox));
    }
}
