using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;

namespace Benthora;

/// <summary>A window drawn by a rig: "start" once then "idle" looped to show it, "finish" once to hide it.</summary>
public sealed class SkeletonWindowAnimation : Behaviour
{
    private SkeletonGraphic? _graphic;

    protected override void Awake()
    {
        _graphic = GetComponent<SkeletonGraphic>();
        if (_graphic is not null)
        {
            _graphic.Enabled = false;
        }
    }

    public IEnumerator Show()
    {
        if (_graphic is null)
        {
            yield break;
        }

        _graphic.Enabled = true;
        yield return SkeletonAnimationUtils.WaitForComplete(SkeletonAnimationUtils.PlayLoopOrOnce(_graphic, "start", loop: false), orEnd: false);

        SkeletonAnimationUtils.PlayLoop(_graphic, "idle");
    }

    /// <summary>Plays "finish" once and waits for it; the graphic stays enabled.</summary>
    public IEnumerator Hide()
    {
        if (_graphic is not null)
        {
            yield return SkeletonAnimationUtils.WaitForComplete(SkeletonAnimationUtils.PlayLoopOrOnce(_graphic, "finish", loop: false), orEnd: false);
        }
    }
}
