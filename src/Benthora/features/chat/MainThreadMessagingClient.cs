/*
 * Wraps another messaging client and passes its events and completions through MainThreadQueue,
 * while outgoing calls go straight to the wrapped client on the caller's thread.
 */
namespace Benthora.Features.Chat;

/// <summary>A messaging client whose events and callbacks are handed to the game's main thread.</summary>
public sealed class MainThreadMessagingClient(IMessagingClient inner) : IMessagingClient
{
    public void AddListener(Action<MessagingEvent> listener) => inner.AddListener(e => MainThreadQueue.executeInUpdate(() => listener(e)));

    public void Subscribe(IReadOnlyList<string> channels) => inner.Subscribe(channels);

    public void Publish(string channel, string text, Action<PublishResult> completed) =>
        inner.Publish(channel, text, r => MainThreadQueue.executeInUpdate(() => completed(r)));

    public void FetchHistory(IReadOnlyList<string> channels, int maxCount, Action<HistoryResult> completed) =>
        inner.FetchHistory(channels, maxCount, r => MainThreadQueue.executeInUpdate(() => completed(r)));

    /// <summary>
    /// The wrapper owns the client it was given: disposing it disposes that one too.
    /// </summary>
    public void Dispose() => inner.Dispose();
}
