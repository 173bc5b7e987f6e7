/*
 * Checks how the messaging service treats push topics and tokens at start-up. Each test starts the
 * service through Start, which plants a stored channel and runs Init to its end, then reads the
 * topic log, the channel or the command queue. xUnit makes a new instance per test, so no runtime
 * is shared between them.
 */
using Benthora.Platform;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Platform;

/// <summary>The push topic: chosen on the first run of an installation only, and the empty token that sends nothing.</summary>
public sealed class PushTopicTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    private (CloudMessagingService Service, LocalPushMessaging Messaging) Start(string? storedChannel)
    {
        var service = _runtime.Get<CloudMessagingService>();
        var messaging = new LocalPushMessaging(Path.Combine(_runtime.Engine.DataDir, "push", "token"));
        service.Messaging = messaging;
        // Must be set before Init, which decides from it: null stands for a first run.
        service.CurrentChannel = storedChannel;
        RuntimeFixture.Drain(service.Init());
        return (service, messaging);
    }

    [Fact]
    public void The_first_run_leaves_both_topics_and_joins_the_language_s_own()
    {
        var (service, messaging) = Start(null);

        // Order matters here: both leaves come before the join.
        Assert.Equal(["-prod_all_en", "-prod_all_ru", "+prod_all_en"], messaging.TopicLog);
        Assert.Equal("prod_all_en", service.CurrentChannel);
    }

    [Fact]
    public void A_later_run_keeps_the_stored_subscription_and_does_nothing_with_topics()
    {
        // The stored topic differs from the one a first run joins, so a wrongly repeated choice
        // would show.
        var (service, messaging) = Start("prod_all_ru");

        Assert.Empty(messaging.TopicLog);
        Assert.Equal("prod_all_ru", service.CurrentChannel);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_token_sends_no_registration(string? token)
    {
        var (service, _) = Start("prod_all_en");
        var queue = _runtime.Get<CommandService>();

        service.OnTokenReceived(token);

        Assert.Equal(0, queue.QueueLength);
        // A command already taken off the queue would not count in its length, so the running one
        // is checked too.
        Assert.Null(queue.CurrentExecutingCommand.value);
        Assert.Null(service.CurrentRegistrationToken);
    }
}
