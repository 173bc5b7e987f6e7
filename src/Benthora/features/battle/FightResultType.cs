namespace Benthora;

/// <summary>How a fight ended.</summary>
public enum FightResultType
{
    none = 0,
    Unknown = 1,
    win = 2,
    death = 3,
    draw = 4,
    lose = 5,
}
