/*
 * Supplies default values through Benthora_FeaturesConfig; ConfigurationService caches that asset,
 * so a field changed at run time shows to later GetConfig callers.
 */
namespace Benthora;

/// <summary>Tuning of battle shakes and animation speeds.</summary>
public sealed class Combat
{
    public float onHitCameraShake = 0.5f;
    public float onHitFlashlightShake = 0.2f;
    public float onShakeCameraBackKick = 4f;
    public float monsterAttackAnimationSpeed = 2f;
    public float monsterDeathAnimationSpeed = 1.5f;
    public float monsterAppearAnimationSpeed = 1.5f;
    public float monsterDisAppearAnimationSpeed = 1.5f;
    public float playerAttackAnimationSpeed = 1f;
    /// <summary>
    /// Without an initializer this is false until something assigns it.
    /// </summary>
    public bool speedUpOnTap;
    public float shakeFadeSpeed = 4f;
}
