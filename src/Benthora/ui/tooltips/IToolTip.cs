namespace Benthora.UI;

/// <summary>What the shared tooltip can show: a name, a description and stat rows.</summary>
public interface IToolTip : IStats
{
    string Name { get; }

    string Desc { get; }
}
