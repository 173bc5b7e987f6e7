/*
 * Presents granted rewards in two separate views. RewardWindowView takes its rewards from the view
 * data in Setup, grows and fills its cells, sizes the content and starts Appear, which reveals the
 * active cells in turn and at the end enables the claim button that Setup had disabled.
 * RewardClaimWindowView binds a sorted grid from the list given to Fill and leaves claiming to the
 * action passed to SetClaimAction. Both fill RewardCellView cells and open the same tip from a
 * cell's info button.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// The rewards granted outside a fight, shown one after another; the claim button answers once every reward has
/// appeared, and closes the window.
/// </summary>
public sealed class RewardWindowView : TypedViewWithBlur
{
    public const float ButtonDelaySeconds = 0.1f;
    public const float StepSeconds = 0.1f;
    public const float ButtonFadeSeconds = 0.3f;
    public const float ContentFadeSeconds = 0.25f;
    public const float RefreshDelaySeconds = 1f;

    /// <summary>More rewards than this take the big content height.</summary>
    public const int SmallCount = 3;

    public CanvasGroup? CanvasGroup;
    public CanvasGroup? CanvasGroupButton;
    public Button? ClaimButton;
    public List<SceneObject> RewardList = [];
    public float SmallHeight = 240f;
    public float BigHeight = 400f;
    public RectTransform? Content;

    [NotCloned]
    private System.Numerics.Vector2? _contentStart;

    [NotCloned]
    private List<RewardBase> _rewards = [];

    public override ViewType Type => ViewType.RewardWindowView;

    /// <summary>The rewards of the last set-up.</summary>
    public IReadOnlyList<RewardBase> Rewards => _rewards;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = false;
        }

        // A bare list is kept by reference, so later changes to it show through Rewards, while the
        // rewards of RewardWindowViewData are copied into a new list. Missing or other data gives
        // an empty window.
        _rewards = viewData?.UserData switch
        {
            RewardWindowViewData data => [.. data.Rewards],
            List<RewardBase> list => list,
            _ => [],
        };
        var n = _rewards.Count;
        GrowList(n);
        if (Content is not null)
        {
            // Taken at the first set-up only, so a repeated set-up offsets from the starting
            // position and the shifts do not add up.
            _contentStart ??= Content.AnchoredPosition;
            // With the default heights, 4 rewards give 400 and subtract (400 - 240) / 2 = 80 from
            // Y; 3 rewards give 240 and no shift. Extra rows add to the height but not to the
            // shift.
            var big = n > SmallCount;
            var height = (big ? BigHeight : SmallHeight) + ExtraRowsHeight(n);
            Content.SizeDelta = new System.Numerics.Vector2(Content.SizeDelta.X, height);
            Content.AnchoredPosition = _contentStart.Value - new System.Numerics.Vector2(0f, big ? (BigHeight - SmallHeight) / 2f : 0f);
        }

        // Cells beyond the reward count, such as those left from a longer list, are switched off;
        // this also keeps them out of Appear, which takes active cells only.
        for (var i = 0; i < RewardList.Count; i++)
        {
            var child = RewardList[i];
            var shown = i < n;
            child.SetActive(shown);
            if (shown && child.GetComponent<RewardCellView>() is { } cell)
            {
                var reward = _rewards[i];
                cell.Fill(reward);
                if (cell.InfoButton is { } info)
                {
                    TryBindClick(info, () => RewardCells.ShowTip(reward, info.Transform as RectTransform));
                }
            }
        }

        TryBindClick(ClaimButton, () =>
        {
            // The tap is ignored while the closing animation plays, so a second tap neither
            // repeats the sound nor closes again.
            if (isClosingAnimationPlaying || ClaimButton is not { Interactable: true })
            {
                return;
            }

            SoundService?.Play(SoundEffects.Groups.CloseOrExit);
            CloseView();
        });
        StartRoutine(Appear());
        Locator.Service<TimerService>()?.Update(GameDataType.Player, RefreshDelaySeconds);
        Locator.Service<TimerService>()?.Update(GameDataType.Inventory, RefreshDelaySeconds);
        if (interactableContent is not null)
        {
            interactableContent.Alpha = 0f;
            interactableContent.TweenAlpha(1f, ContentFadeSeconds);
        }
    }

    // a reward is never hidden: the list takes copies of its last cell for rewards beyond the template's cells
    private void GrowList(int count)
    {
        // Copies need a living last cell; without one the list stays as it is, and an error is
        // logged only if there are rewards to show.
        if (RewardList.Count == 0 || RewardList[^1] is not { IsAlive: true } last)
        {
            if (count > 0)
            {
                LogUtils.LogError("RewardWindowView: the window has no reward cells");
            }

            return;
        }

        while (RewardList.Count < count)
        {
            RewardList.Add(App.Instantiate(last, last.Transform.Parent));
        }
    }

    // the rows of a grid list beyond the two the big height holds
    private float ExtraRowsHeight(int count)
    {
        if (RewardList.Count == 0 || RewardList[0].Transform.Parent?.SceneObject.GetComponent<GridLayoutGroup>() is not { Constraint: GridConstraint.FixedColumnCount, ConstraintCount: > 0 } grid)
        {
            return 0f;
        }

        // Rounds up: with 4 columns, 9 rewards take (9 + 3) / 4 = 3 rows, so one cell height plus
        // one spacing is added; 8 rewards take 2 rows and add nothing.
        var rows = (count + grid.ConstraintCount - 1) / grid.ConstraintCount;
        return Math.Max(0, rows - 2) * (grid.CellSize.Y + grid.Spacing.Y);
    }

    /// <summary>
    /// With 4 active cells the button answers after about 0.1 + 4 × 0.1 = 0.5 seconds. It is
    /// enabled as its fade starts, not when the fade ends.
    /// </summary>
    private IEnumerator Appear()
    {
        if (CanvasGroupButton is not null)
        {
            CanvasGroupButton.Alpha = 0f;
        }

        yield return new WaitSeconds(ButtonDelaySeconds);
        // A cell without an animator stays in the list as null, so it still takes its step and
        // plays its sound.
        var animators = RewardList.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Engine.Animation.Animator>()).ToList();
        foreach (var animator in animators)
        {
            animator?.SetTrigger("appear");
            yield return new WaitSeconds(StepSeconds);
            SoundService?.Play(SoundEffects.Groups.Star, suppressMusic: true);
        }

        CanvasGroupButton?.TweenAlpha(1f, ButtonFadeSeconds);
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = true;
        }
    }

}

/// <summary>A list of rewards with a claim and a close button; whoever opens it sets the claim action.</summary>
public sealed class RewardClaimWindowView : InnerView<List<RewardBase>>
{
    public Button? ClaimButton;
    public Button? CloseButton;
    public ExpandableGrid? RewardList;
    public ScrollView? ScrollRect;

    [NotCloned]
    private Action? _claimAction;

    public void SetClaimAction(Action? action) => _claimAction = action;

    public override void Fill(List<RewardBase> data)
    {
        base.Fill(data);
        TryBindClick(CloseButton, Hide);
        // The action is read at the tap, so SetClaimAction may be called before or after Fill;
        // with no action set, the tap does nothing.
        TryBindClick(ClaimButton, () => _claimAction?.Invoke());
        if (data is null)
        {
            return;
        }

        var sorted = SortingViewUtils.RewardBaseByType(data, ResourceService);
        RewardList?.Bind<RewardBase, RewardCellView>(sorted, (reward, cell) =>
        {
            cell.Fill(reward);
            if (cell.InfoButton is { } info)
            {
                Collector.add = ReactiveUtils.Listen(info.OnClick, () => RewardCells.ShowTip(reward, info.Transform as RectTransform));
            }
        }, () =>
        {
            if (ScrollRect is not null)
            {
                ScrollRect.NormalizedPosition = System.Numerics.Vector2.Zero;
            }
        });
    }
}
