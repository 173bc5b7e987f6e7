/*
 * Gives each new Benthora_FeaturesConfig its starting values for the sea view, which stand until
 * something assigns the public fields.
 */
namespace Benthora;

/// <summary>Tuning of the sea view's shakes, tilt and journey speeds.</summary>
public sealed class MovementAnimation
{
    public float passiveFlashlightShake = 0.2f;
    public float flashlightCentralizeSpeed = 1f;
    public float flashlightOffsetFadeSpeed = 1f;
    /// <summary>
    /// The one switch here that starts off, having no initializer; enableTrueJourney and
    /// enableGyroscope start on.
    /// </summary>
    public bool enableSheepUiFade;
    public bool enableTrueJourney = true;
    public float journeySpeed = 0.2f;
    public float offsetSceneOnMoveStartSpeed = 1f;
    public float offsetSceneOnMoveStartLimit = 2f;
    public float movementParticleShaderSpeed = 4f;
    public bool enableGyroscope = true;
    public float maxGyroscopeCameraOffset = 9f;
    public float gyroscopeOffsetFadeSpeed = 1f;
    public float gyroscopeOffsetSensitivity = 0.1f;
    public float skeletonAnimationFadeInDuration = 0.6f;
}
