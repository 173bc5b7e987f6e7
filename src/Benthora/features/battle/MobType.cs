namespace Benthora.Features.Battle;

/// <summary>The kind of an opponent, which picks the fallback model of a creature key without one.</summary>
public enum MobType
{
    Ichtis = 0,
    Creature = 1,
    Any = 2,
}
