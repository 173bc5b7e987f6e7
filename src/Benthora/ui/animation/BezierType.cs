namespace Benthora;

/// <summary>The curve a Bezier path's points describe.</summary>
public enum BezierType
{
    Linear = 0,
    Quadratic = 1,
    Qubic = 2,
}
