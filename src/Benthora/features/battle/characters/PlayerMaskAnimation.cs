namespace Benthora.Features.Battle;

/// <summary>The animations of the vessel's full-screen hit mask; each name is the animation's name in the mask's rig.</summary>
public enum PlayerMaskAnimation
{
    blue_screen = 0,
    crack_lv1 = 1,
    crack_lv2 = 2,
    electric_screen = 3,
    green_screen = 4,
    ink_screen = 5,
    plankton_screen = 6,
    red_screen = 7,
    block_screen_1 = 8,
    block_screen_2 = 9,
    block_screen_3 = 10,
    damage_screen_1 = 11,
    damage_screen_2 = 12,
    attack_audio_melee = 13,
    attack_audio_range = 14,
    attack_electric_melee = 15,
    attack_electric_range = 16,
    attack_physical_melee = 17,
    attack_physical_range = 18,
    attack_plasma_melee = 19,
    attack_plasma_range = 20,
    corrosion_screen = 21,
    noise_screen = 22,
    pressure_screen = 23,
    radiation_screen = 24,
}
