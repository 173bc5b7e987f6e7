using BenchmarkDotNet.Attributes;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Benchmarks.Battle;

/// <summary>
/// One headless frame while a 200-turn creature fight plays back with the skip button bound, against a frame with no
/// fight: with the stand-in characters, and with the creature's rig and the vessel's hit mask from the built bundle (the
/// rigs' animations played, their events raised). The goal: under 1 ms and no bytes allocated per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class FightPlaybackBenchmark
{
    private const int Creature = 12;

    private HeadlessGame _game = null!;
    private ContentBundle? _bundle;
    private BattleService _battle = null!;
    private CoroutineService _coroutines = null!;
    private FightResponse _fight = null!;
    private Coro? _playing;
    private IDisposable? _skip;

    /// <summary>True: the creature and the hit mask play on their rigs from the bundle beside the benchmark.</summary>
    [Params(false, true)]
    public bool Rigs { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        if (Rigs)
        {
            PlaceRigs();
        }

        _battle = Locator.Service<BattleService>()!;
        _coroutines = Locator.Service<CoroutineService>()!;
        var player = Locator.Service<PlayerService>()!;
        player.BattleCharacter = new PlayerBattleCharacter(player);
        var creature = new MobPrototypeJson { Id = Creature, Key = "angler", health = 400, tier = 18 };
        Locator.Service<ResourceService>()!.MobPrototype[Creature] = creature;

        var canvas = new SceneObject("BlockCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<BlockCanvas>();
        var skip = new SceneObject("Skip", canvas.Transform, ui: true);
        skip.AddComponent<Button>();
        skip.AddComponent<CanvasGroup>();

        var turns = new List<FightTurnInfo>();
        for (var i = 0; i < 200; i++)
        {
            turns.Add(i % 2 == 0
                ? new FightTurnInfo { source_id = FightTurnInfo.VesselId, status = i % 6 == 4 ? TurnStatus.miss : TurnStatus.hit, damage = 2, target_hp = 400 - i, crit = i % 10 == 0 }
                : new FightTurnInfo { source_id = Creature, status = i % 4 == 1 ? TurnStatus.hit : TurnStatus.miss, damage = 1, target_hp = 1000 - i });
        }

        turns.Add(new FightTurnInfo { source_id = FightTurnInfo.VesselId, status = TurnStatus.win });
        _fight = new FightResponse { EventType = FightResultType.win, ActionSuccess = true, Turns = turns, FightType = FightType.PVE };
        StartFight();
        if (Rigs && (player.BotCharacter as BotCharacter)?.Skeleton?.SkeletonData is null)
        {
            throw new InvalidOperationException("The creature was placed without its rig.");
        }

        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _skip?.Dispose();
        _game.Dispose();
        _bundle?.Dispose();
    }

    [Benchmark(Description = "frame while a 200-turn fight plays")]
    public void Frame()
    {
        if (_playing is { UpdateFinished: true })
        {
            StartFight();
        }

        _game.App.Step();
    }

    // the creature is placed on the world canvas from its template, the vessel's hit mask plays on the canvas's mask object
    private void PlaceRigs()
    {
        if (!ContentBundle.TryOpen(Path.Combine(AppContext.BaseDirectory, "superbundle.asset"), out var bundle))
        {
            throw new InvalidOperationException("No content bundle beside the benchmark.");
        }

        _bundle = bundle;
        Locator.Service<BundleService>()!.HandOver(bundle);
        var world = new SceneObject("WorldCanvas");
        world.AddComponent<Canvas>();
        world.AddComponent<WorldCanvas>();
        var mask = new SceneObject(WorldCanvas.HitMaskObjectName, world.Transform, ui: true);
        mask.AddComponent<SkeletonGraphic>().SkeletonData = SkeletonJson.Load(bundle, "Animations/PlayerHitMask.rig.json")
            ?? throw new InvalidOperationException("The hit mask's rig is not in the bundle.");
    }

    private void StartFight()
    {
        _skip?.Dispose();
        var prepare = _coroutines.Run(_battle.PrepareBattlePVE(Creature));
        while (!prepare.UpdateFinished)
        {
            _game.App.Step();
        }

        _skip = FightSkipButton.Bind(_battle, null);
        _playing = _coroutines.Run(_battle.StartBattle(_fight));
    }
}

/// <summary>The same headless game with nothing playing: the frame the fight's cost is measured against.</summary>
[MemoryDiagnoser]
public class IdleFrameBenchmark
{
    private HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        for (var i = 0; i < 60; i++)
        {
            _game.App.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "frame, no fight")]
    public void Frame() => _game.App.Step();
}
