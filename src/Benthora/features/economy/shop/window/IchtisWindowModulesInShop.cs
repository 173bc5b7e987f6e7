/*
 * Shows how many module slots of each type a vessel kind has, as the shop cell fills it from the
 * kind's prototype. The outer view sets the icons, then passes each count to its slot view, which
 * decides by itself whether to show, and whether to show a number. An empty cell runs the same
 * path with placeholder counts.
 */
using System.Globalization;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>A vessel kind's module slots in a shop cell: one icon per slot type with its count when there are several.</summary>
public sealed class IchtisWindowModulesInShop : InnerView<IchtisPrototypeJson>, IEmptyContent
{
    public IchtisWindowModuleSlotsInShop? melee;
    public IchtisWindowModuleSlotsInShop? range;
    public IchtisWindowModuleSlotsInShop? mics;
    public IchtisWindowModuleSlotsInShop? chemistry;

    public override void Fill(IchtisPrototypeJson data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        SetIcons();
        // Icons are set first; the count then shows or hides the slot: 0 hides it, 1 shows the
        // bare icon, 3 shows the icon with its number.
        melee?.Fill(data.MeleeSlotsCount);
        range?.Fill(data.RangedSlotsCount);
        mics?.Fill(data.MiscSlotsCount);
        chemistry?.Fill(data.ChemistrySlotsCount);
    }

    public void FillEmpty()
    {
        SetIcons();
        foreach (var slot in new[] { melee, range, mics, chemistry })
        {
            // A count of 1 keeps the slot visible but stays below the threshold for showing a
            // number.
            slot?.Fill(1);
        }
    }

    private void SetIcons()
    {
        foreach (var (slot, type) in new[] { (melee, SlotType.Melee), (range, SlotType.Range), (mics, SlotType.Misc) })
        {
            if (slot?.icon is { } icon && ViewService is { } views)
            {
                // When the atlas lookup gives null, the slot keeps its present sprite.
                icon.Sprite = views.GetCheck(views.ModuleAtlas, AtlasUtils.GetIconName(type, AtlasUtils.ModuleIconType.none)) ?? icon.Sprite;
            }
        }
    }
}

/// <summary>One slot type of a vessel kind: hidden without slots, its count shown only when there is more than one.</summary>
public sealed class IchtisWindowModuleSlotsInShop : InnerView<int>
{
    public Image? icon;
    public Label? countText;

    public override void Fill(int data)
    {
        base.Fill(data);
        SceneObject.SetActive(data > 0);
        if (countText is null)
        {
            return;
        }

        countText.SceneObject.SetActive(data > 1);
        if (data > 1)
        {
            // Without a view service or theme the count falls back to plain culture-independent
            // digits.
            countText.Text = ViewService?.GetTheme()?.AmountText(data, gotEnough: true, asDiscounted: false, useBrightBlueNumberColor: true)
                ?? data.ToString(CultureInfo.InvariantCulture);
        }
    }
}
