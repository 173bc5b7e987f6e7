using System.Collections;
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Shrinks the button while it is held and, after a click, wobbles: back to full size, a dip, full size again.</summary>
public class ButtonAnimation : ButtonAnimationBase
{
    /// <summary>Scale units per second of the wobble.</summary>
    public const float ScaleSpeed = 2.5f;

    public const float HeldScale = 0.85f;
    public const float ShakeScale = 0.95f;

    public enum WobbleStage
    {
        Expanding = 0,
        Shake = 1,
        Finilize = 2,
    }

    public Transform? targetGraphic;
    public WobbleStage stage = WobbleStage.Finilize;

    protected override void Awake()
    {
        base.Awake();
        _button ??= GetComponent<Button>();
        targetGraphic ??= Transform;
    }

    protected override void OnClick() => stage = WobbleStage.Expanding;

    protected override void OnExit() => stage = WobbleStage.Finilize;

    protected override IEnumerator Animate()
    {
        var frames = 0;
        float portion;
        do
        {
            frames++;
            var target = _isDown ? HeldScale : stage == WobbleStage.Shake ? ShakeScale : 1f;
            portion = ScaleToward(targetGraphic, target);
            if (!_isDown && portion >= 1f && stage != WobbleStage.Finilize)
            {
                stage++;
                portion = 0f;
            }

            yield return null;
        }
        while (frames < 5 || _isDown || portion < 1f || stage != WobbleStage.Finilize);
    }

    /// <summary>Moves the scale toward <paramref name="target"/> on every axis at <see cref="ScaleSpeed"/>; returns the fraction covered (1 on arrival).</summary>
    internal static float ScaleToward(Transform? graphic, float target)
    {
        if (graphic is null)
        {
            return 1f;
        }

        graphic.LocalScale = SpeedLerp.Toward(graphic.LocalScale, new Vector3(target), ScaleSpeed, EngineDeltaTime(graphic), out var portion);
        return portion;
    }

    private static float EngineDeltaTime(Transform graphic) => graphic.SceneObject.App.Time.DeltaTime;
}
