/*
 * Hands each message to the base writer, then to LogUtils.Add. FlushMessages is empty because the
 * mirroring is already done in Add.
 */
namespace Benthora.Logging;

/// <summary>Mirrors every message into the in-memory client log.</summary>
public sealed class ConsoleLogWriter : LogWriter
{
    public ConsoleLogWriter()
        : base(new ConsoleLogMessageFormatter(), 1)
    {
    }

    public override void Add(LogMessage logMessage)
    {
        base.Add(logMessage);
        LogUtils.Add(logMessage);
    }

    protected override void FlushMessages(IReadOnlyList<LogMessage> messages)
    {
    }
}
