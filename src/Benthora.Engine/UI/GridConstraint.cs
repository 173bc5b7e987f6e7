namespace Benthora.Engine.UI;

/// <summary>What fixes a grid's shape: as many cells as fit (flexible), or a fixed number of columns or rows.</summary>
public enum GridConstraint
{
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
