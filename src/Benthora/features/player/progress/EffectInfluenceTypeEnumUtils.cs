namespace Benthora;

/// <summary>What the stats of effects have in common.</summary>
public static class EffectInfluenceTypeEnumUtils
{
    /// <summary>Whether the effects atlas has a buff and a debuff icon of the stat.</summary>
    public static bool HasIcon(this EffectInfluenceTypeEnum type) => type is EffectInfluenceTypeEnum.strange
        or EffectInfluenceTypeEnum.agility or EffectInfluenceTypeEnum.accuracy or EffectInfluenceTypeEnum.social
        or EffectInfluenceTypeEnum.radiation or EffectInfluenceTypeEnum.oxygen or EffectInfluenceTypeEnum.fuel
        or EffectInfluenceTypeEnum.hardness;

    /// <summary>Whether the stat is one of the four player skills.</summary>
    public static bool IsPlayerSkill(this EffectInfluenceTypeEnum type) =>
        type is >= EffectInfluenceTypeEnum.strange and <= EffectInfluenceTypeEnum.social;
}
