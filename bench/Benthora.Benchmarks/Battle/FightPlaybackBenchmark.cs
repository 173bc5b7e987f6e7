using BenchmarkDotNet.Attributes;
using Benthora.Engine;
using Benthora.Engine.Backends.Headless;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Time;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Player;

namespace Benthora.Benchmarks.Battle;

/// <summary>
/// One headless frame while a 200-turn creature fight plays back with the stand-in characters and the skip button
/// bound, against a frame with no fight. The goal: under 1 ms and no bytes allocated per frame in steady state.
/// </summary>
[MemoryDiagnoser]
public class FightPlaybackBenchmark
{
    private const int Creature = 12;

    private EngineApp _app = null!;
    private string _dataDir = null!;
    private BattleService _battle = null!;
    private CoroutineService _coroutines = null!;
    private FightResponse _fight = null!;
    private Coro? _playing;
    private IDisposable? _skip;

    [GlobalSetup]
    public void Setup()
    {
        (_app, _dataDir) = HeadlessGame.Start();
        _battle = Locator.Service<BattleService>()!;
        _coroutines = Locator.Service<CoroutineService>()!;
        var player = Locator.Service<PlayerService>()!;
        player.BattleCharacter = new PlayerBattleCharacter(player);
        var creature = new MobPrototypeJson { Id = Creature, Key = "angler", health = 400, tier = 18 };
        Locator.Service<Benthora.Data.ResourceService>()!.MobPrototype[Creature] = creature;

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
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _skip?.Dispose();
        _app.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Description = "frame while a 200-turn fight plays")]
    public void Frame()
    {
        if (_playing is { UpdateFinished: true })
        {
            StartFight();
        }

        _app.Step();
    }

    private void StartFight()
    {
        _skip?.Dispose();
        var prepare = _coroutines.Run(_battle.PrepareBattlePVE(Creature));
        while (!prepare.UpdateFinished)
        {
            _app.Step();
        }

        _skip = FightSkipButton.Bind(_battle, null);
        _playing = _coroutines.Run(_battle.StartBattle(_fight));
    }
}

/// <summary>The same headless game with nothing playing: the frame the fight's cost is measured against.</summary>
[MemoryDiagnoser]
public class IdleFrameBenchmark
{
    private EngineApp _app = null!;
    private string _dataDir = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_app, _dataDir) = HeadlessGame.Start();
        for (var i = 0; i < 60; i++)
        {
            _app.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _app.Dispose();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Benchmark(Description = "frame, no fight")]
    public void Frame() => _app.Step();
}

/// <summary>A headless engine on a stepped clock with the game's services built on it.</summary>
internal static class HeadlessGame
{
    public static (EngineApp App, string DataDir) Start()
    {
        EngineLog.ConsoleEnabled = false;
        var dataDir = Directory.CreateTempSubdirectory("benthora-bench-").FullName;
        var app = new EngineApp(new EngineOptions { DataPath = dataDir, Clock = new ManualClock(), Backend = new HeadlessBackend { AutoAdvanceSeconds = 1.0 / 60.0 } });
        Locator.Build(ServiceTypes.All);
        return (app, dataDir);
    }
}
