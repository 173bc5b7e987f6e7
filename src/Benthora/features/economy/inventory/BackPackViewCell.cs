/*
 * Draws one carried thing in a backpack cell. The inherited Fill stores the thing and calls
 * FillThing, which sets up the new badge and then lets UpdateView choose the drawing method by the
 * thing's type. Items and chemistry take their counts from the backpack service, while modules get
 * their icon, badge and hardness from ModuleCellParts. A null thing goes to FillEmpty instead.
 */
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Views.Inventory;

/// <summary>One thing the vessel carries: icon, count, hardness or weight, and the new badge until its info was opened.</summary>
public class BackPackViewCell : ThingCellView
{
    private StorageService? _storageService = null;
    private BackpackService? _backpackService = null;

    public AlertView? AlertView;
    public SceneObject? EmptyContent;
    public SceneObject? WeightContent;

    protected override void FillThing(IThing data)
    {
        EmptyContent?.SetActive(false);
        AlertView?.Check(AlertType.StateIsNewInBackpackAlert, data);
        if (_storageService is { } store)
        {
            // The handler ignores which thing the event names and checks this cell's own thing
            // again, so an event about another thing just repeats the check.
            Listen(store.UpdateNewData, _ => AlertView?.Check(AlertType.StateIsNewInBackpackAlert, data));
        }

        UpdateView();
    }

    /// <summary>
    /// Drops the connections as well, because it can be called directly and not just through Fill,
    /// which has already dropped them.
    /// </summary>
    public override void FillEmpty()
    {
        Collector.DisconnectAll();
        EmptyContent?.SetActive(true);
        FillContent?.SetActive(false);
        Thing = null;
    }

    public void UpdateView()
    {
        // Relies on Thing being set before the call, as Fill does. After FillEmpty it is null,
        // which matches no case and ends in the exception.
        switch (Thing?.ThingType)
        {
            case ThingType.Ichtis:
                break;
            case ThingType.Module:
                FillModules((ModuleState)Thing);
                break;
            case ThingType.Item:
                FillItem((ItemState)Thing);
                break;
            case ThingType.Chemistry:
                FillChemistry((ChemistryState)Thing);
                break;
            default:
                throw new ArgumentException("A cell shows vessels, modules, items and chemistry only: " + Thing?.ThingType);
        }
    }

    public void FillModules(ModuleState module)
    {
        ArgumentNullException.ThrowIfNull(module);
        SetCount(0);
        // The result tells whether the module is broken, and the frame below turns red on it. The
        // same call shows or hides the hardness parts, so they need no handling here.
        var broken = ModuleCellParts.Fill(ViewService, module, Icon, ModuleIcon, HardnessContent, HardnessFillImage, HarnessValueText);
        if (BgImage is not null)
        {
            BgImage.Sprite = ViewService?.GetSprite(broken ? ObjectFrameType.red : ObjectFrameType.normal);
        }

        WeightContent?.SetActive(true);
        if (WeightText is not null)
        {
            WeightText.Text = module.Weight.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void FillItem(ItemState item)
    {
        ArgumentNullException.ThrowIfNull(item);
        // The count is looked up afresh by UID instead of being read from the state passed in; an
        // item no longer in the backpack counts as 0.
        SetCount(_backpackService?.Items.FirstOrDefault(i => i.UID == item.UID)?.Count ?? 0);
        HideExtras();
        SetIcon(ViewService?.GetSprite(item));
        ViewService?.GetFrameSprite(BgImage, item);
    }

    public void FillChemistry(ChemistryState chemistry)
    {
        ArgumentNullException.ThrowIfNull(chemistry);
        // Chemistry is counted by prototype id, not UID, which suits a window that shows one cell
        // for all states of a prototype.
        SetCount(_backpackService?.GetChemistryCount(chemistry.Id) ?? 0);
        HideExtras();
        SetIcon(ViewService?.GetSprite(chemistry));
        if (BgImage is not null)
        {
            BgImage.Sprite = ViewService?.GetSprite(ObjectFrameType.normal);
        }
    }

    /// <summary>
    /// Hides what FillModules may have switched on, so a cell that showed a module before does not
    /// keep its hardness, kind badge or weight under an item or chemistry.
    /// </summary>
    private void HideExtras()
    {
        HardnessContent?.SetActive(false);
        ModuleIcon?.SceneObject.SetActive(false);
        WeightContent?.SetActive(false);
    }

    private void SetCount(long count)
    {
        if (Count is not null)
        {
            Count.SceneObject.SetActive(true);
            Count.Text = "x" + count.ToShortNumber();
        }
    }
}
