/*
 * Shows one chemistry effect of the player with a running countdown. Fill looks up the item by the
 * effect's parent id, sets the texts and colours, and then repeats Tick on each second of the life
 * cycle service.
 */
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One running chemistry effect of the player: the item's name and icon, the effect, and its countdown.</summary>
public sealed class IchtisChemistryEffectView : InnerView<PlayerEffectData>
{
    private LifeCycleService? _lifeCycleService = null;
    private ResourceService? _resourceService = null;

    public Image? Bg;
    public Image? FillImage;
    public Image? IconImage;
    public Sprite? GreenBgSprite;
    public Sprite? RedBgSprite;
    public Sprite? GreenFillSprite;
    public Sprite? RedFillSprite;
    public Label? NameText;
    public Label? StatText;
    public Label? TimeText;

    /// <summary>Only a chemistry effect fills the cell; any other leaves it as it was.</summary>
    public override void Fill(PlayerEffectData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Checked before the subscriptions are dropped, so a refused effect leaves the countdown
        // of the one already shown running.
        if (data.effectType != EffectParentType.chemistry)
        {
            return;
        }

        Collector.DisconnectAll();
        base.Fill(data);
        // An unknown parent id leaves the previous name and icon in place; the description,
        // colours and countdown are still set from the effect.
        if (_resourceService?.ChemistryPrototype.GetValueOrDefault(data.parentId) is { } prototype)
        {
            if (NameText is not null)
            {
                NameText.Text = prototype.Name;
            }

            if (IconImage is not null && ViewService?.GetSprite(prototype) is { } icon)
            {
                IconImage.Sprite = icon;
            }
        }

        if (StatText is not null)
        {
            var (desc, value) = data.GetFullDesc();
            StatText.Text = desc + " " + value;
        }

        // Only increase gives the green look; every other influence type gives the red one.
        var raises = data.influenceType == StatViewStateEnum.increase;
        if (Bg is not null)
        {
            // A sprite that is not assigned keeps the current one instead of blanking the image.
            Bg.Sprite = (raises ? GreenBgSprite : RedBgSprite) ?? Bg.Sprite;
        }

        if (FillImage is not null)
        {
            FillImage.Sprite = (raises ? GreenFillSprite : RedFillSprite) ?? FillImage.Sprite;
        }

        // Run once by hand so the time and bar are right immediately, not only after the next
        // second tick.
        Tick(data);
        if (_lifeCycleService is not null)
        {
            Listen(_lifeCycleService.SecondTick, _ => Tick(data));
        }
    }

    private void Tick(PlayerEffectData effect)
    {
        var left = effect.GetSpanToExpired();
        // At zero or below the label keeps its last text, while the bar below still follows the
        // progress.
        if (TimeText is not null && left > TimeSpan.Zero)
        {
            TimeText.ShowTimer(left, StringTimerType.superShort);
        }

        if (FillImage is not null)
        {
            FillImage.FillAmount = effect.GetProgress();
        }
    }
}
