using System.Collections;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Routines;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A long table in a virtualised list: only the visible cells exist, recycled while scrolling.</summary>
public class UniversalTable : GameBehaviour, IVirtualListDelegate
{
    public VirtualList? scroller;

    [Benthora.Engine.Scenes.NotCloned]
    private IGenericTableSource? _dataSource;

    /// <summary>The source of the rows; setting it reloads the list.</summary>
    public IGenericTableSource? DataSource
    {
        get => _dataSource;
        set
        {
            _dataSource = value;
            ReloadData();
        }
    }

    public VirtualList? Scroller => scroller ??= GetComponent<VirtualList>();

    /// <summary>Shows the items in cells made from <paramref name="cellPrefab"/>, each filled by <paramref name="fillFactory"/>.</summary>
    public void Bind<T, TV>(List<T>? data, TV cellPrefab, Action<T, TV> fillFactory)
        where TV : TableCellView =>
        DataSource = new GenericTableSource<T, TV>(data, cellPrefab, fillFactory);

    public void ReloadData()
    {
        if (Scroller is { } list)
        {
            list.Delegate = this;
            list.ReloadData();
        }
    }

    /// <summary>After 0.1 s nudges the scroll position by 0.01, which lays the cells out again.</summary>
    public void Refresh() => StartRoutine(Nudge());

    public int GetNumberOfCells(VirtualList list)
    {
        if (_dataSource is null)
        {
            EngineLog.Error(string.Format("no Data source on {0}", Name), this);
            return 0;
        }

        return _dataSource.GetNumberOfCells(list);
    }

    public float GetCellViewSize(VirtualList list, int dataIndex) => _dataSource?.GetCellViewSize(list, dataIndex) ?? 0f;

    public VirtualCellView GetCellView(VirtualList list, int dataIndex, int cellIndex) =>
        (_dataSource ?? throw new InvalidOperationException($"no Data source on {Name}")).GetCellView(list, dataIndex, cellIndex);

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_dataSource is not null && Scroller is { } list)
        {
            list.ScrollPosition = 0f;
        }
    }

    private IEnumerator Nudge()
    {
        yield return new WaitSeconds(0.1f);
        if (Scroller is { } list)
        {
            list.ScrollPosition += 0.01f;
        }
    }
}
