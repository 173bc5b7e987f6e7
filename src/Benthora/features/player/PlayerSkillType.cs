namespace Benthora.Features.Player;

/// <summary>The four trainable skills; there is no member 3.</summary>
public enum PlayerSkillType
{
    Strength = 0,
    Agility = 1,
    Accuracy = 2,
    Social = 4,
}
