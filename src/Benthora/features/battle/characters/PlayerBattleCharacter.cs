using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Skeletal;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora;

/// <summary>
/// The player's vessel as a fighter. It has no figure in the scene: its side of the fight is the full-screen hit mask,
/// whose screens show its weapons firing, blocks and damage. Its operations are mask plays and fixed waits.
/// </summary>
public sealed class PlayerBattleCharacter : IBattleCharacter, IDamageReceiver, IDamageDealer
{
    public const float AppearSeconds = 0.3f;
    public const float AttackSeconds = 1f;
    public const float DeathSeconds = 1f;

    public const string SlimeAnimation = "slime_all";
    public const string FireAnimation = "fire_screen";

    private static readonly WaitSeconds AppearWait = new(AppearSeconds);
    private static readonly WaitSeconds AttackWait = new(AttackSeconds);
    private static readonly WaitSeconds DeathWait = new(DeathSeconds);

    private static readonly ConsoleOutputStringSettings LogStyle = new() { Color = "magenta", IsBold = true, IsItalic = true, Size = 14 };

    private readonly PlayerService _playerService;
    private readonly Stream<bool> _receiveDamage = new();
    private readonly Stream<bool> _damageDealer = new();
    private CoroutineService? _coroutineService = null;
    private BundleContentService? _bundleContentService = null;
    private ViewService? _viewService = null;
    private readonly NameTexts _labels = new(name => nameof(PlayerBattleCharacter) + "." + name);
    private readonly NameTexts _styledLogs = new(message => message.OutputString(LogStyle));
    private readonly NameTexts _attackLogs = new(animation => ("player attack, anim name: " + animation).OutputString(LogStyle));

    public PlayerBattleCharacter(PlayerService playerService)
    {
        _playerService = playerService;
        Locator.Inject(this);
        PlayerHitMask = new PlayerHitMask(() => WorldCanvas?.PlayerHitMask, () => _coroutineService);
    }

    /// <summary>The vessel's own hit mask.</summary>
    public PlayerHitMask PlayerHitMask { get; }

    /// <summary>True whenever the vessel is hit or missed by an attack.</summary>
    public IStream<bool> ReceiveDamage => _receiveDamage;

    /// <summary>True after each of the vessel's attacks has reached its target.</summary>
    public IStream<bool> DamageDealer => _damageDealer;

    /// <summary>The vessel's hits show nothing on another vessel.</summary>
    public string HitAnimationName => "";

    private WorldCanvas? WorldCanvas => _viewService?.WorldCanvas;

    public Task AppearAsync()
    {
        Log("player appeared");
        return Run(Wait(AppearWait), nameof(AppearAsync));
    }

    public Task AttackAsync(AttackInfo attackInfo)
    {
        PlayerHitMask.SetGraphic(attackInfo.hitGraphic);
        LogUtils.Log(_attackLogs[attackInfo.hitAnimationName]);
        _ = PlayerHitMask.Play(attackInfo.hitAnimationName);
        return Run(Attack(attackInfo), nameof(AttackAsync));
    }

    public Task DeathAsync()
    {
        Log("player death");
        return Run(Wait(DeathWait), nameof(DeathAsync));
    }

    public Task DisappearAsync() => DeathAsync();

    /// <summary>Only damage over time shows here; an attack's impact comes through <see cref="PlayHitOnMe"/>.</summary>
    public Task HitMeAsync(HitInfo hitInfo)
    {
        Log("hit on player");
        return hitInfo.isDot ? PlayerHitMask.Play(PlayerMaskAnimation.corrosion_screen) : Task.CompletedTask;
    }

    public void PlayHitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect)
    {
        _receiveDamage.Send(true);
        _ = PlayHitOnMeAsync(attackInfo, additionalEffect);
    }

    /// <summary>A block for a miss; otherwise the extra effect, the damage screens and the attacker's own hit screen.</summary>
    public Task PlayHitOnMeAsync(AttackInfo attackInfo, AdditionalEffect additionalEffect) =>
        Run(HitOnMe(attackInfo, additionalEffect), nameof(PlayHitOnMeAsync));

    public Task PlayAdditionalEffectAsync(AdditionalEffect additionalEffect) =>
        Run(AdditionalEffectRoutine(additionalEffect), nameof(PlayAdditionalEffectAsync));

    private IEnumerator Attack(AttackInfo attackInfo)
    {
        yield return AttackWait;
        if (attackInfo.target is { } target)
        {
            target.PlayHitOnMe(attackInfo, AdditionalEffect.None);
        }
        else
        {
            LogUtils.LogErrorOnce("No Mob to play attack animation", "nmaa");
        }

        _damageDealer.Send(true);
    }

    private IEnumerator HitOnMe(AttackInfo attackInfo, AdditionalEffect additionalEffect)
    {
        PlayerHitMask.SetGraphic(attackInfo.hitGraphic);
        if (attackInfo.miss)
        {
            yield return PlayerHitMask.BlockRoutine();
            yield break;
        }

        yield return AdditionalEffectRoutine(additionalEffect);
        _playerService.OnGettingHitStreat.Send(1f);
        yield return PlayerHitMask.GetDamageRoutine(attackInfo.isCrit);
        if (string.IsNullOrEmpty(attackInfo.hitAnimationName))
        {
            LogUtils.LogError("hit animation name is null or empty");
        }
        else
        {
            yield return PlayerHitMask.PlayRoutine(attackInfo.hitAnimationName);
        }
    }

    private IEnumerator AdditionalEffectRoutine(AdditionalEffect additionalEffect)
    {
        if (additionalEffect == AdditionalEffect.None || WorldCanvas is not { } canvas)
        {
            yield break;
        }

        if (additionalEffect == AdditionalEffect.Slime)
        {
            yield return Slime(canvas);
        }
        else if (additionalEffect == AdditionalEffect.Fire && canvas.PlayerHitMask is { } mask)
        {
            yield return PlayOnceThenEmpty(mask, FireAnimation);
            if (mask.IsAlive && mask.Initialize())
            {
                mask.AnimationState!.ClearTracks();
                mask.Skeleton!.SetToSetupPose();
            }
        }
    }

    // one slime at a time: a slime still running takes no second one
    private IEnumerator Slime(WorldCanvas canvas)
    {
        var parent = canvas.PlayerHitMask?.Transform ?? canvas.Transform;
        var effect = _bundleContentService?.CreateEffect(AnimationEffectType.Slime, parent);
        if (effect?.GetComponentInChildren<SkeletonGraphic>(includeInactive: true) is not { } slime || !slime.Initialize() || slime.AnimationState!.TrackCount > 0 && slime.AnimationState.GetCurrent(0) is not null)
        {
            yield break;
        }

        slime.AnimationState!.ClearTracks();
        slime.Skeleton!.SetToSetupPose();
        effect.SetActive(true);
        yield return PlayOnceThenEmpty(slime, SlimeAnimation);
        if (effect.IsAlive)
        {
            effect.SetActive(false);
            slime.AnimationState.ClearTracks();
            slime.Skeleton.SetToSetupPose();
        }
    }

    private static IEnumerator PlayOnceThenEmpty(SkeletonGraphic graphic, string animation)
    {
        if (!graphic.Initialize())
        {
            yield break;
        }

        TrackEntry entry;
        try
        {
            entry = graphic.AnimationState!.SetAnimation(0, animation, false);
        }
        catch (ArgumentException failure)
        {
            LogUtils.LogErrorOnce("Player Hit Mask. Play internal " + animation + "\n" + failure.Message, "PHM" + animation);
            yield break;
        }

        yield return SkeletonAnimationUtils.WaitForComplete(entry);
        if (graphic.IsAlive)
        {
            yield return SkeletonAnimationUtils.WaitForComplete(graphic.AnimationState.SetEmptyAnimation(0, 0f));
        }
    }

    private static IEnumerator Wait(WaitSeconds wait)
    {
        yield return wait;
    }

    private Task Run(IEnumerator routine, string name) =>
        _coroutineService is null ? Task.CompletedTask : BattleTasks.Run(_coroutineService, routine, _labels[name]);

    private void Log(string message) => LogUtils.Log(_styledLogs[message]);
}
