namespace Benthora.Engine.Diagnostics;

/// <summary>One line of the engine log, with the object it concerns, if any.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, object? Context, Exception? Exception);
