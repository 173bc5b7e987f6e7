using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;

namespace Benthora.UI;

/// <summary>Pops its element up from zero size with a slight overshoot on every enable.</summary>
public class ElementScaleAppearAnimation : Behaviour
{
    public const float GrowSeconds = 0.225f;
    public const float SettleSeconds = 0.125f;
    public static readonly Vector3 Overshoot = new(1.1f, 1.1f, 1f);

    public float Delay;

    protected override void Start() => Transform.LocalScale = Vector3.Zero;

    protected override void OnEnable()
    {
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(Overshoot, GrowSeconds).SetDelay(Delay)
            .OnComplete(() => Transform.TweenScale(Vector3.One, SettleSeconds));
    }
}
