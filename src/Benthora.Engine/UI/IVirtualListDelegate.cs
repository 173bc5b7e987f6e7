namespace Benthora.Engine.UI;

/// <summary>What a <see cref="VirtualList"/> asks of the code that owns the data.</summary>
public interface IVirtualListDelegate
{
    int GetNumberOfCells(VirtualList list);

    /// <summary>The cell's length along the list's direction, in canvas units.</summary>
    float GetCellViewSize(VirtualList list, int dataIndex);

    /// <summary>
    /// The view that shows an item, filled for it; normally taken with <see cref="VirtualList.GetCellView"/>.
    /// The cell index equals the data index (the list does not loop).
    /// </summary>
    VirtualCellView GetCellView(VirtualList list, int dataIndex, int cellIndex);
}
