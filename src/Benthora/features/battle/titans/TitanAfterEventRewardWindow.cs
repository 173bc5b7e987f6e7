/*
 * Fills the end-of-event window from the highlighted titan and asks TitanService for the reward in
 * the same Setup call. The rewards grid stays hidden until the claim is answered; the callback
 * then stores the rewards in Claimed and binds one cell to each. Clicks and tips are tied to
 * Collector, which Setup empties first so that a repeated setup does not bind them twice.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The titan's event is over: the window shows the titan and its damage ranking, claims the reward as it opens and
/// lists what the claim brought (nothing when it failed).
/// </summary>
public sealed class TitanAfterEventRewardWindow : TypedViewWithBlur
{
    public Label? TitanNameTxt;
    public ExpandableGrid? PlayersGrid;
    public ExpandableGrid? RewardsGrid;
    public Image? TitanIcon;
    public Button? CollectButton;
    public Transform? TitanAnimRoot;

    internal TitanService? TitanService;

    public override ViewType Type => ViewType.TitanAfterEventRewardWindow;

    /// <summary>The rewards the claim brought; none until it has answered.</summary>
    public List<RewardBase>? Claimed { get; private set; }

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindCloseClick();
        closeButton?.SceneObject.SetActive(false);

        var titan = TitanService?.GetHighlightedTitanData();
        if (TitanIcon is not null)
        {
            TitanIcon.Sprite = TitanService?.GetMapSprite(titan);
        }

        if (TitanNameTxt is not null)
        {
            TitanNameTxt.Text = titan?.Name ?? "";
        }

        PlayersGrid?.Bind<ApiTitan.Attacker, TitanWindowPlayerDamageCell>(titan?.State.attackers ?? [], null);
        RewardsGrid?.SceneObject.SetActive(false);
        TryBindClick(CollectButton, CloseView);

        TitanService?.ClaimTitanReward(result =>
        {
            // The answer can come after the window has closed, when its grids must not be touched.
            if (!IsAlive)
            {
                return;
            }

            if (Claimed is not null)
            {
                Logging.LogUtils.LogError("The titan reward claim was answered again; the first answer stands");
                return;
            }

            // A failed claim and a success without rewards both give an empty list, not null, so
            // this also marks the claim as answered.
            Claimed = result.IsSuccess ? result.Result?.rewards ?? [] : [];
            RewardsGrid?.SceneObject.SetActive(true);
            RewardsGrid?.Bind<RewardBase, VictoryRewardViewCell>(Claimed, (reward, cell) =>
            {
                cell.Fill(reward);
                if (cell.button is { } button)
                {
                    // Points the tip at the info button, or at the icon when the cell has none.
                    Collector.add = ReactiveUtils.Listen(button.OnClick, () => RewardCells.ShowTip(reward, (cell.infoButton ?? cell.Icon)?.Transform as RectTransform));
                }
            }, null);
        });
    }
}
