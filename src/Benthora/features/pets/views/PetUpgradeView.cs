/*
 * Runs the feeding tab around two shared cells: the picked food cell and the amount in demand.
 * Fill wires the bowl and calls Refill, which runs again on each pet update, chooses between the
 * feeding and evolve panels and rebuilds the food rows. Each grid cell listens to the pick, and
 * the picked one sets demand, the counter and the bowl. A double tap or a drop on the pet then
 * calls FeedPet, which sends the picked item with the current demand.
 */
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>
/// The FEED tab: what the pet must eat for its next stage, the amount picked, the bowl that feeds it when dragged onto
/// the pet or tapped twice, the feeding bar, and the evolve button at the tier's top level.
/// </summary>
public sealed class PetUpgradeView : InnerView<Void>
{
    public CountSetButtons_WithProgressBar? countSet;
    public SpeechBubblePet? SpeechBubbleWithImage;
    public PetBowl? PetBowl;
    public DropComponent? PetDropComponet;
    public PetProgressBar? PetProgressBar;
    public SceneObject? UpgradeContet;
    public SceneObject? UpgradeFinishedContet;
    public SceneObject? FeedContent;
    public SceneObject? EvolveContet;
    public Button? EvolveBtn;
    public Image? EvolveImg;
    public Sprite? Evolve1Sprite;
    public Sprite? Evolve2Sprite;
    public PetFeedShopRedirectView? RedirectBlock;
    public DetailsToolTipView? detailsToolTip;
    public Label? demandText;
    /// <summary>
    /// The amount to feed. Picked sets it, the counter is handed the same cell, and FeedPet reads
    /// it when the command is built.
    /// </summary>
    public readonly Cell<int> demand = new(0);
    public ExpandableGrid? SupplyGrid;
    public readonly Cell<PetSupplyCellView?> CurrentPickedSupplyView = new(null);

    private PetService? _petService = null;
    private InventoryService? _inventoryService = null;
    private ShopService? _shopService = null;
    /// <summary>
    /// The sorted rows are kept so that a change of the shop's version can rebind the grid without
    /// counting the food again.
    /// </summary>
    private List<PetSupply> _supplies = [];

    private PetState? Pet => _petService?.Pet;

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        PetBowl?.Fill(new Void());
        BindBowl();
        Refill();
        if (Pet is { } pet)
        {
            Listen(pet.UpdateStream, Refill);
        }

        if (EvolveBtn is not null)
        {
            BindClick(EvolveBtn, () => new PetEvolveMessageCommand().PushToCommandService());
        }

        PetProgressBar?.Fill(new Void());
        // Refill has already reported the progress, but before the bar's own Fill, so it is given
        // once more.
        PetProgressBar?.OnUpdateProgress(_petService?.GetUpgradeProgress() ?? 0f);
    }

    private void Refill()
    {
        if (_petService is not { } pets)
        {
            return;
        }

        var final = pets.IsCurrLevelMax();
        UpgradeContet?.SetActive(!final);
        UpgradeFinishedContet?.SetActive(final);
        EvolveCheck(pets);
        FillSupplyGrid(pets);
    }

    private void EvolveCheck(PetService pets)
    {
        // The evolve panel needs both answers. All fed below the tier's top level keeps the
        // feeding panel, and the command is pushed from here if it is due; at the top level the
        // player has to press the button.
        var allFed = pets.IsAllItemsFeeded();
        var atTop = pets.IsCurrLevelMaxInTier();
        FeedContent?.SetActive(!(allFed && atTop));
        EvolveContet?.SetActive(allFed && atTop);
        // Tier 1 takes the first sprite and any other tier the second.
        EvolveImg.SetSprite(pets.Pet.Tier.value == 1 ? Evolve1Sprite : Evolve2Sprite);
        if (allFed && !atTop && pets.AutoEvolveDue())
        {
            // below the tier's top level the pet grows after its last meal without a tap
            new PetEvolveMessageCommand().PushToCommandService();
        }
    }

    /// <summary>
    /// Joins two lists by index: nextLvlNeed[i] says what is wanted and progress[i] how much of it
    /// was fed. A need of 10 with progress 4 gives a row of 4/10.
    /// </summary>
    private void FillSupplyGrid(PetService pets)
    {
        RedirectBlock?.TryShow(false, null);
        var pet = pets.Pet;
        var rows = new List<PetSupply>();
        for (var i = 0; i < pet.nextLvlNeed.Count; i++)
        {
            var need = pet.nextLvlNeed[i];
            // A need whose item is unknown gets no row. The index still moves on, so the later
            // needs keep their own progress.
            if (ResourceService?.LootPrototype.GetValueOrDefault(need.id) is not { } item)
            {
                continue;
            }

            // A progress list shorter than the needs counts as nothing fed for the rest.
            var fed = i < pet.progress.Count ? pet.progress[i].count : 0;
            rows.Add(new PetSupply(item, _inventoryService?.GetItemCount(need.id) ?? 0, need.count, fed));
        }

        _supplies = SortingViewUtils.PetSupplyByFeededAndCost(rows);
        if (_shopService is not null)
        {
            Bind(_shopService.Version, _ => BindGrid());
        }
        else
        {
            BindGrid();
        }

        PetProgressBar?.OnUpdateProgress(pets.GetUpgradeProgress());
    }

    private void BindGrid()
    {
        // Cleared before the cells are filled, because FillCell gives the pick to the first cell
        // that finds it empty.
        CurrentPickedSupplyView.value = null;
        SupplyGrid?.Bind<PetSupply, PetSupplyCellView>(_supplies, FillCell, null);
    }

    private void FillCell(PetSupply supply, PetSupplyCellView cell)
    {
        cell.Fill(supply);
        if (cell.button is not null)
        {
            cell.TryBindClick(cell.button, () => CurrentPickedSupplyView.value = cell);
        }

        // Bound before the default pick below, so that the first cell hears of its own pick and
        // sets up the amount and the bowl.
        cell.Bind(CurrentPickedSupplyView, picked => Picked(cell, picked));
        if (CurrentPickedSupplyView.value is null)
        {
            CurrentPickedSupplyView.value = cell;
        }
    }

    /// <summary>
    /// Runs in each bound cell when the pick changes. The others only drop their highlight; the
    /// picked one alone goes on to write the shared amount, counter and bowl.
    /// </summary>
    private void Picked(PetSupplyCellView cell, PetSupplyCellView? picked)
    {
        cell.SetPicked(ReferenceEquals(cell, picked));
        if (!ReferenceEquals(cell, picked) || cell.data is not { } row)
        {
            return;
        }

        // The amount starts at the most that can be fed: with 5 held, 10 needed and 7 fed it is
        // min(5, 3) = 3.
        var feedable = row.Feedable;
        demand.value = feedable;
        PetBowl?.SetLootImage(ViewService?.GetSprite(row.item), feedable > 0);
        if (row.IsFed)
        {
            countSet?.SceneObject.SetActive(false);
        }
        else
        {
            RedirectBlock?.TryShow(false, null);
            countSet?.SceneObject.SetActive(true);
            countSet?.Fill(demand, 1, feedable, feedable, feedable == 0 ? 0 : 1);
        }

        // Must come after the block above, which has just shown the counter. With 0 held and 2 of
        // 5 fed, the counter is hidden again and the shop redirect for the item takes its place.
        if (row.count == 0 && !row.IsFed)
        {
            countSet?.SceneObject.SetActive(false);
            RedirectBlock?.TryShow(true, row.item);
        }

        cell.Bind(demand, amount =>
        {
            if (demandText is not null)
            {
                demandText.Text = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            // An amount of zero switches the bowl off, so a food with nothing to feed leaves it
            // inactive.
            PetBowl?.SetBowlActive(amount != 0);
            if (amount != 0 && _petService is not null)
            {
                SpeechBubbleWithImage?.ShowText(_petService.GetPetDialog(PetActionType.FeedWaiting).GetLocalizedString(), SpeechBubblePet.ImageType.Bowl, 5f);
            }
        });
    }

    /// <summary>Feeds the picked food with the chosen amount; nothing without a pick.</summary>
    public void FeedPet()
    {
        if (CurrentPickedSupplyView.value?.data is not { } row)
        {
            return;
        }

        // Pick and amount are read now and not when the gesture began, so the command carries the
        // latest choice.
        SoundService?.Play(SoundName.click);
        new FeedPetCommand(row.item.Id, demand.value, false).PushToCommandService();
    }

    private void BindBowl()
    {
        if (PetBowl is not { } bowl)
        {
            return;
        }

        if (bowl.DoubleClickComponent is { } taps)
        {
            Listen(taps.DoubleClickStream, () =>
            {
                FeedPet();
                // Switched off without waiting for the command's outcome; the listener on demand
                // switches it on again when it gets a non-zero amount.
                bowl.SetBowlActive(false);
            });
        }

        if (bowl.DragComponent is not { } drag)
        {
            return;
        }

        Listen(drag.BeginDrag, _ => bowl.OnStartDrag(Transform));
        Listen(drag.Drag, e => bowl.Follow(e.Position));
        Listen(drag.EndDrag, e =>
        {
            // The null check keeps a missing drop target from matching an empty result. The bowl's
            // own group is handed to the lookup along with the pointer.
            if (PetDropComponet is not null && PetDrops.Under<DropComponent>(ViewService, e.Position, drag.group) == PetDropComponet)
            {
                bowl.OnEndDragComplete();
                FeedPet();
                bowl.SetBowlActive(false);
            }
            else
            {
                bowl.OnEndDragCancel();
            }
        });
    }
}
