/*
 * Draws one thing held at the base and follows two changing states, whether it is new and whether
 * it is picked. The inherited Fill stores the thing and calls FillThing, which subscribes to the
 * new marks and binds Picked to UpdateView. UpdateView draws the content by type and then chooses
 * the frame from the broken and picked states. For chemistry the count comes from outside: the
 * owning window calls FillChemistry after Fill.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Views.Inventory;

/// <summary>One thing held at the base: its icon, count or hardness, weight and the new mark while not seen.</summary>
public class InventoryCellView : ThingCellView
{
    private StorageService? _storageService = null;
    private InventoryService? _inventoryService = null;

    public SceneObject? NewContent;
    public CanvasGroup? SimpleBgImage;
    public Label? NewCount;

    protected override void FillThing(IThing data)
    {
        if (SimpleBgImage is not null)
        {
            SimpleBgImage.Alpha = 1f;
        }

        ShowNew(_storageService?.CheckIsNew(data.ThingType, data.UID) == true);
        if (_storageService is { } store)
        {
            Listen(store.UpdateNewData, mark =>
            {
                // The event reaches every listening cell, so type and UID must both match before
                // the mark is taken over.
                if (mark.Item1.ThingType == data.ThingType && mark.Item1.uid == data.UID)
                {
                    ShowNew(mark.Item2);
                }
            });
        }

        // The content is drawn through this binding, as FillThing does not call UpdateView itself.
        // Thing must therefore be set beforehand, which Fill takes care of.
        Bind(Picked, UpdateView);
        foreach (var button in new[] { InfoButton, InfoButton2 })
        {
            TryBindClick(button, () =>
            {
                // FillEmpty clears Thing, so a click on an empty cell stays silent.
                if (Thing is not null)
                {
                    SoundService?.Play(SoundName.click);
                }
            });
        }
    }

    public override void FillEmpty()
    {
        Collector.DisconnectAll();
        if (SimpleBgImage is not null)
        {
            // Half opacity marks the empty cell; FillThing puts it back to 1 when the cell is used
            // again.
            SimpleBgImage.Alpha = 0.5f;
        }

        FillContent?.SetActive(false);
        Thing = null;
    }

    public void UpdateView(bool picked)
    {
        var broken = false;
        switch (Thing?.ThingType)
        {
            case ThingType.Ichtis:
                break;
            case ThingType.Module:
                broken = FillModules((ModuleState)Thing);
                break;
            case ThingType.Item:
                FillItem((ItemState)Thing);
                break;
            case ThingType.Chemistry:
                // The cell has no count of its own for chemistry and writes zero here.
                // InventoryWindowView follows Fill with a FillChemistry call that carries the
                // number.
                FillChemistry((ChemistryState)Thing, 0);
                break;
            default:
                throw new ArgumentException("A cell shows vessels, modules, items and chemistry only: " + Thing?.ThingType, nameof(picked));
        }

        if (BgImage is not null)
        {
            // Only a module can be broken. A broken one gets redActive when picked and red
            // otherwise; anything else gets active or normal.
            BgImage.Sprite = ViewService?.GetSprite(broken ? (picked ? ObjectFrameType.redActive : ObjectFrameType.red) : picked ? ObjectFrameType.active : ObjectFrameType.normal);
        }
    }

    public bool FillModules(ModuleState module)
    {
        ArgumentNullException.ThrowIfNull(module);
        // Modules show no count, so both labels are blanked to clear what an item or chemistry may
        // have left in the cell.
        SetText(Count, "");
        SetText(NewCount, "");
        var broken = ModuleCellParts.Fill(ViewService, module, Icon, ModuleIcon, HardnessContent, HardnessFillImage, HarnessValueText);
        SetText(WeightText, module.Weight.ToString(CultureInfo.InvariantCulture));
        return broken;
    }

    public void FillItem(ItemState item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The count is found by UID and is 0 without an inventory service.
        var count = "x" + (_inventoryService?.GetItemCount(item.UID) ?? 0).ToShortNumber();
        SetText(Count, count);
        SetText(NewCount, count);
        HardnessContent?.SetActive(false);
        ModuleIcon?.SceneObject.SetActive(false);
        SetIcon(ViewService?.GetSprite(item));
        SetText(WeightText, (item.Data?.Weight ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    public void FillChemistry(ChemistryState chemistry, int count)
    {
        ArgumentNullException.ThrowIfNull(chemistry);
        SetText(Count, "x" + count.ToShortNumber());
        SetText(NewCount, "x" + count.ToShortNumber());
        HardnessContent?.SetActive(false);
        ModuleIcon?.SceneObject.SetActive(false);
        SetIcon(ViewService?.GetSprite(chemistry));
        SetText(WeightText, chemistry.Weight.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The new mark and the plain count exclude each other. This is why the fill methods write the
    /// same text to Count and NewCount.
    /// </summary>
    private void ShowNew(bool isNew)
    {
        NewContent?.SetActive(isNew);
        Count?.SceneObject.SetActive(!isNew);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
