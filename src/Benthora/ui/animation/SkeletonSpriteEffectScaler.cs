/*
 * Each time it is enabled, enlarges its object by half of the screen's excess aspect ratio.
 */
using System.Numerics;
using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>Widens a full-screen effect on screens wider than 16:9.</summary>
public sealed class SkeletonSpriteEffectScaler : Behaviour
{
    public const float AspectRation = 1.77777f;

    protected override void OnEnable()
    {
        var screen = App.Backend.ScreenSize;
        var aspect = screen.X / Math.Max(1f, screen.Y);
        if (aspect > AspectRation)
        {
            // A 2400x1080 screen has aspect 2.222, so s = 0.444 * 0.5 + 1 = 1.222.
            var s = ((aspect - AspectRation) * 0.5f) + 1f;
            Transform.LocalScale = new Vector3(s, s, 0f);
        }
    }
}
