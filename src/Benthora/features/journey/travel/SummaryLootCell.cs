using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>One piece of loot in the trip summary: its icon and count, over a broken gradient when the trip ended in a death.</summary>
public sealed class SummaryLootCell : InnerView<RewardBase>
{
    public Image? Icon;
    public Label? CountText;
    public Button? InfoButton;
    public SceneObject? BrokenGradient;

    private bool _isBroken;

    public RewardBase? Reward { get; private set; }

    /// <summary>The loot was lost with the vessel.</summary>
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
        Reward = data;
        if (Icon is not null)
        {
            Icon.Sprite = ViewService?.GetSprite(data) ?? Icon.Sprite;
        }

        if (CountText is not null)
        {
            CountText.Text = data.count.ToShortNumber();
        }
    }
}
