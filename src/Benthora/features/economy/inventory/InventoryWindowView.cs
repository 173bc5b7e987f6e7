/*
 * Shows the player's holdings at the base in a scrolling grid, one tab at a time. Setup notes the
 * scroll position and starts FillImpl, which waits for the inventory update before the base class
 * binds the tabs and opens the items tab. SetTab then builds the list for the tab, and FillCells
 * binds it to the grid and returns the scroll to the noted position. Modules and chemistry in use
 * on the current vessel are left out by UID.
 */
using System.Collections;
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Views.Inventory;

/// <summary>What the player holds at the base, less what the current vessel has fitted; refreshed from the server before it fills.</summary>
public class InventoryWindowView : InventoryWindowBase
{
    private InventoryService? _inventoryService = null;
    private IchtisService? _ichtisService = null;
    private CoroutineService? _coroutineService = null;
    /// <summary>
    /// The content's position as Setup found it; FillCells puts the content back there after each
    /// fill.
    /// </summary>
    private Vector2 _contentPosition;

    public ExpandableGrid? Grid;
    public ScrollView? ScrollRect;
    public CanvasGroup? TableCanvas;

    /// <summary>The view type the window opens as; a setting of its template.</summary>
    public ViewType ViewTypeSetting = ViewType.None;

    public override ViewType Type => ViewTypeSetting;

    public override CanvasType CanvasType => CanvasType.Window;

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindClose();
        if (ScrollRect?.Content is { } content)
        {
            _contentPosition = content.AnchoredPosition;
        }

        _coroutineService?.Run(FillImpl(), nameForInspector: "Inventory window");
    }

    public override IEnumerator FillImpl()
    {
        if (_inventoryService is { } inventory)
        {
            // Waiting here keeps the first tab from being built from holdings that are not yet
            // updated.
            yield return inventory.Update();
        }

        yield return base.FillImpl();
        TableCanvas?.TweenAlpha(1f, 0.3f).SetEase(Ease.InCubic);
    }

    public override void SetTab(StorageTab tab)
    {
        // A tab without a list, such as None, gives null and leaves the grid as it is.
        var list = tab switch
        {
            StorageTab.All => [.. Modules(), .. Items(), .. Chemistry()],
            StorageTab.Modules => Modules(),
            StorageTab.Items => Items(),
            StorageTab.Chemistry => Chemistry(),
            _ => null,
        };
        if (list is not null)
        {
            FillCells(list);
        }
    }

    /// <summary>The held modules that the current vessel has not fitted, in holding order.</summary>
    public List<IThing> Modules()
    {
        // With no current vessel the set is empty, so all held modules are listed.
        var fitted = _ichtisService?.CurrentIcthis.value?.GetAllModules().Select(m => m.UID).ToHashSet() ?? [];
        return [.. Inventory.GetStatesByType<ModuleState>(ThingType.Module).Where(m => !fitted.Contains(m.UID))];
    }

    public List<IThing> Items() => [.. Inventory.GetStatesByType<ItemState>(ThingType.Item)];

    /// <summary>One chemistry state per prototype, of those not in the current vessel's slots, when any of it is free to use.</summary>
    public List<IThing> Chemistry()
    {
        // The count test runs once per prototype, after grouping. If the unslotted states have ids
        // 5, 5 and 7, with a count of 2 for id 5 and 0 for id 7, the result is a single state of
        // id 5.
        var slotted = _ichtisService?.CurrentIcthis.value?.GetChemisties().Select(c => c.UID).ToHashSet() ?? [];
        return [.. Inventory.GetStatesByType<ChemistryState>(ThingType.Chemistry)
            .Where(c => !slotted.Contains(c.UID))
            .GroupBy(c => c.Id)
            .Select(g => g.First())
            .Where(c => ChemistryCount(c.Id) > 0)];
    }

    public void FillCells(List<IThing> list)
    {
        Grid?.Bind<IThing, InventoryCellView>(list, (thing, cell) =>
        {
            cell.Fill(thing);
            if (thing is ChemistryState chemistry)
            {
                // Must follow Fill, which draws chemistry with a count of zero; this call writes
                // the real number over it.
                cell.FillChemistry(chemistry, ChemistryCount(chemistry.Id));
            }
        }, () =>
        {
            if (ScrollRect is { Content: { } content })
            {
                content.AnchoredPosition = _contentPosition;
                // Stops any scrolling still under way, which would otherwise carry the content off
                // the restored position.
                ScrollRect.StopMovement();
            }
        });
    }

    /// <summary>
    /// Without a current vessel the count is 0, and as Chemistry keeps only counts above 0, it then
    /// lists nothing.
    /// </summary>
    private int ChemistryCount(int id) => _ichtisService?.CurrentIcthis.value is null ? 0 : Inventory.GetChemistryCount(id);

    private InventoryService Inventory => _inventoryService ?? throw new InvalidOperationException("The inventory window has no inventory.");
}
