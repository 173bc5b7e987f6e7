namespace Benthora.Features.Journey;

/// <summary>A sea-map cell: <see cref="X"/> the column, <see cref="Y"/> the row growing with depth; (−1, −1) is the home base.</summary>
public readonly record struct Position(int X, int Y)
{
    public static readonly Position Base = new(-1, -1);
}
