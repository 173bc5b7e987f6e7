/*
 * Makes a loot row editable in the inspector. Inspect draws the fields from the current values,
 * returns false when nothing differs, and otherwise writes them all back and returns true.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Inspector;

namespace Benthora.Features.Economy;

public sealed partial class TradeLootOfferData : IInspectable, IInspectorListEntry
{
    public string DisplayName => string.Format(CultureInfo.InvariantCulture, "{0} [{1}/{2}] {3}$", itemInBackpackState?.Name ?? "No item", CountStaged, existingCount, pricePerUnit);

    /// <summary>The staged and held counts, the item among the stored ones, and the price of a unit.</summary>
    public bool Inspect(InspectorGui gui)
    {
        var staged = gui.IntField("Staged", CountStaged, 60f);
        var held = gui.IntField("Held", existingCount, 60f);
        var items = Locator.Service<StorageService>()?.GetAllByType<ItemState>(ThingType.Item).ToList() ?? [];
        var picked = gui.Selector("Item", items.Count, items.IndexOf(itemInBackpackState!), i => items[i].Name ?? items[i].Id.ToString(CultureInfo.InvariantCulture));
        var price = gui.IntField("Price", pricePerUnit, 60f);
        // A negative pick, as when the row's item is not among the stored ones, keeps the current
        // item.
        var item = picked >= 0 ? items[picked] : itemInBackpackState;
        if (staged == CountStaged && held == existingCount && ReferenceEquals(item, itemInBackpackState) && price == pricePerUnit)
        {
            return false;
        }

        // Must precede the staged count, whose setter clamps to what is held: going from 2 of 5 to
        // 8 of 10 in one pass would otherwise stop at 5.
        existingCount = Math.Max(0, held);
        CountStaged = staged;
        itemInBackpackState = item;
        pricePerUnit = price;
        return true;
    }
}
