namespace Benthora;

/// <summary>The vessel figures a sea encounter can change.</summary>
public enum GnbStatEffectType
{
    oxygen = 0,
    fuel = 1,
    hardness = 2,
    radiation = 3,
}
