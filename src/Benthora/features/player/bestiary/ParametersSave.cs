namespace Benthora.Features.Player;

/// <summary>The researched parameters of one creature seen so far; a true value is new: researched, not yet looked at.</summary>
public sealed class ParametersSave
{
    public int id;

    public Dictionary<BestiaryParameterType, bool> Parameters = [];

    public ParametersSave()
    {
    }

    public ParametersSave(int id) => this.id = id;

    public bool HasNewParam() => Parameters.Values.Any(v => v);
}
