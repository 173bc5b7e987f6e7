/*
 * Add gathers messages in a list until it holds MaxCacheSize, then Flush hands them to the
 * subclass's FlushMessages; a shorter remainder waits for further messages or a direct Flush.
 */
namespace Benthora.Logging;

/// <summary>A log writer that caches messages and hands them on in batches of its cache size.</summary>
public abstract class LogWriter : ILogWritter
{
    public ILogMessageFormatter Formatter;
    public List<LogMessage> Messages = [];
    public int MaxCacheSize;

    protected LogWriter(ILogMessageFormatter formatter, int maxCacheSize)
    {
        Formatter = formatter;
        MaxCacheSize = maxCacheSize;
    }

    public virtual void Add(LogMessage logMessage)
    {
        Messages.Add(logMessage);
        if (Messages.Count >= MaxCacheSize)
        {
            Flush();
        }
    }

    public virtual void Flush()
    {
        if (Messages.Count == 0)
        {
            return;
        }

        // Copied before the clear, so the batch keeps its messages and any added during
        // FlushMessages start the next one.
        var batch = Messages.ToArray();
        Messages.Clear();
        FlushMessages(batch);
    }

    protected abstract void FlushMessages(IReadOnlyList<LogMessage> messages);
}
