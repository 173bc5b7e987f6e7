/*
 * Lists the tray's loot, merged by reward id, when the base class calls FillPet during its fill.
 * Both buttons only hide the window.
 */
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>What the tray held: each kind of loot once with its count over every portion, and the countdown to the next.</summary>
public sealed class PetClaimWindow : PetCountdownView
{
    public Button? ClaimButton;
    public Button? CloseButton;
    public ExpandableGrid? RewardGrid;
    public ScrollView? ScrollRect;

    protected override StringTimerType TimerType => StringTimerType.simple;

    protected override void FillPet(PetService pets)
    {
        if (ClaimButton is not null)
        {
            TryBindClick(ClaimButton, Hide);
        }

        if (CloseButton is not null)
        {
            TryBindClick(CloseButton, Hide);
        }

        var all = pets.Pet.GenerationLootReward.Where(p => p is not null).SelectMany(p => p!).ToList();
        // The first reward of each id stands for its group, in order of first appearance. Portions
        // holding A x2, B x1 and A x3 give two cells: A with 5 and B with 1.
        var merged = all.GroupBy(r => r.id).Select(g => g.First()).ToList();
        RewardGrid?.Bind<RewardBase, RewardCellView>(merged, (reward, cell) =>
        {
            cell.Fill(reward);
            // The total is summed from the unmerged list, and capped before the cast so that a
            // larger sum shows as int.MaxValue instead of wrapping.
            cell.SetCount((int)Math.Min(int.MaxValue, all.Where(r => r.id == reward.id).Sum(r => r.count)));
        }, () =>
        {
            if (ScrollRect is not null)
            {
                ScrollRect.HorizontalNormalizedPosition = 1f;
            }
        });
    }
}
