namespace Benthora.Features.Player;

/// <summary>How long a player effect lasts.</summary>
public enum EffectTimeType
{
    none = 0,
    Unknown = 1,
    permanent = 2,
    duration = 3,
    inBattle = 4,
}
