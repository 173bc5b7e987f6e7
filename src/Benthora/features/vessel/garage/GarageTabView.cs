using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>
/// What the garage's two tabs share: the fade-in on each fill, the item being dragged from the table, the slot
/// bindings, the guard that holds back drags while the tab's own change waits for its answer, and the table grid
/// with its trailing cell (the shop or the craft cell) and its empty text.
/// </summary>
public abstract class GarageTabView<TItem> : InnerView<IchtisState>
    where TItem : class
{
    private readonly Cell<TItem?> _draggingState = new(null);
    private readonly ConnectionCollector _slotCollector = new();
    private bool _changing;

    public CanvasGroup? CanvasGroup;
    public SceneObject? TableEmptyContent;
    public SceneObject? TableContent;

    /// <summary>The items the table shows now, in table order, without the trailing cell.</summary>
    public List<TItem> Shown { get; private set; } = [];

    /// <summary>The item dragged from the table, none between drags.</summary>
    public TItem? Dragging => _draggingState.value;

    /// <summary>A change of this tab waits for its answer; no other drag starts meanwhile.</summary>
    public bool IsChanging => _changing;

    protected Cell<TItem?> DraggingState => _draggingState;

    /// <summary>The subscriptions of the slot row, dropped whenever the slots are bound again.</summary>
    protected ConnectionCollector SlotCollector => _slotCollector;

    /// <summary>The table's grid.</summary>
    protected abstract ExpandableGrid? Table { get; }

    /// <summary>Fades the tab in over 0.3 s; the fade dies with the tab's subscriptions.</summary>
    protected void FadeIn()
    {
        if (CanvasGroup is not null)
        {
            CanvasGroup.TweenAlpha(1, 0.3f).SetEase(Ease.InCubic).AddTCollector(Collector);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _slotCollector.DisconnectAll();
        _draggingState.value = null;
        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0;
        }
    }

    /// <summary>Marks a change of this tab as waiting; the returned action, run with its answer, clears the mark.</summary>
    protected Action<OperationResult<ResponseBase>> BeginChange()
    {
        _changing = true;
        return _ => _changing = false;
    }

    /// <summary>
    /// Shows the list in the table with one trailing empty cell; an empty list shows the empty text and leaves the
    /// grid as it was. Each cell's own subscriptions are dropped before <paramref name="fill"/> binds it again.
    /// </summary>
    protected void ShowTable<TCell>(List<TItem> list, bool jumpToStart, Action<TItem?, TCell> fill)
        where TCell : BaseView
    {
        ArgumentNullException.ThrowIfNull(list);
        Shown = list;
        TableEmptyContent?.SetActive(list.Count == 0);
        TableContent?.SetActive(list.Count > 0);
        if (list.Count == 0 || Table is not { } grid)
        {
            return;
        }

        var data = new List<TItem?>(list.Count + 1);
        data.AddRange(list);
        data.Add(null);
        grid.Bind<TItem?, TCell>(data, (item, cell) =>
        {
            cell.Collector.DisconnectAll();
            fill(item, cell);
        }, null, jumpToStart);
    }

    /// <summary>
    /// Binds what every table cell offers: its own action button (shop or craft), the info button showing the item's
    /// tooltip at the cell, and dragging the item onto a slot.
    /// </summary>
    protected void BindTableCell(BaseView cell, Button? action, Action onAction, Button? info, DragComponent? drag, DragIcon? icon,
        Func<TItem?> shown, Func<TItem, Vector2, bool> drop)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (action is not null)
        {
            cell.BindClick(action, onAction);
        }

        if (info is not null)
        {
            cell.BindClick(info, () =>
            {
                if (shown() is IToolTip tip)
                {
                    ViewService?.ShowInfoWindow(tip, (RectTransform)cell.Transform);
                }
            });
        }

        if (drag is not null)
        {
            GarageDrag.BindCell(this, cell, drag, icon, shown, DraggingState, drop, () => IsChanging, SoundService);
        }
    }

    /// <summary>The table's cells that show something now, in table order.</summary>
    protected List<TCell> ActiveCells<TCell>()
        where TCell : Component =>
        Table?.GetAllPrefabs<TCell>().OfType<TCell>().Where(c => c.SceneObject.ActiveSelf).ToList() ?? [];
}
