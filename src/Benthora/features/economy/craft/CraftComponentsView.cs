/*
 * Lists the inventory items that have a loot prototype and marks each row against a recipe. Fill
 * stores the craft window and UpdateContent stores the recipe; both end in Redraw, which rebuilds
 * the table and Rows from the current inventory. Each row is filled with its count first and then
 * given the frames FramesFor picks. Redraw does not subscribe to the inventory, so a changed count
 * shows after the next Fill or UpdateContent.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The look of an inventory row against a recipe: its object frame, background and count colour.</summary>
public sealed class FramesSetup
{
    public ObjectFrameType objectFrameType;
    public Sprite? bgFrame;

    /// <summary>The count's colour, as "#RRGGBB".</summary>
    public string countColor = "#FFFFFF";
}

/// <summary>
/// Every inventory item by id, each row marked against the selected recipe: short, enough, or not needed.
/// No window opens it; whoever shows it fills it with the craft window and keeps its recipe current.
/// </summary>
public sealed class CraftComponentsView : InnerView<CraftView>
{
    private InventoryService? _inventoryService = null;
    private CraftView? _window;

    public ExpandableGrid? ComponentTable;
    public FramesSetup normalFrames = new();
    public FramesSetup sufficientFrames = new();
    public FramesSetup insufficientFames = new();

    public CraftItemPrototypeJson? Recipe { get; private set; }

    public List<CraftComponentTableView> Rows { get; } = [];

    public override void Fill(CraftView data)
    {
        base.Fill(data);
        _window = data;
        Redraw();
    }

    public void UpdateContent(CraftItemPrototypeJson? recipe)
    {
        Recipe = recipe;
        Redraw();
    }

    /// <summary>The row's frame setup for the recipe.</summary>
    public FramesSetup FramesFor(int itemId, long held) =>
        Recipe?.require.FirstOrDefault(r => r.item_id == itemId) is { } need
            ? held < need.count ? insufficientFames : sufficientFrames
            : normalFrames;

    private void Redraw()
    {
        // Rows is emptied before the dependency check, so with no table or service it ends empty
        // while the grid keeps what it last showed.
        Rows.Clear();
        if (ComponentTable is null || _inventoryService is null || ResourceService is null)
        {
            return;
        }

        // Items without a loot prototype are dropped here, which is what allows the null-forgiving
        // reads of Prototype below. Sorting by prototype id keeps the row order independent of the
        // inventory's own order.
        var items = _inventoryService.Items
            .Select(i => (Held: i, Prototype: ResourceService.LootPrototype.GetValueOrDefault(i.UID)))
            .Where(i => i.Prototype is not null)
            .OrderBy(i => i.Prototype!.Id)
            .ToList();
        ComponentTable.Bind<(ItemUID Held, LootPrototypeJson? Prototype), CraftComponentTableView>(items, (item, row) =>
        {
            row.Fill(item.Prototype!.Name, item.Held, ViewService?.GetSprite(item.Prototype), item.Held.UID);
            // Holding 5 of a needed 5 gives sufficientFrames and holding 4 gives
            // insufficientFames; an item the recipe does not name, or no recipe at all, gives
            // normalFrames. This must follow row.Fill, because UpdateState prints the Held value
            // that Fill stores.
            row.UpdateState(FramesFor(item.Held.UID, item.Held.Count));
            Rows.Add(row);
            if (row.InfoButton is not null)
            {
                // The click is added after row.Fill, which empties the row's Collector; added
                // earlier it would be lost, and without that emptying a reused row would gather
                // handlers.
                row.Collector.add = ReactiveUtils.BindClick(row.InfoButton, () => _window?.ToolTipShow(row.Transform, item.Prototype));
            }
        }, null);
    }
}

/// <summary>One inventory row of <see cref="CraftComponentsView"/>.</summary>
public sealed class CraftComponentTableView : InnerView<Void>
{
    public Label? NameText;
    public Label? CountText;
    public Image? bg;
    public Image? itemFrame;
    public Image? Icon;
    public Button? InfoButton;

    public int ItemId { get; private set; }

    public long Held { get; private set; }

    public void Fill(string name, ItemUID? entry, Sprite? icon, int itemId)
    {
        base.Fill(new Void());
        Collector.DisconnectAll();
        ItemId = itemId;
        Held = entry?.Count ?? 0;
        if (NameText is not null)
        {
            NameText.Text = name;
        }

        if (Icon is not null)
        {
            Icon.Sprite = icon;
        }
    }

    public void UpdateState(FramesSetup frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (bg is not null && frames.bgFrame is not null)
        {
            bg.Sprite = frames.bgFrame;
        }

        if (itemFrame is not null)
        {
            // When no sprite is found for the frame type, the current one is assigned back, so the
            // frame does not go blank.
            itemFrame.Sprite = ViewService?.GetSprite(frames.objectFrameType) ?? itemFrame.Sprite;
        }

        if (CountText is not null)
        {
            CountText.Text = Held.ToShortNumber();
            CountText.Color = Color.FromHex(frames.countColor);
        }
    }
}
