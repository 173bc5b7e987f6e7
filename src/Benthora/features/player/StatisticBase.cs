namespace Benthora.Features.Player;

/// <summary>An aggregate of statistic entries with the key of its caption.</summary>
public abstract class StatisticBase
{
    public abstract string NameId { get; }
}
