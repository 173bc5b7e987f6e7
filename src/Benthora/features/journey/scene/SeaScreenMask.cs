using System.Collections;
using Benthora.Engine.Skeletal;
using Benthora.Engine.Scenes;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>The full-screen mask of the sea's world canvas that plays the pressure crack and the radiation screen.</summary>
public sealed class SeaScreenMask : Behaviour
{
    public SkeletonGraphic? Graphic;

    /// <summary>Plays the mask animation on the world canvas's mask and waits for it (at most the animation time-out); at once when there is none.</summary>
    public static IEnumerator PlayOn(ViewService? views, string animation)
    {
        var mask = views?.WorldCanvas?.GetComponentInChildren<SeaScreenMask>(includeInactive: true);
        if (mask is null)
        {
            yield break;
        }

        yield return SkeletonAnimationUtils.WaitForComplete(mask.Play(animation));
    }

    /// <summary>Starts the animation once; an animation the rig lacks is logged once and plays nothing.</summary>
    public TrackEntry? Play(string animation)
    {
        if (Graphic is not { } graphic)
        {
            return null;
        }

        if (graphic.AnimationState is null)
        {
            graphic.Initialize();
        }

        if (graphic.SkeletonData?.FindAnimation(animation) is null)
        {
            LogUtils.LogErrorOnce(() => "No mask animation " + animation, "noMask" + animation);
            return null;
        }

        return graphic.AnimationState?.SetAnimation(0, animation, false);
    }
}
