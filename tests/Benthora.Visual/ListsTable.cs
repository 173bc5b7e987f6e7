using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Visual;

/// <summary>Feeds the scene's virtual list 1,000 rows and scrolls it part-way once the window is up.</summary>
public sealed class ListsTable : Behaviour, IVirtualListDelegate
{
    public const int Rows = 1000;
    public const float RowHeight = 44f;

    private VirtualList? _list;
    private ListsRow? _template;

    public void Setup(VirtualList list, ListsRow template)
    {
        _list = list;
        _template = template;
        list.Delegate = this;
    }

    public int GetNumberOfCells(VirtualList list) => Rows;

    public float GetCellViewSize(VirtualList list, int dataIndex) => RowHeight;

    public VirtualCellView GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        var row = list.GetCellView(_template!);
        row.Show(dataIndex);
        return row;
    }

    protected override void Start()
    {
        if (_list is null)
        {
            return;
        }

        // part-way down, between rows, so the mask cuts the rows at both edges
        _list.ReloadData();
        _list.ScrollPosition = 417.5f * RowHeight;
    }
}
