using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>What the reward cells with an info button share: the icon, the count, the hidden type icon and the reward shown.</summary>
public abstract class RewardCellBase : InnerView<RewardBase>
{
    public Label? CountText;
    public Image? RewardIcon;
    public Image? RewardTypeIcon;
    public Button? InfoButton;

    [NotCloned]
    private RewardBase? _reward;

    public RewardBase? Reward => _reward;

    public override void Fill(RewardBase data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        _reward = data;
        if (RewardIcon is not null)
        {
            RewardIcon.Sprite = RewardCells.IconOf(ViewService, data);
        }

        RewardTypeIcon?.SceneObject.SetActive(false);
        InfoButton?.SceneObject.SetActive(RewardCells.NeedsId(data.type));
        FillRest(data);
    }

    /// <summary>The cell's own part of a fill, after the shared one.</summary>
    protected abstract void FillRest(RewardBase data);
}

/// <summary>One reward of the reward window: its icon, plain frame, count, and an info button for rewards of a prototype.</summary>
public class RewardCellView : RewardCellBase
{
    public Image? Frame;

    protected override void FillRest(RewardBase data)
    {
        if (Frame is not null && ViewService?.GetObjectFrameSprite(premium: false, picked: false, red: false, disabled: false) is { } frame)
        {
            Frame.Sprite = frame;
        }

        SetCount((int)Math.Clamp(data.count, int.MinValue, int.MaxValue));
    }

    public void SetCount(int count)
    {
        if (CountText is not null)
        {
            CountText.Text = ViewService?.GetTheme()?.AmountText(count, gotEnough: true, asDiscounted: false, useBrightBlueNumberColor: false)
                ?? count.ToShortNumber();
        }
    }
}

/// <summary>A reward cell whose tooltip is built in.</summary>
public sealed class RewardCellViewWithInfoButton : RewardCellBase
{
    public CanvasGroup? canvasGroup;

    protected override void FillRest(RewardBase data)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 1f;
        }

        if (InfoButton is not null)
        {
            TryBindClick(InfoButton, () => RewardCells.ShowTip(data, InfoButton.Transform as RectTransform));
        }

        if (CountText is not null)
        {
            CountText.Text = ViewService?.GetTheme()?.AmountText(data) ?? data.count.ToShortNumber();
        }
    }
}

/// <summary>A reward cell of an icon and a count.</summary>
public abstract class IconCountRewardCell : InnerView<RewardBase>
{
    public Image? Icon;
    public Label? Count;

    public override void Fill(RewardBase data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        if (Icon is not null)
        {
            Icon.Sprite = IconOf(data);
        }

        if (Count is not null)
        {
            Count.Text = CountOf(data);
        }
    }

    protected abstract Sprite? IconOf(RewardBase data);

    protected abstract string CountOf(RewardBase data);
}

/// <summary>The plain cell of the reward content: an icon by type and a count shown above one.</summary>
public sealed class SimpleRewardViewCell : IconCountRewardCell
{
    protected override Sprite? IconOf(RewardBase data) => data.type switch
    {
        RewardType.exp => ViewService?.GetSprite(ResourceIconType.exp),
        RewardType.lvl => ViewService?.GetSprite(ResourceIconType.lvl),
        RewardType.pvp => ViewService?.GetSprite(ResourceIconType.rating),
        RewardType.ichtis or RewardType.module or RewardType.chemistry or RewardType.item => ViewService?.GetSprite(data),
        _ => throw new ArgumentOutOfRangeException(nameof(data), data.type, "no simple cell for this reward type"),
    };

    protected override string CountOf(RewardBase data) => RewardCells.SimpleCount(data);
}

/// <summary>The cell of a bounty: its count in short form over the bounty icon.</summary>
public sealed class PvpRewardViewCell : IconCountRewardCell
{
    protected override Sprite? IconOf(RewardBase data) => ViewService?.GetSprite(ResourceIconType.bounty);

    protected override string CountOf(RewardBase data) => data.count.ToShortNumber();
}

/// <summary>One reward of a reward list: the bounty cell for a bounty, else the simple cell.</summary>
public sealed class RewardViewContent : InnerView<RewardBase>
{
    public SimpleRewardViewCell? SimpleRewardViewCell;
    public PvpRewardViewCell? PvpRewardViewCell;

    public override void Fill(RewardBase data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        SimpleRewardViewCell?.Hide();
        PvpRewardViewCell?.Hide();
        if (data.type == RewardType.bounty)
        {
            PvpRewardViewCell?.Fill(data);
        }
        else
        {
            SimpleRewardViewCell?.Fill(data);
        }
    }
}

/// <summary>
/// The reward cell of the fight outcome, trip summary and titan windows: the frame of the reward's prototype, its icon,
/// its count badge, and a broken gradient over loot that was lost.
/// </summary>
public sealed class VictoryRewardViewCell : InnerView<RewardBase>
{
    public Image? background;
    public SceneObject? BrokenGradient;
    public Image? Icon;
    public CountDisplayFrame? Count;
    public Image? infoButton;
    public Button? button;

    [NotCloned]
    public RewardBase? rewardData;

    [NotCloned]
    private bool _isBroken;

    /// <summary>Shows or hides the broken gradient.</summary>
    public bool IsBroken
    {
        get => _isBroken;
        set
        {
            _isBroken = value;
            BrokenGradient?.SetActive(value);
        }
    }

    public override void Fill(RewardBase data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        rewardData = data;
        var resources = ResourceService;
        switch (data.type)
        {
            case RewardType.item:
                var loot = resources?.LootPrototype.GetValueOrDefault(data.id);
                ViewService?.GetLootFrameSprite(background, picked: false, sale: false, specific: loot?.IsSpecific ?? false, rare: loot?.Rare ?? false);
                break;
            case RewardType.module:
                var module = resources?.ModulePrototype.GetValueOrDefault(data.id);
                if (background is not null && ViewService?.GetObjectFrameSprite(module?.Premium ?? false, picked: false, red: false, disabled: false) is { } frame)
                {
                    background.Sprite = frame;
                }

                break;
        }

        if (Icon is not null)
        {
            Icon.Sprite = RewardCells.IconOf(ViewService, data);
            if (RewardCells.NeedsId(data.type) && resources?.GetToolTip(data) is null)
            {
                LogUtils.LogErrorOnce(() => "No prototype for the reward " + data.type + " " + data.id.ToString(CultureInfo.InvariantCulture), "VictoryReward." + data.type + data.id);
            }
        }

        Count?.Fill(data.count, Engine.Graphics.Color.Clear, data.type.CountInUnits(), hideIfZero: false);
        infoButton?.SceneObject.SetActive(resources?.GetToolTip(data) is not null);
    }
}

/// <summary>What the reward cells share.</summary>
public static class RewardCells
{
    /// <summary>The details of the reward's prototype beside the target; nothing for a reward without one.</summary>
    public static void ShowTip(RewardBase reward, RectTransform? target)
    {
        var views = Locator.Service<ViewService>();
        if (target is not null && Locator.Service<Data.ResourceService>()?.GetToolTip(reward) is { } tip)
        {
            views?.ShowInfoWindow(tip, target);
        }
    }

    /// <summary>The reward's picture, or the theme's missing-content picture when it has none.</summary>
    public static Engine.Graphics.Sprite? IconOf(ViewService? views, RewardBase reward) =>
        views?.GetSprite(reward) ?? views?.GetTheme()?.missingContentSprite;

    /// <summary>The reward types that name a prototype: vessel, module, chemistry and item.</summary>
    public static bool NeedsId(RewardType type) => type is >= RewardType.ichtis and <= RewardType.item;

    /// <summary>Nothing for one or less; "x{0}" for counted kinds; else the plain count.</summary>
    public static string SimpleCount(RewardBase reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        if (reward.count <= 1)
        {
            return "";
        }

        var count = reward.count.ToString(CultureInfo.InvariantCulture);
        return reward.type.CountInUnits() ? string.Format(CultureInfo.InvariantCulture, "x{0}", count) : count;
    }
}
