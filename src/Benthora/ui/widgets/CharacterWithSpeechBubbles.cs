using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>A speaking character: in person in the base, as a hologram at sea; its intro plays once, then it loops.</summary>
public sealed class CharacterWithSpeechBubbles : SpeechBubblesController
{
    public string startAnimation = "start";
    public string loopAnimation = "idle";
    public string finishAnimation = "finish";

    public SceneObject? CharacterInBaseContent;
    public SceneObject? CharacterHologramContent;
    public SkeletonGraphic? girlAnimationInBase;
    public SkeletonGraphic? girlAnimationHologram;

    public bool _animationInitialized;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_animationInitialized)
        {
            return;
        }

        var inBase = MoveService?.InBase ?? true;
        CharacterInBaseContent?.SetActive(inBase);
        CharacterHologramContent?.SetActive(!inBase);
        if ((inBase ? girlAnimationInBase : girlAnimationHologram) is not { } graphic)
        {
            return;
        }

        if (graphic.AnimationState is null)
        {
            graphic.Initialize();
        }

        if (graphic.SkeletonData?.FindAnimation(startAnimation) is not { } start || graphic.SkeletonData.FindAnimation(loopAnimation) is not { } loop)
        {
            LogUtils.LogError($"The character's rig lacks '{startAnimation}' or '{loopAnimation}'", this);
            return;
        }

        StartRoutine(PlayIntro(graphic, start, loop));
    }

    // the graphic's object finishes its own enable after this one, so the intro starts on it a frame later
    private System.Collections.IEnumerator PlayIntro(SkeletonGraphic graphic, Animation start, Animation loop)
    {
        yield return null;
        if (graphic.IsActiveAndEnabled)
        {
            SkeletonAnimationUtils.Play(graphic, start, loop, () => _animationInitialized = true);
        }
    }
}
