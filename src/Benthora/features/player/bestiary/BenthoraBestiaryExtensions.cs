/*
 * Maps a parameter type to the localization key that BestiaryParameterFrame.FillFrame resolves and
 * upper-cases for its titles.
 */
namespace Benthora.Features.Player;

/// <summary>The localization keys of the parameter titles.</summary>
public static class BenthoraBestiaryExtensions
{
    /// <summary>
    /// A value outside the seven listed does not throw; it gives "Translation Error", which callers
    /// then look up like a key.
    /// </summary>
    public static string GetLocalizationKey(this BestiaryParameterType type) => type switch
    {
        BestiaryParameterType.damage_min => "bestiariy.min_damage",
        BestiaryParameterType.damage_max => "bestiariy.max_damage",
        BestiaryParameterType.agility => "bestiariy.agility",
        BestiaryParameterType.deep_min => "bestiariy.min_deep",
        BestiaryParameterType.deep_max => "bestiariy.max_deep",
        BestiaryParameterType.buff => "bestiariy.first_debuf",
        BestiaryParameterType.loot => "bestiariy.specialloot",
        _ => "Translation Error",
    };
}
