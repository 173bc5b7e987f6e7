using System.Collections;
using System.Numerics;
using Benthora.Engine.Animation;
using Benthora.Engine.Routines;
using Benthora.Engine.Tweens;

namespace Benthora.Features.Battle;

/// <summary>Makes an element of the creature panel drift idly, and shake (the animator's "crit") at the vessel's critical hits.</summary>
public sealed class MobTargetInfoAnimation : GameBehaviour
{
    public const string CritTrigger = "crit";

    /// <summary>The largest drift from the start position, in local units on each axis.</summary>
    public const float DriftRange = 30f;

    private Vector2 _start;
    private IDisposable? _hits;

    internal BattleService? BattleService;

    public Animator? Animator;

    protected override void Start()
    {
        base.Start();
        _start = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);

        // the shake answers the vessel's hits on the creature: those are the hits whose turn is a critical one
        _hits = BattleService?.HitStream.Listen((data, type, _) =>
        {
            if (type == HitEffectType.PlayerHit && data.FightTurnInfo?.crit == true)
            {
                (Animator ?? GetComponent<Animator>())?.SetTrigger(CritTrigger);
            }
        });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        StartRoutine(Drift());
    }

    protected override void OnDestroy()
    {
        _hits?.Dispose();
        base.OnDestroy();
    }

    private IEnumerator Drift()
    {
        while (IsAlive)
        {
            var dx = (float)((App.Random.NextDouble() * 2 - 1) * DriftRange);
            var dy = (float)((App.Random.NextDouble() * 2 - 1) * DriftRange);
            var seconds = (Math.Abs(dx) + Math.Abs(dy)) / 10f;
            var target = new Vector3(_start.X + dx, _start.Y + dy, 0f);
            var tween = Tweening.To(() => Transform.LocalPosition, p => Transform.LocalPosition = p, target, seconds).SetEase(Ease.InOutSine);
            tween.Target = SceneObject;
            yield return new WaitSeconds(Math.Max(0.1f, seconds));
        }
    }
}
