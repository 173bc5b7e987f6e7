using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The base of the cells of a virtualised table: a recycled list cell that owns its subscriptions and gets its services.</summary>
public abstract class TableCellView : VirtualCellView
{
    protected internal ViewService? ViewService;
    protected internal SoundService? SoundService;

    /// <summary>The subscriptions of the item shown; dropped before the cell shows another.</summary>
    public ConnectionCollector Collector { get; } = new();

    protected override void Awake() => Locator.Inject(this);

    protected override void OnDisable() => Collector.DisconnectAll();

    protected override void OnDestroy() => Collector.DisconnectAll();
}
