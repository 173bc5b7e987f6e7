using Benthora.Engine.UI;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>The claim button of a tile whose cell holds a reward; the button is off from the press until the claim completes.</summary>
public sealed class MapTileRewardPart : InnerView<MapCellState>
{
    public Button? RewardClaim;

    public override void Fill(MapCellState data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (RewardClaim is null)
        {
            return;
        }

        RewardClaim.Interactable = true;
        BindClick(RewardClaim, () =>
        {
            if (!RewardClaim.Interactable)
            {
                return;
            }

            RewardClaim.Interactable = false;
            SoundService?.Play(SoundEffects.Enum.Coins);
            new ClaimTileRewardCommand(data.xy).PushToCommandService(Hide);
        });
    }
}

/// <summary>The dungeon timer of a tile: a countdown while the dungeon's timer runs.</summary>
public sealed class MapTileDungeonPart : InnerView<MapCellState>
{
    public Engine.Scenes.SceneObject? DungeonTimerContent;
    public Label? DungeonTimerText;

    public override void Fill(MapCellState data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        var seconds = data.Dungeon?.timeLeft ?? 0;
        DungeonTimerContent?.SetActive(seconds > 0);
        if (seconds > 0 && DungeonTimerText is not null)
        {
            BindTimer(DungeonTimerText, seconds, StringTimerType.simple, () => DungeonTimerContent?.SetActive(false));
        }
    }
}

/// <summary>The selection toggle of a tile, in the window's toggle group; each change is reported to the callback.</summary>
public sealed class MapTileToggleComponent : InnerView<Action<bool>>
{
    public ReactiveToggle? MapCellToggle;

    public Toggle? Toggle => MapCellToggle?.GetComponent<Toggle>();

    public override void Fill(Action<bool> data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (MapCellToggle is null)
        {
            return;
        }

        if (Toggle is { } toggle && Locator.Service<PlayerMapService>()?.activeMap?.GridToggleGroup is { } group)
        {
            toggle.Group = group;
        }

        Listen(MapCellToggle.IsOn, data);
    }
}
