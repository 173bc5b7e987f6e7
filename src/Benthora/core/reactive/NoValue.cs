namespace Benthora;

/// <summary>The one value that the events of a value-less stream carry.</summary>
public readonly record struct NoValue
{
    public static readonly NoValue Instance = default;
}
