namespace Benthora.Logging;

/// <summary>The markup applied by <see cref="LoggingExtensions.OutputString"/>: colour, bold, italic and size.</summary>
public sealed class ConsoleOutputStringSettings
{
    public string? Color;
    public bool IsBold;
    public bool IsItalic;
    public int Size;
}
