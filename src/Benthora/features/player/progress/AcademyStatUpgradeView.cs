using System.Globalization;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>One skill's training row: the trained value against the level, the price, and the buy button.</summary>
public sealed class AcademyStatUpgradeView : InnerView<PlayerSkill>
{
    private MedlabService? _medlabService = null;
    private PlayerSkill? _skill;
    private bool _buying;

    public Label? CountText;
    public Label? PriceText;
    public Label? IncreaseText;
    public Image? CurrencyImage;
    public Label? MaxText;
    public Button? BuyButton;

    /// <summary>Sent after each successful upgrade.</summary>
    public readonly EmptyStream UpgradeStream = new();

    public override void Fill(PlayerSkill data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        _skill = data;
        _buying = false;
        TryBindClick(BuyButton, Buy);
        Bind(data.UpgradeCost, cost =>
        {
            if (PriceText is not null)
            {
                PriceText.Text = cost.ToShortNumber();
            }
        });
        if (PlayerService is not { } player)
        {
            return;
        }

        Listen(player.Level, Refresh);
        Bind(data.Original, _ => Refresh());
    }

    private void Refresh()
    {
        if (_skill is null || PlayerService is not { } player)
        {
            return;
        }

        if (CountText is not null)
        {
            CountText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _skill.Original.value, player.Level.value);
        }

        var upgradable = player.CanUpgradeStat(_skill.Original.value);
        CurrencyImage?.SceneObject.SetActive(upgradable);
        PriceText?.SceneObject.SetActive(upgradable);
        IncreaseText?.SceneObject.SetActive(upgradable);
        MaxText?.SceneObject.SetActive(!upgradable);
        if (BuyButton is not null)
        {
            // at the cap only the maximum shows: no training is offered
            BuyButton.Interactable = upgradable && !_buying;
            BuyButton.SceneObject.SetActive(upgradable);
        }
    }

    // one request at a time: the button stays off until the answer is in
    private void Buy()
    {
        if (_skill is null || _buying || _medlabService is null)
        {
            return;
        }

        _buying = true;
        if (BuyButton is not null)
        {
            BuyButton.Interactable = false;
        }

        SoundService?.Play(SoundEffects.Enum.Coins);
        _medlabService.UpgradePlayerStat(_skill, result =>
        {
            _buying = false;
            if (result.IsSuccess)
            {
                UpgradeStream.Send();
            }

            // the row follows the new value: a skill trained up to the cap offers no further training
            if (BuyButton is not null && BuyButton.IsAlive)
            {
                Refresh();
            }
        });
    }
}
