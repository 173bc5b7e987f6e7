using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;

namespace Benthora.Features.Player;

/// <summary>A one-shot level-up effect: plays its animation once, then hides its object.</summary>
public class LevelUpEffectView : Behaviour
{
    public const string AnimationName = "animation";

    /// <summary>The longest the animation is waited for.</summary>
    public const float Timeout = 5f;

    public SkeletonGraphic? Skeleton;

    public IEnumerator Appear()
    {
        if (Skeleton?.AnimationState is { } state && state.Data.FindAnimation(AnimationName) is { } animation)
        {
            state.ClearTracks();
            var entry = new TrackEntryRef(state.SetAnimation(0, animation, false));
            var until = App.Time.RealtimeSinceStartup + Timeout;
            while (!entry.IsComplete && !entry.IsEnded && App.Time.RealtimeSinceStartup < until)
            {
                yield return null;
            }
        }

        SceneObject.SetActive(false);
    }
}
