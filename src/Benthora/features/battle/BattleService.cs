using System.Collections;
using System.Globalization;
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The fight on screen: the current enemy and its figures, the enemy character in the scene, and the playback of a
/// server-computed fight turn by turn with the two battle characters, sounds, hit numbers, debuffs and the vessel's
/// hardness and radiation. Every number is the server's; the service keeps a fixed rhythm of waits.
/// </summary>
public class BattleService : ServiceBase
{
    /// <summary>The longest wait for the animations of one turn.</summary>
    public const float AnimationTimeout = 10f;

    /// <summary>The longest wait for the preparation jobs of a creature fight.</summary>
    public const float PreparationTimeout = 10f;

    /// <summary>The longest wait for the canvas the enemy is placed on.</summary>
    public const float StageTimeout = 5f;

    /// <summary>The most turns one playback shows; a longer list is logged and cut, so a fight never holds the journey.</summary>
    public const int MaxPlayedTurns = 300;

    public const string FirstCaseWaitKey = "Waiting for Hit Animation to finish (first case) ";
    public const string SecondCaseWaitKey = "Waiting for Hit Animations to finish (second case)";
    public const string DebuffWaitKey = "Debuff attack";

    private static readonly WaitSeconds Wait10Ms = new(0.01);
    private static readonly WaitSeconds Wait100Ms = new(0.1);
    private static readonly WaitSeconds Wait250Ms = new(0.25);
    private static readonly WaitSeconds Wait300Ms = new(0.3);

    private static readonly WaitSeconds HardnessDelay = new(1.0);

    private readonly List<Playback> _playbacks = [];
    private readonly List<TurnActs> _turnActs = [];
    private readonly OperationPool<HardnessStep> _hardnessSteps;
    private readonly List<ModuleState> _meleeModules = [];
    private readonly List<ModuleState> _rangedModules = [];
    private int _generation;
    private bool _noCanvasLogged;
    private IDisposable? _lastEnemyListener;

    protected internal PlayerService? PlayerService;
    protected internal PlayerEffectService? PlayerEffectService;
    protected internal IchtisService? IchtisService;
    protected internal ResourceService? ResourceService;
    protected internal CoroutineService? CoroutineService;
    protected internal BundleContentService? BundleContentService;
    protected internal SoundService? SoundService;

    /// <summary>The enemy of the current or coming fight.</summary>
    public Cell<BattleEnemy?> CurrentEnemy { get; } = new(null);

    /// <summary>The creature of a PvE fight; none for a titan; a PvP preparation leaves it as it was.</summary>
    public Cell<MobPrototypeJson?> CurrentEnemyMob { get; } = new(null);

    /// <summary>The enemy's chances as the creature panel shows them.</summary>
    public Cell<MobBattleInfo?> CurrentMobInfo { get; } = new(null);

    /// <summary>The share of the creature's health left, 0 to 1.</summary>
    public Cell<float> EnemyRemainHp { get; } = new(0f);

    /// <summary>Sent after every fight playback and after a won replay of an attack by another player.</summary>
    public EmptyStream OnEnemyKilled { get; } = new();

    /// <summary>The last enemy that was current; it outlives the reset so the outcome can still name it.</summary>
    public BattleEnemy? LastActiveMob;

    [Persistent]
    public bool IsPvpSettingsAttendedPersistent;

    private readonly Queue<long> _shownPvpResults = new();

    /// <summary>Notes a pushed PvP result's fight; false when that fight was already shown. A push without an id (0) is never a repeat.</summary>
    public bool NotePvpResult(long battleId)
    {
        if (battleId == 0)
        {
            return true;
        }

        if (_shownPvpResults.Contains(battleId))
        {
            return false;
        }

        _shownPvpResults.Enqueue(battleId);
        while (_shownPvpResults.Count > PvpResultPushes.RememberedFights)
        {
            _shownPvpResults.Dequeue();
        }

        return true;
    }

    /// <summary>Work a creature fight waits for before the action choice.</summary>
    public List<CoroToken> FightPreparationJobs = [];

    public Stream<HardnessInfo> PlayerBattleHardnessChanged { get; } = new();

    public Stream<int> PlayerBattleRadiationChanged { get; } = new();

    /// <summary>True while a playback runs.</summary>
    public Cell<bool> IsBattleInProcess { get; } = new(false);

    /// <summary>The player asked to skip the rest of the playback.</summary>
    public Cell<bool> NeedSkip { get; } = new(false);

    /// <summary>The number of turns begun in the current playback.</summary>
    public Cell<int> TurnIndex { get; } = new(0);

    /// <summary>True from the preparation of a creature fight until its playback starts.</summary>
    public bool IsActionPickerStage;

    /// <summary>One event per hit number to show: the turn, the kind of number and its delay in seconds.</summary>
    public Stream<HitViewData, HitEffectType, float> HitStream { get; } = new();

    /// <summary>The frames the creature panel's anchor is looked for.</summary>
    public const int MobInfoAnchorFrames = 4;

    private WorldCanvas? WorldCanvas => ViewService?.WorldCanvas;

    // the enemy stands in the sea scene's travel picture; without one, on the world canvas
    private Transform? JourneyStage =>
        Registry.App?.FindObjectOfType<Journey.JourneyTravelManager>() is { IsAlive: true } travel ? travel.Transform : WorldCanvas?.Transform;

    public BattleService()
    {
        _hardnessSteps = new OperationPool<HardnessStep>(() => new HardnessStep(this));
    }

    public override IEnumerator Init()
    {
        _lastEnemyListener?.Dispose();
        _lastEnemyListener = CurrentEnemy.ListenUpdates(enemy =>
        {
            if (enemy is not null)
            {
                LastActiveMob = enemy;
            }
        });
        yield break;
    }

    /// <summary>Stops a running playback at its next turn and drops the enemy, its figures and its character.</summary>
    public override void ResetService()
    {
        // a playback still running belongs to an older generation from here on and ends only itself
        _generation++;
        NeedSkip.value = true;
        IsBattleInProcess.value = false;
        CurrentEnemy.value = null;
        CurrentEnemyMob.value = null;
        CurrentMobInfo.value = null;
        PlayerService?.ResetMob(true);
    }

    public void ResetBattle() => ResetService();

    /// <summary>Prepares a creature fight once per encounter and waits for the preparation jobs, at most 10 s.</summary>
    public IEnumerator PreparingBattlePve(int id)
    {
        IsActionPickerStage = true;
        if (CurrentEnemy.value is null)
        {
            yield return UpdateEnemyInfo(id);
            yield return PrepareBattlePVE(id);
        }

        yield return BenthoraUtils.WaitForAll(FightPreparationJobs, "Waiting for FightPreparationJobs", PreparationTimeout);
    }

    /// <summary>Asks for the enemy's figures; a failed answer leaves them as they were.</summary>
    public IEnumerator UpdateEnemyInfo(int id)
    {
        var result = LoadEnemyInfo(id);
        yield return BenthoraUtils.WaitUntil("Enemy info " + id, () => !result.InProcess);
        if (result.IsSuccess && result.Result?.mob_battle_info is { } info)
        {
            CurrentMobInfo.value = info;
        }
    }

    /// <summary>Sends "api/enemy/info" beside the command queue.</summary>
    public OperationResult<ApiEnemyInfoResponse> LoadEnemyInfo(int id) => new ApiEnemyInfo(id).PushMessageToCommandServiceAsync();

    public IEnumerator PrepareBattlePVE(int enemyId)
    {
        var prototype = ResourceService?.MobPrototype.GetValueOrDefault(enemyId);
        if (prototype is null)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "No creature prototype {0}; the default creature stands in", enemyId));
        }

        CurrentEnemy.value = new PveBattleEnemy(prototype, enemyId);
        CurrentEnemyMob.value = prototype;
        EnemyRemainHp.value = 1f;
        yield return PrepareBattle(MobType.Creature);
    }

    /// <summary>Puts another player's vessel on stage; an unknown vessel prototype leaves no enemy, which the caller reads.</summary>
    public IEnumerator PrepareBattlePVP(int ichtisId)
    {
        LogUtils.Log(string.Format(CultureInfo.InvariantCulture, "Enemy Ichtis ID for PVP: {0}", ichtisId));
        if (ResourceService?.IchtisPrototype.GetValueOrDefault(ichtisId) is not { } prototype)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "No vessel prototype {0} for the enemy", ichtisId));
            CurrentEnemy.value = null;
            yield break;
        }

        CurrentEnemy.value = new PvpBattleEnemy(prototype);
        yield return PrepareBattle(MobType.Ichtis);
    }

    public IEnumerator PrepareBattlePVT(Titan titan)
    {
        CurrentEnemy.value = new PvtBattleEnemy(titan);
        CurrentEnemyMob.value = null;
        EnemyRemainHp.value = 1f;
        yield return PrepareBattle(MobType.Creature);
    }

    private IEnumerator PrepareBattle(MobType mobType)
    {
        if (PlayerService?.BattleCharacter is { } player)
        {
            yield return Await(player.AppearAsync(), "Player appearing");
        }

        if (CurrentEnemy.value is { } enemy)
        {
            yield return CreateMobCharacter(enemy, mobType);
        }
    }

    /// <summary>Places the enemy's sea template, waits for it to appear and holds it as the player's opponent.</summary>
    private IEnumerator CreateMobCharacter(BattleEnemy enemy, MobType mobType)
    {
        if (PlayerService?.BotCharacter is BotCharacter held)
        {
            // a character whose object is gone is replaced, never handed out again
            if (held.IsAlive)
            {
                held.App.Destroy(held.SceneObject);
            }

            PlayerService.BotCharacter = null;
        }

        SceneObject placed;
        var stage = JourneyStage;
        if (stage is null || BundleContentService is null)
        {
            // no sea scene to show it in: an unseen stand-in keeps the fight's pace
            LogUtils.Log("No stage for the enemy " + enemy.Key + "; it fights unseen");
            placed = new SceneObject("BattleEnemy " + enemy.Key);
        }
        else
        {
            var placing = BundleContentService.GetMobInSeaPrefabAsync(enemy.Key, stage, mobType);
            yield return BenthoraUtils.WaitUntil("Placing " + enemy.Key, () => placing.IsCompleted, StageTimeout);
            if (!placing.IsCompletedSuccessfully || placing.Result is not { } instance)
            {
                LogUtils.LogError("The enemy " + enemy.Key + " could not be placed");
                yield break;
            }

            placed = instance;

            // on the world canvas the creature stands under the vessel's hit mask
            if (WorldCanvas?.PlayerHitMask is { } mask && ReferenceEquals(mask.Transform.Parent, stage))
            {
                placed.Transform.SetSiblingIndex(mask.Transform.GetSiblingIndex());
            }
        }

        var character = placed.GetComponent<BotCharacter>() ?? placed.AddComponent<BotCharacter>();
        if (enemy.GetEnemyType() == BattleEnemyType.Mob)
        {
            ReScaleMob(placed, enemy.Id);
        }

        yield return Await(character.AppearAsync(), "Enemy appearing");
        if (mobType == MobType.Creature && BundleContentService?.battleMobInfoViewOnDemand is { } panel)
        {
            yield return panel.GetOrCreateInstance(view => view.AnimIn(), MobInfoAnchorFrames);
        }

        if (PlayerService is not null)
        {
            PlayerService.BotCharacter = character;
        }

        character.Id = enemy.Id;
    }

    /// <summary>Draws a creature at the scale of its tier.</summary>
    public void ReScaleMob(SceneObject placed, int id)
    {
        if (ResourceService?.MobPrototype.GetValueOrDefault(id) is { } prototype)
        {
            var k = prototype.GetMobScaleKoef();
            placed.Transform.LocalScale = new Vector3(k, k, 1f);
        }
    }

    /// <summary>Plays the fight answer; ends when the playback is over.</summary>
    public IEnumerator StartBattle(FightResponse response)
    {
        IsActionPickerStage = false;
        if (response.MobBattleInfo is { } info)
        {
            CurrentMobInfo.value = info;
        }

        var battle = new BattleInfo
        {
            FightResult = response,
            MobPrototype = CurrentEnemy.value,
            Turns = response.Turns,
            EffectPrototypes = response.EffectPrototypes,
        };
        yield return Play(battle);
    }

    /// <summary>The playback; a throw anywhere in it is logged, and the battle still ends in its end state.</summary>
    private IEnumerator Play(BattleInfo battle)
    {
        var run = IdlePlayback();
        run.Generation = ++_generation;
        run.Running = true;
        TurnIndex.value = 0;
        NeedSkip.value = false;
        IsBattleInProcess.value = true;
        _noCanvasLogged = false;
        var guarded = new GuardedRoutine(() => PlayTurnsAndEnding(battle, run));
        yield return guarded;
        run.Running = false;
        var current = IsCurrent(run);
        if (guarded.Error is { } error)
        {
            LogUtils.LogError("The fight playback failed; the battle ends here", error);
            if (current)
            {
                PlayerService?.ResetMob(true);
            }
        }

        if (current)
        {
            CurrentEnemy.value = null;
            IsBattleInProcess.value = false;
        }
    }

    private bool IsCurrent(Playback run) => run.Generation == _generation;

    // the turn tokens and waits of a playback that has ended, or new ones when every earlier playback still runs
    private Playback IdlePlayback()
    {
        foreach (var run in _playbacks)
        {
            if (!run.Running)
            {
                return run;
            }
        }

        var made = new Playback();
        _playbacks.Add(made);
        return made;
    }

    private IEnumerator PlayTurnsAndEnding(BattleInfo battle, Playback run)
    {
        var player = PlayerService?.BattleCharacter;
        var enemy = PlayerService?.BotCharacter;
        var vessel = IchtisService?.CurrentIcthis.value;
        if (enemy is null)
        {
            LogUtils.LogError("Mob Is Null");
        }
        else if (player is null)
        {
            LogUtils.LogError("Player Is Null");
        }

        CheckTurns(battle);

        // the vessel's modules do not change during a fight
        SortModules(vessel, _meleeModules, _rangedModules);
        var turns = battle.Turns;
        var count = Math.Min(turns.Count, MaxPlayedTurns);
        for (var i = 0; i < count; i++)
        {
            var turn = turns[i];
            TurnIndex.value++;
            if (NeedSkip.value || turn.IsEnding || !IsCurrent(run))
            {
                break;
            }

            if (turn.mobBattleInfo is { } info)
            {
                CurrentMobInfo.value = info;
            }

            switch (turn.status)
            {
                case TurnStatus.module_broken:
                    continue;
                case TurnStatus.debuff:
                    // a first debuff turn plays the enemy's debuff attack and adds the effect; a damage-over-time effect already on the player shows its hit
                    if (DebuffOf(battle, turn) is { } effect)
                    {
                        var acts = IdleActs().For(turn, effect);
                        if (effect.effectType == EffectParentType.dot && PlayerEffectService?.Effects.Contains(effect) == true)
                        {
                            if (player is not null)
                            {
                                _ = BattleTasks.HitMe(player, acts.DotOf(turn, effect), "Damage over time");
                            }

                            yield return Wait250Ms;
                            acts.Impact();
                        }
                        else
                        {
                            if (enemy is not null)
                            {
                                run.Tokens.Clear();
                                var attack = acts.AttackOf(player, enemy.HitAnimationName, WorldCanvas?.PlayerHitMask, acts.ShowDebuff);
                                attack.hasDebuff = true;
                                run.Tokens.Add(acts.AttackToken = BattleTasks.Attack(enemy, attack, DebuffWaitKey));
                                yield return run.DebuffWait.Restart();
                            }

                            acts.EnsureDebuffShown();
                            PlayerEffectService?.AddEffect(effect);
                        }
                    }

                    yield return Wait100Ms;
                    continue;
            }

            // the turns are written out here rather than as routines of their own, so that a turn makes no routine
            if (turn.IsVesselTurn)
            {
                var acts = BeginVesselTurn(run, battle, turn, enemy);
                yield return Wait100Ms;
                VesselAttacks(run, acts, player, enemy);
                yield return Wait100Ms;
                yield return run.VesselTurnWait.Restart();
            }
            else
            {
                var acts = BeginEnemyTurn(run, turn, player, vessel);
                yield return Wait100Ms;
                EnemyAttacks(run, acts, player, enemy);
                yield return Wait300Ms;
                if (turn.status == TurnStatus.hit)
                {
                    SoundService?.Play(SoundEffects.Groups.EnemyHits, suppressMusic: true);
                }

                yield return run.EnemyTurnWait.Restart();
                yield return Wait10Ms;
            }
        }

        if (!IsCurrent(run))
        {
            // a reset dropped this fight's enemy; a newer fight's stage is not this one's to end
            LogUtils.Log("A fight reset during its playback ends without its ending");
            yield break;
        }

        BundleContentService?.battleMobInfoViewOnDemand.Hide();
        yield return PlayEnding(battle.FightResult, player, enemy);
    }

    // a vessel turn up to its first wait: the enemy's health, the hit number, the enemy's reaction and the weapon's sound
    private TurnActs BeginVesselTurn(Playback run, BattleInfo battle, FightTurnInfo turn, IBattleCharacter? enemy)
    {
        run.Tokens.Clear();
        var acts = IdleActs().For(turn);
        if (battle.MobPrototype?.GetEnemyType() == BattleEnemyType.Mob && CurrentEnemyMob.value is { } mob)
        {
            EnemyRemainHp.value = mob.health <= 0 ? 0f : (float)turn.target_hp / mob.health;
        }

        HitStream.Send(new HitViewData(turn), acts.Missed ? HitEffectType.PlayerMiss : HitEffectType.PlayerHit, 0.4f);
        if (enemy is not null)
        {
            run.Tokens.Add(acts.HitToken = BattleTasks.HitMe(enemy, acts.HitOf(turn, acts.Missed), "Enemy taking hit"));
        }

        acts.Module = ModuleToAnimate(turn, _meleeModules, _rangedModules);
        SoundService?.PlayDelayed(AttackSound(turn, acts.Module), 0.1f);
        return acts;
    }

    // the vessel's attack and the blow's sound
    private void VesselAttacks(Playback run, TurnActs acts, IBattleCharacter? player, IBattleCharacter? enemy)
    {
        var turn = acts.Turn!;
        if (player is not null)
        {
            var attack = acts.AttackOf(enemy, GetModuleAnimation(turn, acts.Module), WorldCanvas?.PlayerHitMask, impact: null);
            run.Tokens.Add(acts.AttackToken = BattleTasks.Attack(player, attack, "Player attacking"));
        }

        if (turn.status == TurnStatus.hit)
        {
            var blow = turn.target_hp == 0 ? SoundEffects.Groups.KillingBlow
                : turn.crit || turn.damage > turn.target_hp ? SoundEffects.Groups.KriticalBlow
                : SoundEffects.Groups.Punch;
            SoundService?.PlayDelayed(blow, 0.2f);
        }
    }

    // an enemy turn up to its first wait: the later hardness, the vessel's hit and the swing's sound
    private TurnActs BeginEnemyTurn(Playback run, FightTurnInfo turn, IBattleCharacter? player, IchtisState? vessel)
    {
        if (WorldCanvas is null && !_noCanvasLogged)
        {
            // the vessel's hit mask lives on the world canvas; without it the hits show no screen (told once a fight)
            _noCanvasLogged = true;
            LogUtils.Log(string.Format(CultureInfo.InvariantCulture, "WorldCanvas is null {0}", true));
        }
        else if (WorldCanvas is { } canvas && canvas.PlayerHitMask is null && !_noCanvasLogged)
        {
            _noCanvasLogged = true;
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "HitMask is null {0}", true));
        }

        if (CoroutineService is not null)
        {
            _hardnessSteps.Idle().Start(vessel, turn, CoroutineService.Host);
        }

        run.Tokens.Clear();
        var acts = IdleActs().For(turn);
        if (!acts.Missed && player is not null)
        {
            run.Tokens.Add(acts.HitToken = BattleTasks.HitMe(player, acts.HitOf(turn, missed: false), "player taking hit"));
        }

        SoundService?.Play(SoundEffects.Groups.EnemySwings, suppressMusic: true);
        return acts;
    }

    // the enemy's attack, whose impact shows the hit number; with no character to carry it the number shows at once
    private void EnemyAttacks(Playback run, TurnActs acts, IBattleCharacter? player, IBattleCharacter? enemy)
    {
        if (enemy is not null)
        {
            var attack = acts.AttackOf(player, enemy.HitAnimationName, WorldCanvas?.PlayerHitMask, acts.Impact);
            run.Tokens.Add(acts.AttackToken = BattleTasks.Attack(enemy, attack, "mob attacking "));
        }
        else
        {
            acts.Impact();
        }
    }

    // the records of a turn whose fighters are done with those of an earlier turn
    private TurnActs IdleActs()
    {
        foreach (var acts in _turnActs)
        {
            if (acts.IsIdle)
            {
                return acts;
            }
        }

        var made = new TurnActs(this);
        _turnActs.Add(made);
        return made;
    }

    // the fight's effect the debuff turn names; a turn naming none shows nothing
    private static PlayerEffectData? DebuffOf(BattleInfo battle, FightTurnInfo turn)
    {
        foreach (var effect in battle.EffectPrototypes)
        {
            if (effect.uid == turn.debuff_Id)
            {
                return effect;
            }
        }

        LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Debuff {0} is not among the fight's effects; the turn shows nothing", turn.debuff_Id));
        return null;
    }

    private IEnumerator PlayEnding(FightResponse response, IBattleCharacter? player, IBattleCharacter? enemy)
    {
        switch (response.EventType)
        {
            case FightResultType.draw or FightResultType.lose:
                if (enemy is not null)
                {
                    yield return Await(enemy.DisappearAsync(), "Enemy leaving");
                }

                PlayerService?.ResetMob(false);
                break;
            case FightResultType.win:
                SoundService?.Play(SoundEffects.Enum.EnemyKilled, suppressMusic: true);
                if (enemy is not null)
                {
                    yield return Await(enemy.DeathAsync(), "Enemy dying");
                }

                PlayerService?.ResetMob(true);
                break;
            default:
                if (response.ActionSuccess)
                {
                    break;
                }

                if (player is not null && enemy is not null)
                {
                    yield return Await(player.DeathAsync(), "Player dying");
                }

                PlayerService?.ResetMob(false);
                break;
        }
    }

    /// <summary>Applies an enemy turn's hardness and radiation after the delay.</summary>
    public IEnumerator HardnessUpdate(IchtisState? vessel, FightTurnInfo turn, float delay)
    {
        yield return delay == 1f ? HardnessDelay : new WaitSeconds(delay);
        ApplyHardness(vessel, turn);
    }

    private void ApplyHardness(IchtisState? vessel, FightTurnInfo turn)
    {
        if (vessel is not null)
        {
            vessel.Hardness = Math.Max(0, turn.target_hp);
        }

        if (turn.radiation > 0)
        {
            if (PlayerService is not null)
            {
                PlayerService.Radiation.value = turn.radiation;
            }

            PlayerBattleRadiationChanged.Send(turn.radiation);
        }

        if (vessel is not null)
        {
            vessel.UpdateStream.Send();
            PlayerBattleHardnessChanged.Send(new HardnessInfo(vessel.Hardness, IchtisService?.CurrentIcthis.value?.MaxHardness ?? vessel.MaxHardness));
        }
    }

    /// <summary>A random module of the current vessel of the turn's kind, or none.</summary>
    public ModuleState? GetModuleToAnimate(FightTurnInfo turn)
    {
        var melee = new List<ModuleState>();
        var ranged = new List<ModuleState>();
        SortModules(IchtisService?.CurrentIcthis.value, melee, ranged);
        return ModuleToAnimate(turn, melee, ranged);
    }

    // the vessel's melee and ranged modules, in slot order
    private static void SortModules(IchtisState? vessel, List<ModuleState> melee, List<ModuleState> ranged)
    {
        melee.Clear();
        ranged.Clear();
        if (vessel is null)
        {
            return;
        }

        foreach (var module in vessel.GetAllModules())
        {
            (module.ModuleType == ModuleType.Ranged ? ranged : module.ModuleType == ModuleType.Melee ? melee : null)?.Add(module);
        }
    }

    private ModuleState? ModuleToAnimate(FightTurnInfo turn, List<ModuleState> melee, List<ModuleState> ranged)
    {
        var modules = turn.type == DamageType.ranged ? ranged : melee;
        return modules.Count == 0 ? null : modules[Registry.Random.Next(modules.Count)];
    }

    /// <summary>The vessel's attack animation for the module's attack type and the turn's kind.</summary>
    public static string GetModuleAnimation(FightTurnInfo turn, ModuleState? module)
    {
        var ranged = turn.type == DamageType.ranged;
        return module?.Data?.attackType switch
        {
            ModuleAttackType.acoustic => ranged ? "attack_audio_range" : "attack_audio_melee",
            ModuleAttackType.electromagnetic => ranged ? "attack_electric_range" : "attack_electric_melee",
            ModuleAttackType.plasma => ranged ? "attack_plasma_range" : "attack_plasma_melee",
            _ => ranged ? "attack_physical_range" : "attack_physical_melee",
        };
    }

    private static SoundEffects.Groups AttackSound(FightTurnInfo turn, ModuleState? module) => module?.Data?.attackType switch
    {
        ModuleAttackType.acoustic => SoundEffects.Groups.AcousticAttackOnMob,
        ModuleAttackType.electromagnetic => SoundEffects.Groups.ElectromagneticAttackOnMob,
        ModuleAttackType.plasma when turn.status == TurnStatus.hit => SoundEffects.Groups.PlasmaAttackOnMob,
        _ => SoundEffects.Groups.Miss,
    };

    private static float Damage(FightTurnInfo turn) => Math.Max(0, turn.damage);

    /// <summary>Logs what is wrong with a turn list before it plays; the playback shows what it can.</summary>
    private static void CheckTurns(BattleInfo battle)
    {
        var turns = battle.Turns;
        if (turns.Count == 0)
        {
            LogUtils.LogError("The fight has no turns");
        }
        else if (!turns.Exists(t => t.IsEnding))
        {
            LogUtils.LogError("The fight's turn list ends without an ending");
        }

        if (turns.Count > MaxPlayedTurns)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "The fight has {0} turns; only the first {1} are shown", turns.Count, MaxPlayedTurns));
        }

        var negative = turns.FindIndex(t => t.damage < 0 || t.target_hp < 0);
        if (negative >= 0)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Turn {0} holds a negative figure; it shows as 0", negative + 1));
        }
    }

    private static IEnumerator Await(Task task, string name)
    {
        var token = BattleTasks.Token(task, name);
        return BenthoraUtils.WaitUntil(name, () => token.UpdateFinished, AnimationTimeout);
    }

    /// <summary>One playback's generation with the turn tokens and waits it alone uses.</summary>
    private sealed class Playback
    {
        public Playback()
        {
            VesselTurnWait = BenthoraUtils.ReusableWaitForAll(Tokens, FirstCaseWaitKey, AnimationTimeout);
            EnemyTurnWait = BenthoraUtils.ReusableWaitForAll(Tokens, SecondCaseWaitKey, AnimationTimeout);
            DebuffWait = BenthoraUtils.ReusableWaitForAll(Tokens, DebuffWaitKey, AnimationTimeout);
        }

        public List<CoroToken> Tokens { get; } = new(4);

        public BenthoraUtils.InspectableWaitCondition VesselTurnWait { get; }

        public BenthoraUtils.InspectableWaitCondition EnemyTurnWait { get; }

        public BenthoraUtils.InspectableWaitCondition DebuffWait { get; }

        public int Generation { get; set; }

        public bool Running { get; set; }
    }

    /// <summary>
    /// What one turn hands to the fighters: the hit and attack records and the impact's action, made once and used
    /// again by a later turn when the fighters are done with them.
    /// </summary>
    private sealed class TurnActs
    {
        private readonly BattleService _battle;
        private readonly HitInfo _hit = new();
        private readonly AttackInfo _attack = new();

        private PlayerEffectData? _effect;
        private bool _debuffShown;

        public TurnActs(BattleService battle)
        {
            _battle = battle;
            Impact = ShowEnemyHit;
            ShowDebuff = ShowDebuffNumber;
        }

        public FightTurnInfo? Turn { get; private set; }

        public bool Missed { get; private set; }

        public ModuleState? Module { get; set; }

        public CoroToken HitToken { get; set; } = BattleTasks.Done;

        public CoroToken AttackToken { get; set; } = BattleTasks.Done;

        /// <summary>The enemy's hit number of the turn, shown at its attack's impact.</summary>
        public Action Impact { get; }

        /// <summary>The debuff's number with its effect, shown at the debuff attack's impact.</summary>
        public Action ShowDebuff { get; }

        public bool IsIdle => HitToken.UpdateFinished && AttackToken.UpdateFinished;

        public TurnActs For(FightTurnInfo turn, PlayerEffectData? effect = null)
        {
            Turn = turn;
            _effect = effect;
            _debuffShown = false;
            Missed = turn.status == TurnStatus.miss;
            Module = null;
            HitToken = BattleTasks.Done;
            AttackToken = BattleTasks.Done;
            return this;
        }

        public HitInfo HitOf(FightTurnInfo turn, bool missed)
        {
            _hit.damage = Damage(turn);
            _hit.isMissed = missed;
            _hit.isCrit = turn.crit;
            _hit.isDot = false;
            _hit.HitAction = null;
            return _hit;
        }

        public HitInfo DotOf(FightTurnInfo turn, PlayerEffectData effect)
        {
            HitOf(turn, Missed);
            _hit.damage = Math.Max(0f, effect.statValue);
            _hit.isDot = true;
            return _hit;
        }

        /// <summary>Shows the debuff's number when the attack did not land it (no character, or its impact never came).</summary>
        public void EnsureDebuffShown()
        {
            if (!_debuffShown)
            {
                ShowDebuffNumber();
            }
        }

        public AttackInfo AttackOf(IBattleCharacter? target, string hitAnimationName, Engine.Skeletal.SkeletonGraphic? hitGraphic, Action? impact)
        {
            _attack.target = target;
            _attack.hitGraphic = hitGraphic;
            _attack.hitAnimationName = hitAnimationName;
            _attack.isCrit = Turn!.crit;
            _attack.hasDebuff = false;
            _attack.miss = Missed;
            _attack.additionalEffect = AdditionalEffect.None;
            _attack.AttackAction = impact;
            return _attack;
        }

        private void ShowDebuffNumber()
        {
            _debuffShown = true;
            _battle.HitStream.Send(new HitViewData(Turn!, _effect), HitEffectType.MobDebuff, 0f);
        }

        private void ShowEnemyHit() => _battle.HitStream.Send(new HitViewData(Turn!), Missed ? HitEffectType.MobMiss : HitEffectType.MobHit, 0f);
    }

    /// <summary>An enemy turn's hardness and radiation, applied a second after the turn began beside the playback.</summary>
    private sealed class HardnessStep(BattleService battle) : ReusableOperation
    {
        private IchtisState? _vessel;
        private FightTurnInfo? _turn;

        public void Start(IchtisState? vessel, FightTurnInfo turn, Engine.Scenes.Behaviour host)
        {
            _vessel = vessel;
            _turn = turn;
            RunOn(host, "Hardness update");
        }

        public override bool MoveNext()
        {
            if (Step == 0)
            {
                return Yield(HardnessDelay, 1);
            }

            if (Step == 1)
            {
                Step = 2;
                battle.ApplyHardness(_vessel, _turn!);
                _vessel = null;
                _turn = null;
            }

            return false;
        }
    }

    /// <summary>The fight's turn.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Turn Index: {0}", TurnIndex.value));
        return false;
    }
}
