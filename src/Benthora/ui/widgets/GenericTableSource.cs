/*
 * Answers a virtual list's questions about count, size and content from one item list and one
 * template. The template's size is read when it is assigned and reused for every index, so
 * resizing the template later has no effect here. Each requested cell comes from the list and is
 * disconnected before the fill callback writes its item.
 */
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Feeds a list of items to a virtualised table: one cell per item, every cell as long as the template.</summary>
public sealed class GenericTableSource<T, TV> : IGenericTableSource
    where TV : TableCellView
{
    private IList<T> m_data;
    private TV? _cellPrefab;
    private float cellHeight;
    private float cellWidth;
    private readonly Action<T, TV>? fillFactory;

    public GenericTableSource(IList<T>? data, TV? cellPrefab, Action<T, TV>? fillFactory)
    {
        m_data = data ?? [];
        this.fillFactory = fillFactory;
        // Goes through the property, not the field, so that the sizes are measured too; a null
        // template leaves them at zero.
        CellPrefab = cellPrefab;
    }

    public IList<T> Data
    {
        get => m_data;
        set => m_data = value ?? [];
    }

    /// <summary>The cell template; setting it reads its size and switches the template on.</summary>
    public TV? CellPrefab
    {
        set
        {
            _cellPrefab = value;
            if (value is null)
            {
                return;
            }

            var size = value.RectTransform.Size;
            cellHeight = size.Y;
            cellWidth = size.X;
            value.SceneObject.SetActive(true);
        }
    }

    public int GetNumberOfCells(VirtualList list) => m_data.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) =>
        list.Direction == VirtualListDirection.Horizontal ? cellWidth : cellHeight;

    public VirtualCellView GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var cell = list.GetCellView(_cellPrefab ?? throw new InvalidOperationException("The table has no cell template."));
        cell.SceneObject.Name = IndexNames.Of(dataIndex);
        // Comes before the refresh and the fill, since disconnecting later would also drop
        // connections they add to the cell's collector.
        cell.Collector.DisconnectAll();
        cell.RefreshCellView();
        fillFactory?.Invoke(m_data[dataIndex], cell);
        return cell;
    }
}
