using System.Numerics;

namespace Benthora.Engine.Tweens;

/// <summary>
/// Moves a value toward a target at a speed: each frame it covers the fraction clamp(speed × frame time / distance, 0, 1)
/// of the remaining way, so it arrives exactly and never overshoots. A zero distance counts as fraction 1.
/// </summary>
public static class SpeedLerp
{
    /// <summary>The fraction of <paramref name="distance"/> that <paramref name="step"/> units cover, in [0, 1].</summary>
    public static float Portion(float step, float distance) =>
        distance > 0f ? Math.Clamp(step / distance, 0f, 1f) : 1f;

    public static float Toward(float current, float target, float speed, float deltaTime, out float portion)
    {
        portion = Portion(speed * deltaTime, Math.Abs(target - current));
        return portion >= 1f ? target : current + (target - current) * portion;
    }

    public static float Toward(float current, float target, float speed, float deltaTime) =>
        Toward(current, target, speed, deltaTime, out _);

    public static Vector2 Toward(Vector2 current, Vector2 target, float speed, float deltaTime, out float portion)
    {
        portion = Portion(speed * deltaTime, Vector2.Distance(current, target));
        return portion >= 1f ? target : Vector2.Lerp(current, target, portion);
    }

    public static Vector3 Toward(Vector3 current, Vector3 target, float speed, float deltaTime, out float portion)
    {
        portion = Portion(speed * deltaTime, Vector3.Distance(current, target));
        return portion >= 1f ? target : Vector3.Lerp(current, target, portion);
    }
}
