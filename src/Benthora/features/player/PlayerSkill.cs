/*
 * Keeps a skill in bindable cells that start at 0 and are written from outside, while the
 * subclasses differ only in the PlayerSkillType they return.
 */
namespace Benthora.Features.Player;

/// <summary>One skill: the trained value, the value with every effect applied and the price of the next training step.</summary>
public abstract class PlayerSkill
{
    public Cell<long> Original { get; } = new(0);

    public Cell<long> Influence { get; } = new(0);

    public Cell<long> UpgradeCost { get; } = new(0);

    public abstract PlayerSkillType Type();

    /// <summary>
    /// Compares the cells at the moment of the call and stores nothing, so ask again after either
    /// changes: Original 10 with Influence 12 gives increase, with 8 decrease, with 10 normal.
    /// </summary>
    public StatViewStateEnum State() =>
        Original.value == Influence.value ? StatViewStateEnum.normal
        : Original.value < Influence.value ? StatViewStateEnum.increase
        : StatViewStateEnum.decrease;
}

public sealed class StrengthPlayerSkill : PlayerSkill
{
    public override PlayerSkillType Type() => PlayerSkillType.Strength;
}

public sealed class AgilityPlayerSkill : PlayerSkill
{
    public override PlayerSkillType Type() => PlayerSkillType.Agility;
}

public sealed class AccuracyPlayerSkill : PlayerSkill
{
    public override PlayerSkillType Type() => PlayerSkillType.Accuracy;
}

public sealed class SocialPlayerSkill : PlayerSkill
{
    public override PlayerSkillType Type() => PlayerSkillType.Social;
}
