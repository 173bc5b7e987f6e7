using Benthora.Engine.Graphics;
using Benthora.Features.Player;

namespace Benthora.UI;

/// <summary>One running effect as a stat's strip shows it.</summary>
public sealed class StatusEffectTicker
{
    public int secondsLeft;
    public long totalSeconds;
    public bool additiveEffect;
    public bool hasTimer;
    public Sprite? sprite;
    public EffectParentType effectType;

    /// <summary>The ticker of an effect, its icon being the cause's picture.</summary>
    public static StatusEffectTicker Of(PlayerEffectData effect, PlayerEffectService? effects)
    {
        ArgumentNullException.ThrowIfNull(effect);
        return new StatusEffectTicker
        {
            sprite = effects?.GetSprite(effect, false),
            secondsLeft = effect.SecondsLeft,
            additiveEffect = effect.influenceType == StatViewStateEnum.increase,
            hasTimer = effect.timeType == EffectTimeType.duration,
            totalSeconds = effect.duration,
            effectType = effect.effectType,
        };
    }
}
