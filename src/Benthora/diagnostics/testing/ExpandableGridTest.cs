namespace Benthora.UI;

/// <summary>
/// The pooled grid under the older binding form that developers try it with: the cell to jump to is given by its
/// number counted from 1 (0: no jump), instead of a flag for the first cell.
/// </summary>
public sealed class ExpandableGridTest : ExpandableGrid
{
    /// <summary>Fills the grid with the items; after the fill the view jumps to cell <paramref name="jumpToStart"/> (from 1), unless it is 0.</summary>
    public void Bind<T, V>(List<T>? data, Action<T, V> fillFactory, Action? onFullyComplete, int jumpToStart)
        where V : class
    {
        ArgumentNullException.ThrowIfNull(fillFactory);
        Bind<T, V>(data, (item, cell) =>
        {
            if (CurrentlyFilledIndex == jumpToStart - 1)
            {
                SetCurrentAsJumpTarget();
            }

            fillFactory(item, cell);
        }, onFullyComplete, jumpToIndex: jumpToStart != 0);
    }
}
