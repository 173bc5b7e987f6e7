namespace Benthora.UI;

/// <summary>Something with stat rows to show: each a (name text, value text) pair.</summary>
public interface IStats
{
    List<(string Name, string Value)> GetStats();
}
