namespace Benthora.LocalServer.Game.Chat;

/// <summary>
/// The frames waiting to go out to one relay client, in the order they were queued. Answers to the client's own
/// requests are never dropped: once <c>backlog</c> of them wait, the next one waits for room, so a client that does
/// not read its answers is read no further. Channel messages never wait: beyond <c>backlog</c> of them the oldest
/// is dropped.
/// </summary>
internal sealed class RelayOutbox(int backlog)
{
    private readonly Lock _lock = new();
    private readonly LinkedList<(string Text, bool Answer)> _queued = new();
    private int _answers;
    private int _messages;
    private bool _completed;
    private TaskCompletionSource? _changed;

    /// <summary>How many frames wait.</summary>
    public int Count
    {
        get
        {
            lock (_lock)
                return _queued.Count;
        }
    }

    /// <summary>Queues a channel message; the oldest waiting message goes when the backlog is full.</summary>
    public void Message(string text)
    {
        lock (_lock)
        {
            if (_completed)
                return;
            if (_messages >= backlog)
            {
                for (var node = _queued.First; node is not null; node = node.Next)
                {
                    if (!node.Value.Answer)
                    {
                        _queued.Remove(node);
                        _messages--;
                        break;
                    }
                }
            }
            _queued.AddLast((text, false));
            _messages++;
            Changed();
        }
    }

    /// <summary>Queues an answer, waiting while the backlog of answers is full; dropped once the outbox is completed.</summary>
    public async Task AnswerAsync(string text, CancellationToken end)
    {
        while (true)
        {
            Task room;
            lock (_lock)
            {
                if (_completed)
                    return;
                if (_answers < backlog)
                {
                    _queued.AddLast((text, true));
                    _answers++;
                    Changed();
                    return;
                }
                room = NextChange();
            }
            await room.WaitAsync(end);
        }
    }

    /// <summary>The next frame to send; null once the outbox is completed and empty.</summary>
    public async Task<string?> TakeAsync(CancellationToken end)
    {
        while (true)
        {
            Task more;
            lock (_lock)
            {
                if (_queued.First is { } first)
                {
                    _queued.RemoveFirst();
                    if (first.Value.Answer)
                        _answers--;
                    else
                        _messages--;
                    Changed();
                    return first.Value.Text;
                }
                if (_completed)
                    return null;
                more = NextChange();
            }
            await more.WaitAsync(end);
        }
    }

    /// <summary>Takes no more frames; those waiting can still be taken.</summary>
    public void Complete()
    {
        lock (_lock)
        {
            _completed = true;
            Changed();
        }
    }

    private Task NextChange() => (_changed ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;

    private void Changed()
    {
        _changed?.TrySetResult();
        _changed = null;
    }
}
