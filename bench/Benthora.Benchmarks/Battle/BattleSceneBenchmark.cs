using BenchmarkDotNet.Attributes;
using Benthora.Benchmarks.UI;
using Benthora.Data;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Managers;
using Benthora.UI;

namespace Benthora.Benchmarks.Battle;

/// <summary>
/// The battle scene in the real window (run under xvfb-run -a), no frame-rate cap: a frame of a creature fight in the sea,
/// the creature on its rig, the vessel's hit mask, the hit numbers and the extra effects playing, against a frame of the
/// idle main menu (the baseline, so the ratio column is the battle's cost relative to the menu's).
/// Goal: the battle frame costs at most 2 times the menu frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MaxColumn]
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class BattleSceneBenchmark
{
    /// <summary>The frames one benchmark operation steps.</summary>
    public const int FramesPerStep = Frames;

    private const int Frames = 24;
    private const int Creature = 1;

    private MenuWindow _window = null!;

    [GlobalSetup(Targets = [nameof(MenuFrame)])]
    public void SetupMenu()
    {
        _window = MenuWindow.Open("battle scene");
        _window.Step(60);
    }

    [GlobalSetup(Targets = [nameof(BattleFrame)])]
    public void SetupBattle()
    {
        _window = MenuWindow.Open("battle scene");
        _window.HandOverBundle();
        _window.Views.Remove(ViewType.MainMenuView);
        _window.App.Scenes.Register(SceneLoadManager.kSeaWorldScene, SeaWorldScene.Build);
        _window.App.Scenes.Load(SceneLoadManager.kSeaWorldScene);
        _window.Step(2);
        var levels = Locator.Service<LevelGenerationService>()!;
        Locator.Service<MoveService>()!.HasBottom = true;
        Locator.Service<PlayerService>()!.PositionManager.TargetPosition.value = new Position(3, 2);
        var host = Locator.Service<CoroutineService>()!;
        host.Run(levels.OnMovementDone());
        _window.Step(300);

        var player = Locator.Service<PlayerService>()!;
        var vessel = (PlayerBattleCharacter)(player.BattleCharacter ??= new PlayerBattleCharacter(player));
        vessel.PlayerHitMask.SetGraphic(_window.Views.WorldCanvas?.PlayerHitMask);
        Locator.Service<ResourceService>()!.MobPrototype[Creature] = new MobPrototypeJson { Id = Creature, Key = "poison", tier = 18, health = 1000 };
        var battle = Locator.Service<BattleService>()!;
        host.Run(Fight(battle));
        _window.Step(120);
    }

    /// <summary>Steps one frame of the battle, for the allocation probe.</summary>
    internal void StepFrame() => _window.Step(1);

    /// <summary>The window the scene is shown in, for the draw-list replay.</summary>
    internal MenuWindow Window => _window;

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "main menu frame")]
    public void MenuFrame() => _window.Step(Frames);

    [Benchmark(OperationsPerInvoke = Frames, Description = "battle scene frame")]
    public void BattleFrame() => _window.Step(Frames);

    // a long fight of blows both ways, the creature's with slime on the mask, so every frame has something playing
    private static System.Collections.IEnumerator Fight(BattleService battle)
    {
        yield return battle.PrepareBattlePVE(Creature);
        var turns = new List<FightTurnInfo>();
        for (var i = 0; i < BattleService.MaxPlayedTurns - 1; i++)
        {
            turns.Add(i % 2 == 0
                ? new FightTurnInfo { source_id = -1, target_id = Creature, status = i % 6 == 4 ? TurnStatus.miss : TurnStatus.hit, damage = 3, target_hp = 900, crit = i % 4 == 0, type = i % 3 == 0 ? DamageType.ranged : DamageType.melee }
                : new FightTurnInfo { source_id = Creature, target_id = -1, status = i % 5 == 0 ? TurnStatus.miss : TurnStatus.hit, damage = 2, target_hp = 90, crit = i % 3 == 0 });
        }

        turns.Add(new FightTurnInfo { source_id = -1, status = TurnStatus.win });
        yield return battle.StartBattle(new FightResponse { EventType = FightResultType.win, ActionSuccess = true, FightType = FightType.PVE, Turns = turns });
    }
}
