using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The appear animation of a window: from nothing past full size and back, after a delay, each time it is enabled.</summary>
public sealed class WindowAnimation : Behaviour
{
    public const float GrowSeconds = 0.225f;
    public const float SettleSeconds = 0.125f;
    public static readonly Vector3 Overshoot = new(1.1f, 1.1f, 1f);

    private Tween? _running;
    private bool _started;

    /// <summary>Seconds before the window grows.</summary>
    public float delay;

    protected override void Start()
    {
        _started = true;
        Transform.LocalScale = Vector3.Zero;
        Play();
    }

    protected override void OnEnable()
    {
        if (_started)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        _running?.Kill();
        _running = null;
        Transform.LocalScale = Vector3.Zero;
    }

    private void Play()
    {
        _running?.Kill();
        Transform.LocalScale = Vector3.Zero;
        _running = Transform.TweenScale(Overshoot, GrowSeconds).SetDelay(delay).OnComplete(() =>
            _running = Transform.TweenScale(Vector3.One, SettleSeconds));
    }
}
