using System.Numerics;
using Benthora.Engine.Input;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;

namespace Benthora.Features.Journey;

/// <summary>The parameters of the level's hit shake.</summary>
public sealed class PlayerShakeParameters
{
    public float duration = 0.1f;
    public float strength = 0.1f;
    public int vibrato = 10;
    public float randomness = 80f;
    public bool fadeOut = true;
}

/// <summary>Shakes the level's root object: a hit shake of its position, and an attack pulse of its scale.</summary>
public sealed class LevelRoot : Behaviour
{
    /// <summary>Canvas pixels per world unit of shake.</summary>
    public const float PixelsPerUnit = 40f;

    public PlayerShakeParameters shakeParameters = new();

    private Tween? _shake;

    /// <summary>Releasing the S key shakes the level, unless the keys are typing into a field or an overlay holds them.</summary>
    protected override void Update()
    {
        if (App.Input.IsKeyReleased(Key.S) && !App.UI.InputCaptured && App.UI.FocusedInput is null)
        {
            HitShake();
        }
    }

    /// <summary>Shakes the root's position for the set time, the offsets shrinking towards the end when asked.</summary>
    public void HitShake()
    {
        _shake?.Kill(complete: true);
        var p = shakeParameters;
        var origin = Transform.LocalPosition;
        var random = App.Random;
        var steps = Math.Max(1, p.vibrato);
        var sequence = Tweening.Sequence();
        for (var i = 0; i < steps; i++)
        {
            var fade = p.fadeOut ? 1f - (i / (float)steps) : 1f;
            var angle = (float)((random.NextDouble() - 0.5) * 2 * p.randomness * Math.PI / 180.0) + (i * MathF.PI);
            var offset = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * p.strength * PixelsPerUnit * fade;
            var target = origin + offset;
            sequence.Append(Tweening.To(() => Transform.LocalPosition, v => Transform.LocalPosition = v, target, p.duration / steps));
        }

        sequence.Append(Tweening.To(() => Transform.LocalPosition, v => Transform.LocalPosition = v, origin, 0.01f));
        _shake = sequence;
    }

    /// <summary>A short pulse of the root's scale: down, up past rest, back to rest.</summary>
    public void AttackShake()
    {
        var sequence = Tweening.Sequence();
        sequence.Append(Tweening.To(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(0.95f, 0.95f, 0), 0.2f).SetEase(Ease.InCubic));
        sequence.Append(Tweening.To(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(1.1f, 1.1f, 0), 0.2f).SetEase(Ease.InCubic));
        sequence.Append(Tweening.To(() => Transform.LocalScale, v => Transform.LocalScale = v, new Vector3(1f, 1f, 0), 0.1f).SetEase(Ease.InCubic));
    }
}
