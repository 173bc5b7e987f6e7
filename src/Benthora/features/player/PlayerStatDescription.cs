namespace Benthora.Features.Player;

/// <summary>The values of one skill panel: the base, the base with every effect's magnitude, gains, losses and the server's sum.</summary>
public sealed class PlayerStatDescription
{
    public int OriginalValue;

    /// <summary>The base plus the magnitudes of all the skill's effects.</summary>
    public int InfulenceValue;

    public int BuffValue;

    public int ReduceValue;

    public StatViewStateEnum StateEnum;

    /// <summary>The skill's value with effects, as the server computed it.</summary>
    public long SumValue;
}
