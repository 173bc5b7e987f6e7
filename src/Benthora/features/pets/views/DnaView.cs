/*
 * Lists the owned DNA of the chosen tier and turns a drop on a slot into an equip request. Fill
 * connects the tier toggles and the pet's UpdateStream to FillDnaList, which rebuilds the grid
 * from ListedDna, and FillCell connects each cell's tap and drag. When a drag ends, Dropped either
 * sends the icon back or queues EquipDnaCommand. The command's callback then looks at the pet's
 * slots to decide whether the icon must reappear.
 */
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The DNA tab's list of owned DNA of one tier; a cell's icon dragged onto a slot equips it.</summary>
public sealed class DnaView : InnerView<Void>
{
    public ToggleReactive? TierOneToggle;
    public ToggleReactive? TierTwoToggle;
    public ToggleReactive? TierThreeToggle;
    public CanvasGroup? NoDNA;
    public CanvasGroup? DNAList;
    public ExpandableGrid? DnaGrid;
    /// <summary>
    /// The cell being dragged, from BeginDrag to EndDrag; null otherwise.
    /// </summary>
    public readonly Cell<DnaViewCell?> DraggingDnaView = new(null);
    public readonly Cell<DnaViewCell?> CurrentPickedDnaView = new(null);
    public readonly EmptyStream StartDragingStream = new();
    public readonly EmptyStream EndDragingStream = new();

    private int _currentTier = 1;
    private PetService? _petService = null;

    public int CurrentTier => _currentTier;

    public override void Fill(Void data)
    {
        // Drops the subscriptions of an earlier Fill, which would otherwise rebuild the list twice
        // per event. It has to precede the Listen calls below.
        Collector.DisconnectAll();
        base.Fill(data);
        BindTier(TierOneToggle, 1);
        BindTier(TierTwoToggle, 2);
        BindTier(TierThreeToggle, 3);
        TierTwoToggle?.Change(false);
        TierThreeToggle?.Change(false);
        TierOneToggle?.Change(true);
        if (_petService is not null)
        {
            Listen(_petService.Pet.UpdateStream, FillDnaList);
        }
    }

    private void BindTier(ToggleReactive? toggle, int tier)
    {
        if (toggle is null)
        {
            return;
        }

        Listen(toggle.IsOnCell, on =>
        {
            // Switching the other toggles off below calls their handlers with false; returning
            // here keeps those calls from changing the tier or refilling the list.
            if (!on)
            {
                return;
            }

            _currentTier = tier;
            foreach (var other in new[] { TierOneToggle, TierTwoToggle, TierThreeToggle })
            {
                if (other is not null && other != toggle)
                {
                    other.Change(false);
                }
            }

            FillDnaList();
        });
    }

    /// <summary>The DNA list of the shown tier, without any kind worn in a slot, by the server's figure.</summary>
    public List<DnaState> ListedDna()
    {
        var owned = StorageService?.DnaState.Values.OfType<DnaState>().Where(d => d.Tier == _currentTier) ?? [];
        // Worn items are matched by Id, not UID: with an item of Id 5 in a slot, every owned item
        // of Id 5 is left out, even one with another UID.
        var worn = _petService?.Pet.GetDnaStates().Select(d => d.Id).ToHashSet() ?? [];
        return SortingViewUtils.DnaStateByCoolAndTier(owned.Where(d => !worn.Contains(d.Id)));
    }

    public void FillDnaList()
    {
        var list = ListedDna();
        if (NoDNA is not null)
        {
            NoDNA.Alpha = list.Count == 0 ? 1f : 0f;
        }

        if (DNAList is not null)
        {
            DNAList.Alpha = list.Count == 0 ? 0f : 1f;
        }

        DnaGrid?.Bind<DnaState, DnaViewCell>(list, FillCell, null);
    }

    private void FillCell(DnaState dna, DnaViewCell cell)
    {
        // A cell filled again would otherwise keep its old handlers and react twice to one tap or
        // drag.
        cell.Collector.DisconnectAll();
        cell.Fill(dna);
        if (cell.Button is not null)
        {
            cell.TryBindClick(cell.Button, () => CurrentPickedDnaView.value = cell);
        }

        if (cell.DragComponent is not { } drag)
        {
            return;
        }

        cell.Listen(drag.BeginDrag, _ =>
        {
            DraggingDnaView.value = cell;
            cell.OnStartDrag(Transform);
            StartDragingStream.Send();
        });
        cell.Listen(drag.Drag, e => cell.Follow(e.Position));
        cell.Listen(drag.EndDrag, e =>
        {
            // The drag is cleared and announced as ended before the drop is judged, so listeners
            // see it finished before any alert or request.
            DraggingDnaView.value = null;
            EndDragingStream.Send();
            Dropped(cell, PetDrops.Under<DnaSlotView>(ViewService, e.Position, drag.group));
        });
    }

    /// <summary>Judges a drop: on a slot, for a pet of the DNA's tier and with no mutation running, the equip request goes out.</summary>
    public void Dropped(DnaViewCell cell, DnaSlotView? slot)
    {
        if (slot?.DnaSlot is not { } target || cell.State is not { } dna || _petService is not { } pets)
        {
            cell.OnEndDragCancel();
            return;
        }

        // A higher pet tier is enough: a tier 2 pet takes DNA of tiers 1 and 2 and refuses tier 3.
        if (pets.Pet.Tier.value < dna.Tier)
        {
            cell.OnEndDragCancel();
            AlertWindows.Show("pet.tier.low".GetLocalizedString(), string.Empty, null);
            return;
        }

        if (pets.IsMutationInProcess())
        {
            cell.OnEndDragCancel();
            AlertWindows.Show("pet.equip.fail.mutation".GetLocalizedString(), string.Empty, null);
            return;
        }

        // The drag is completed before the request is answered; RestoreAfterFailure undoes this if
        // the item did not reach a slot.
        cell.OnEndDragComplete();
        new EquipDnaCommand(target.Id, dna.UID).PushToCommandService(() => RestoreAfterFailure(cell, dna));
    }

    // a refused equip leaves the dropped cell's icon shown again, so nothing vanishes from the list
    private void RestoreAfterFailure(DnaViewCell cell, DnaState dna)
    {
        // The callback brings no result, so success is read from the pet's slots. The cell must
        // still be alive and show the same item, since a refill during the request may have given
        // it another. A missing pet service counts as not equipped.
        if (cell.IsAlive && ReferenceEquals(cell.State, dna) && _petService?.Pet.GetDnaStates().Contains(dna) != true)
        {
            cell.Reset();
        }
    }
}
