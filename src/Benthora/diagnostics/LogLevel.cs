namespace Benthora.Logging;

/// <summary>The level of a console-service message.</summary>
public enum LogLevel
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
