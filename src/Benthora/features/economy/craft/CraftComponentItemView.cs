using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>One ingredient slot of the craft window: the item's icon and how many the inventory holds against how many are needed.</summary>
public sealed class CraftComponentItemView : InnerView<CraftLootInfo>
{
    // the counts stand on the window's light panel, so they take colours that keep 4.5:1 against it

    /// <summary>The colour of a count that is enough.</summary>
    public const string EnoughColor = "#14324f";

    /// <summary>The colour of a count that falls short.</summary>
    public const string ShortColor = "#a8231c";

    /// <summary>The colour of the empty slot's text.</summary>
    public const string EmptyColor = "#3f5a74";

    private InventoryService? _inventoryService = null;

    public Image? FrameImage;
    public Image? Icon;
    public Label? None;
    public Label? Count;
    public Button? InfoButton;
    public SceneObject? infoImage;
    public Sprite? LootFrame;

    /// <summary>The inventory holds enough of this ingredient.</summary>
    public bool canCraft;

    /// <summary>The ingredient shown; null in an empty slot.</summary>
    public CraftLootInfo? Ingredient { get; private set; }

    public override void Fill(CraftLootInfo data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        Collector.DisconnectAll();
        Ingredient = data;
        canCraft = false;
        Show(true);
        var prototype = ResourceService?.LootPrototype.GetValueOrDefault(data.item_id);
        if (Icon is not null)
        {
            Icon.Sprite = ViewService?.GetSprite(prototype);
        }

        if (FrameImage is not null && LootFrame is not null)
        {
            FrameImage.Sprite = LootFrame;
        }

        if (_inventoryService is not null)
        {
            Bind(_inventoryService.Version, _ =>
            {
                var held = _inventoryService.Items.FirstOrDefault(i => i.UID == data.item_id)?.Count ?? 0;
                canCraft = held >= data.count;
                if (Count is not null)
                {
                    Count.Text = held.ToShortNumber().Colored(canCraft ? EnoughColor : ShortColor) + " \\ " + data.count;
                }
            });
        }
    }

    public void FillEmpty()
    {
        Collector.DisconnectAll();
        Ingredient = null;
        canCraft = false;
        if (None is not null)
        {
            None.Color = Color.FromHex(EmptyColor);
        }

        if (FrameImage is not null && LootFrame is not null)
        {
            FrameImage.Sprite = LootFrame;
        }

        Show(false);
    }

    private void Show(bool filled)
    {
        Icon?.SceneObject.SetActive(filled);
        Count?.SceneObject.SetActive(filled);
        infoImage?.SetActive(filled);
        None?.SceneObject.SetActive(!filled);
    }
}
