/*
 * Fills a cell from an effect, then keeps its countdown current. Fill stores the effect and
 * subscribes UpdateTime to the service's second tick; UpdateTime rewrites the label and, near
 * expiry, starts the Flicker routine, which pulses the cell frame by frame and hides it when the
 * time runs out. All three share the stored effect, so the tick and the routine read whichever
 * effect was filled last.
 */
using System.Collections;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Player;

namespace Benthora.UI;

/// <summary>One effect in a list: its icon on a green or red background, its texts and the time it has left.</summary>
public sealed class PlayerEffectViewCell : InnerView<PlayerEffectData>
{
    /// <summary>
    /// Seconds left below which the flicker begins: 10.0 does not start it, 9.9 does.
    /// </summary>
    public const float FlickerStart = 10f;

    private PlayerEffectService? _playerEffectService = null;
    private LifeCycleService? _lifeCycleService = null;
    private PlayerEffectData? _effect;
    private Engine.Routines.Routine? _flicker;

    public Image? Background;
    public Image? Icon;
    public Sprite? GreenBackground;
    public Sprite? RedBackground;
    public Label? StatName;
    public Label? StatValue;
    public Label? TimeText;
    public CanvasGroup? FadeGroup;

    public override void Fill(PlayerEffectData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Drops what earlier fills collected, so a reused cell does not tick for them as well.
        Collector.DisconnectAll();
        base.Fill(data);
        _effect = data;
        if (Icon is not null)
        {
            Icon.Sprite = _playerEffectService?.GetSprite(data, true);
        }

        if (Background is not null && (data.IsPositiveEffect ? GreenBackground : RedBackground) is { } sprite)
        {
            Background.Sprite = sprite;
        }

        var (name, value) = data.GetFullDesc();
        if (StatName is not null)
        {
            StatName.Text = name;
        }

        if (StatValue is not null)
        {
            StatValue.Text = value;
        }

        UpdateTime();
        if (_lifeCycleService is not null)
        {
            Listen(_lifeCycleService.SecondTick, _ => UpdateTime());
        }

        if (FadeGroup is not null)
        {
            FadeGroup.Alpha = 1f;
        }
    }

    private void UpdateTime()
    {
        if (_effect is null || TimeText is null)
        {
            return;
        }

        // Shows the battle text instead of a countdown and returns before the flicker check.
        if (_effect.effectType == EffectParentType.mob)
        {
            TimeText.Text = "ui.timer.battle".GetLocalizedString();
            return;
        }

        TimeText.ShowTimer(_effect.GetSpanToExpired(), StringTimerType.simple);
        // The tick comes back here each second, so the running check keeps a second flicker from
        // starting over the first.
        if (_effect.HasTimer && _effect.GetSpanToExpired().TotalSeconds < FlickerStart && _flicker is not { IsRunning: true })
        {
            _flicker = StartRoutine(Flicker());
        }
    }

    private IEnumerator Flicker()
    {
        while (_effect is not null && _effect.GetSpanToExpired() > TimeSpan.Zero)
        {
            if (FadeGroup is not null)
            {
                FadeGroup.Alpha = TimeConvertor.GetFlickerForTimer((float)_effect.GetSpanToExpired().TotalSeconds, FlickerStart);
            }

            yield return null;
        }

        Hide();
    }
}
