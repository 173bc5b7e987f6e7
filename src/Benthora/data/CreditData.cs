namespace Benthora;

/// <summary>One credits entry: an author, the works credited and their licence.</summary>
public sealed class CreditData
{
    public string? author { get; set; }

    public string[]? sounds { get; set; }

    public string? license { get; set; }
}
