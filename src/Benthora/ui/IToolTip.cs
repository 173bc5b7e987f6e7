namespace Benthora.UI;

/// <summary>What the shared tooltip shows of a thing: its localized name and description.</summary>
public interface IToolTip
{
    string Name { get; }

    string Desc { get; }
}
