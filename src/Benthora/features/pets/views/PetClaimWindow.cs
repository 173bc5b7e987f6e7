using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>What the tray held: each kind of loot once with its count over every portion, and the countdown to the next.</summary>
public sealed class PetClaimWindow : InnerView<Void>
{
    public Label? TimerText;
    public Button? ClaimButton;
    public Button? CloseButton;
    public ExpandableGrid? RewardGrid;
    public ScrollView? ScrollRect;

    private PetService? _petService = null;

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (_petService is not { } pets)
        {
            return;
        }

        if (TimerText is not null)
        {
            Collector.add = pets.Pet.GenerationLootTimer.CreateTimerObservable(TimerText, null, StringTimerType.simple);
        }

        if (ClaimButton is not null)
        {
            TryBindClick(ClaimButton, Hide);
        }

        if (CloseButton is not null)
        {
            TryBindClick(CloseButton, Hide);
        }

        var all = pets.Pet.GenerationLootReward.Where(p => p is not null).SelectMany(p => p!).ToList();
        var merged = all.GroupBy(r => r.id).Select(g => g.First()).ToList();
        RewardGrid?.Bind<RewardBase, RewardCellView>(merged, (reward, cell) =>
        {
            cell.Fill(reward);
            cell.SetCount((int)Math.Min(int.MaxValue, all.Where(r => r.id == reward.id).Sum(r => r.count)));
        }, () =>
        {
            if (ScrollRect is not null)
            {
                ScrollRect.HorizontalNormalizedPosition = 1f;
            }
        });
        Listen(pets.Pet.GenerationLootTimer.OnExpiredStream, UpdateTimerState);
        UpdateTimerState();
    }

    public void UpdateTimerState() => TimerText?.SceneObject.SetActive(_petService?.Pet.GenerationLootTimer.SecondsLeft > 0);
}
