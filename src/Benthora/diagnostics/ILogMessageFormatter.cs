namespace Benthora.Logging;

/// <summary>Turns a log message into text.</summary>
public interface ILogMessageFormatter
{
    string Format(LogMessage logMessage);
}
