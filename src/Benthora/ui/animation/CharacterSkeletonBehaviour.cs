/*
 * Supplies the shared character view with its effect kind, its three animation names and the error
 * text for a missing graphic; each name property reads its public field on every access, so a
 * changed field counts from the next read.
 */
using Benthora.Data;

namespace Benthora;

/// <summary>The fuel-tanker character: appears, idles, and disappears again with its own animations.</summary>
public sealed class CharacterSkeletonBehaviour : SkeletonCharacterView
{
    public string AppearAnimation = "appear";
    public string IdleAnimation = "idle_1";
    public string DisapearAnimation = "disappear";

    protected override AnimationEffectType Effect => AnimationEffectType.FuelTanker;

    protected override string AppearName => AppearAnimation;

    protected override string IdleName => IdleAnimation;

    protected override string HideName => DisapearAnimation;

    protected override string MissingGraphicError => "The character has no skeletal graphic to appear with: the bundle has no fuel-tanker effect";
}
