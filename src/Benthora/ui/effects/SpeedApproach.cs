using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Tweens;

namespace Benthora.UI;

/// <summary>
/// Moves a value toward a target by at most speed × frame time and never past it (the engine's speed step, with the
/// colour and rotation distances of the shader and effect code); a value on target stays.
/// </summary>
public static class SpeedApproach
{
    public static float Fraction(float distance, float speed, float deltaTime) => SpeedLerp.Portion(deltaTime * speed, distance);

    public static float Approach(float current, float target, float speed, float deltaTime) =>
        SpeedLerp.Toward(current, target, speed, deltaTime);

    public static Vector2 Approach(Vector2 current, Vector2 target, float speed, float deltaTime) =>
        SpeedLerp.Toward(current, target, speed, deltaTime, out _);

    /// <summary>Colours: the distance is the summed red, green and blue differences times 0.33 plus the alpha difference.</summary>
    public static Color Approach(Color current, Color target, float speed, float deltaTime)
    {
        var distance = ((Math.Abs(current.R - target.R) + Math.Abs(current.G - target.G) + Math.Abs(current.B - target.B)) * 0.33f)
            + Math.Abs(current.A - target.A);
        var t = Fraction(distance, speed, deltaTime);
        return t >= 1f ? target : new Color(
            current.R + ((target.R - current.R) * t),
            current.G + ((target.G - current.G) * t),
            current.B + ((target.B - current.B) * t),
            current.A + ((target.A - current.A) * t));
    }

    /// <summary>Rotations: the distance is the angle between them in degrees.</summary>
    public static Quaternion Approach(Quaternion current, Quaternion target, float degreesPerSecond, float deltaTime)
    {
        var t = Fraction(AngleDegrees(current, target), degreesPerSecond, deltaTime);
        return t >= 1f ? target : Quaternion.Slerp(current, target, t);
    }

    public static float AngleDegrees(Quaternion a, Quaternion b)
    {
        var dot = Math.Min(Math.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }
}
