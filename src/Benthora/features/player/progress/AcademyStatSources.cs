using Benthora.Features.Player;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>Where a skill's gains and losses come from: perks, the pet's DNA, and buffs with chemistry.</summary>
public readonly record struct AcademyStatSources(int PerkInc, int PerkDec, int Pet, int EffectInc, int EffectDec)
{
    public int Gain => Sum(PerkInc, Pet, EffectInc);

    public int Loss => Sum(PerkDec, EffectDec);

    /// <summary>
    /// Counts the effects on the skill: perks by direction, pet bonuses, and buffs and chemistry that still run by
    /// direction. A value below zero is logged and counted by its magnitude.
    /// </summary>
    public static AcademyStatSources Count(IEnumerable<PlayerEffectData> effects, PlayerSkillType skill)
    {
        ArgumentNullException.ThrowIfNull(effects);
        long perkInc = 0, perkDec = 0, pet = 0, effectInc = 0, effectDec = 0;
        foreach (var effect in effects)
        {
            if (effect is null || SkillOf(effect.statType) != skill)
            {
                continue;
            }

            var value = Truncated(effect.statValue);
            var increase = effect.influenceType == StatViewStateEnum.increase;
            switch (effect.effectType)
            {
                case EffectParentType.perk when increase:
                    perkInc += AsGain(value);
                    break;
                case EffectParentType.perk:
                    perkDec += AsLoss(value);
                    break;
                case EffectParentType.pet:
                    pet += AsGain(value);
                    break;
                case EffectParentType.buff or EffectParentType.chemistry when !effect.IsExpired:
                    if (increase)
                    {
                        effectInc += AsGain(value);
                    }
                    else
                    {
                        effectDec += AsLoss(value);
                    }

                    break;
            }
        }

        return new AcademyStatSources(Clamp(perkInc), Clamp(perkDec), Clamp(pet), Clamp(effectInc), Clamp(effectDec));
    }

    /// <summary>The skill an effect on one of the four skill stats acts on; none for any other stat.</summary>
    public static PlayerSkillType? SkillOf(EffectInfluenceTypeEnum stat) => stat switch
    {
        EffectInfluenceTypeEnum.strange => PlayerSkillType.Strength,
        EffectInfluenceTypeEnum.agility => PlayerSkillType.Agility,
        EffectInfluenceTypeEnum.accuracy => PlayerSkillType.Accuracy,
        EffectInfluenceTypeEnum.social => PlayerSkillType.Social,
        _ => null,
    };

    private static long Truncated(float value)
    {
        if (float.IsFinite(value))
        {
            return (long)Math.Clamp(Math.Truncate((double)value), -int.MaxValue, int.MaxValue);
        }

        LogUtils.LogErrorOnce("Stat effect is not a number", "nebzNaN");
        return 0;
    }

    // a loss is sent as a positive size; a negative one is counted by its size
    private static long AsLoss(long value)
    {
        if (value < 0)
        {
            LogUtils.LogErrorOnce("Negative Stat effect<0", "nebz");
        }

        return Math.Abs(value);
    }

    // a negative gain is a faulty answer and counts as none
    private static long AsGain(long value)
    {
        if (value < 0)
        {
            LogUtils.LogErrorOnce("Negative Stat gain<0", "nebzGain");
            return 0;
        }

        return value;
    }

    private static int Sum(params int[] values) => Clamp(values.Sum(v => (long)v));

    private static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
