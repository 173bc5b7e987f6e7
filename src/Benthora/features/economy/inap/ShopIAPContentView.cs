/*
 * Lists the products flagged for the shop as grid cells and starts a purchase when a cell's buy
 * button is clicked. ShopIAPContentView.Fill chooses and sorts the products, and the grid hands
 * each product with its cell to a callback, where IAPViewCell.Fill draws it and the click is
 * wired. The cells share PickedView: a click stores the cell there, and each cell's binding turns
 * that into its own Picked flag, which drives its mark.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The premium section of the shop: the in-app products listed in the shop, by id, with the store's prices.</summary>
public sealed class ShopIAPContentView : InnerView<Void>
{
    public ExpandableGrid? Grid;
    public Button? RestoreButton;

    public readonly Cell<IAPViewCell?> PickedView = new(null);

    internal InapService? InapService;

    protected override void Awake()
    {
        base.Awake();
        RestoreButton?.SceneObject.SetActive(false);
    }

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        BindClick(RestoreButton, () => InapService?.RestorePurchases());
        var products = (ResourceService?.IAPProductPrototype ?? []).Values.Where(p => p.activeInShop).OrderBy(p => p.Id).ToList();
        Grid?.Bind<IAPProductPrototype, IAPViewCell>(products, (product, cell) =>
        {
            // Fill has to come first: it disconnects the cell's Collector, so a click or pick
            // binding added before it would be lost.
            cell.Fill(product);
            if (cell.BuyButton is not null)
            {
                cell.Collector.add = ReactiveUtils.Listen(cell.BuyButton.OnClick, () =>
                {
                    PickedView.value = cell;
                    InapService?.PurchaseProduct(product);
                    SoundService?.Play(SoundName.buy);
                });
            }

            // The comparison is by reference, so picking one cell sets its flag to true and the
            // other bound cells' flags to false.
            cell.Collector.add = PickedView.Bind(picked => cell.Picked.value = ReferenceEquals(picked, cell));
        }, null);
    }
}

/// <summary>One in-app product: its icon, what it grants and the store's price.</summary>
public sealed class IAPViewCell : InnerView<IAPProductPrototype>
{
    public Button? BuyButton;
    public Image? Icon;
    public Image? RewardSmallIcon;
    public Label? Cost;
    public Label? RewardText;
    public Label? Title;
    public Engine.Scenes.SceneObject? PickedMark;

    [IAPIconAtlas]
    public Engine.Assets.SpriteAtlas? IAPIconAtlas;

    public readonly Cell<bool> Picked = new(false);

    internal InapService? InapService;

    public override void Fill(IAPProductPrototype data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        // The price is blank both when the store has no product for this id and when there is no
        // InapService.
        ShopUi.Set(Cost, InapService?.GetProductByResourceId(data.Id).Match(() => "", store => store.localizedPriceString) ?? "");
        ShopUi.Set(Title, data.lexicon?.name.GetLocalizedString() ?? "");
        if (Icon is not null)
        {
            Icon.Sprite = ViewService?.GetCheck(IAPIconAtlas, data.key);
        }

        // The cell describes the first reward alone; a product whose reward list is empty reads
        // "NONE".
        if (data.rewards.FirstOrDefault() is { } reward)
        {
            if (RewardSmallIcon is not null && ResourceService?.LootPrototype.GetValueOrDefault(reward.id) is { } loot)
            {
                RewardSmallIcon.Sprite = ViewService?.GetSprite(loot);
            }

            ShopUi.Set(RewardText, reward.count.ToShortNumber());
        }
        else
        {
            ShopUi.Set(RewardText, "NONE");
        }

        Bind(Picked, picked => PickedMark?.SetActive(picked));
    }
}
