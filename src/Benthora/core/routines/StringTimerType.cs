namespace Benthora;

/// <summary>The text forms of a countdown.</summary>
public enum StringTimerType
{
    simple = 0,
    simpleWithoutSymbol = 1,
    superShort = 2,
    simpleWithoutSpaces = 3,
}
