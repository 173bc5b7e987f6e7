using System.Collections;
using Benthora.Engine;
using Benthora.Engine.Scenes;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Managers;

namespace Benthora.Visual;

/// <summary>A seeded sea-floor level for the cell (3, 2), two depth levels down.</summary>
internal sealed class SeaFloorLevelScene()
    : VisualScene("SeaFloorLevel", 240, scene => SeaScenes.Build(MoveEventType.nothing, WorldType.common, 3, 2, bottom: true, t => t.deeps[1]));

/// <summary>The same cell visited again after another one: the same background and decorations.</summary>
internal sealed class SeaFloorLevelAgainScene()
    : VisualScene("SeaFloorLevelAgain", 420, scene => SeaScenes.Build(MoveEventType.nothing, WorldType.common, 3, 2, bottom: true, t => t.deeps[1], visitFirst: (6, 1)));

/// <summary>Open water at the surface by day, with its light shafts.</summary>
internal sealed class OpenWaterDayScene()
    : VisualScene("OpenWaterDay", 240, scene => SeaScenes.Build(MoveEventType.nothing, WorldType.common, 2, 0, bottom: false, t => t.surface));

/// <summary>Open water five levels down: darker, the shafts gone, a cold floating light.</summary>
internal sealed class OpenWaterDeepScene()
    : VisualScene("OpenWaterDeep", 240, scene => SeaScenes.Build(MoveEventType.nothing, WorldType.common, 4, 5, bottom: false, t => t.deeps[4]));

/// <summary>Open water while the vessel travels: the travel specks' layer has faded in over the scene.</summary>
internal sealed class SeaTravelParticlesScene()
    : VisualScene("SeaTravelParticles", 240, scene => SeaScenes.Build(MoveEventType.movement, WorldType.common, 2, 0, bottom: false, t => t.surface));

/// <summary>The dungeon entrance under the vessel.</summary>
internal sealed class DungeonEntranceLevelScene()
    : VisualScene("DungeonEntranceLevel", 240, scene => SeaScenes.Build(MoveEventType.dungeon, WorldType.common, 3, 2, bottom: true, t => t.dungeonEntrance));

/// <summary>The dungeon's corridor, two chambers in.</summary>
internal sealed class DungeonCorridorLevelScene()
    : VisualScene("DungeonCorridorLevel", 240, scene => SeaScenes.Build(MoveEventType.nothing, WorldType.dungeon, 3, 0, bottom: false, t => t.dungeon));

/// <summary>The dungeon's treasure chest.</summary>
internal sealed class DungeonChestLevelScene()
    : VisualScene("DungeonChestLevel", 240, scene => SeaScenes.Build(MoveEventType.chest, WorldType.dungeon, 4, 0, bottom: false, t => t.dungeon));

/// <summary>The pressure crack over a sea floor, half-way through its animation.</summary>
internal sealed class PressureMaskScene()
    : VisualScene("PressureMask", 276, scene => SeaScenes.Build(MoveEventType.nothing, WorldType.common, 3, 2, bottom: true, t => t.deeps[1], mask: Benthora.Features.Battle.PlayerMaskAnimation.pressure_screen));

/// <summary>Builds the sea scene and the level for a cell behind its cover, lit by a fixed theme.</summary>
internal static class SeaScenes
{
    /// <summary>Game seconds into the mask at which the picture holds.</summary>
    public const float MaskHoldSeconds = 0.45f;

    public static void Build(MoveEventType active, WorldType world, int x, int y, bool bottom, Func<JourneyVisualConfiguration, LightConfiguration> light, (int X, int Y)? visitFirst = null, Benthora.Features.Battle.PlayerMaskAnimation? mask = null, Func<IEnumerator>? then = null)
    {
        if (PlayerScenes.Start(offline: true) is null)
        {
            return;
        }

        var app = EngineApp.Current!;
        app.Scenes.Register(SceneLoadManager.kSeaWorldScene, SeaWorldScene.Build);
        app.Scenes.Load(SceneLoadManager.kSeaWorldScene);
        Locator.Service<CoroutineService>()!.Run(Play(active, world, x, y, bottom, light, visitFirst, mask, then));
    }

    private static IEnumerator Play(MoveEventType active, WorldType world, int x, int y, bool bottom, Func<JourneyVisualConfiguration, LightConfiguration> light, (int X, int Y)? visitFirst, Benthora.Features.Battle.PlayerMaskAnimation? mask, Func<IEnumerator>? then)
    {
        var levels = Locator.Service<LevelGenerationService>()!;
        yield return BenthoraUtils.WaitUntil("Waiting for the sea scene", () => levels.IsWorldLevelLoaded, 5f);
        var move = Locator.Service<MoveService>()!;
        var positions = Locator.Service<PlayerService>()!.PositionManager;
        var lighting = Locator.Service<JourneyLightAndColorService>()!;
        lighting.debugPauseConfigSwitching = true;
        lighting.MakeActive(light(lighting.GetJourneyColorTheme().journeyConfiguration));
        (move.ActiveMoveEvent.value, move.CurrentWorld.value, move.HasBottom) = (active, world, bottom);
        if (visitFirst is { } first)
        {
            positions.Position.value = positions.TargetPosition.value = new Position(first.X, first.Y);
            yield return levels.OnMovementDone();
        }

        positions.Position.value = positions.TargetPosition.value = new Position(x, y);
        yield return levels.OnMovementDone();
        if (mask is not null)
        {
            var player = Locator.Service<PlayerService>()!;
            player.BattleCharacter ??= new PlayerBattleCharacter(player);
            Locator.Service<CommandService>()!.PushCommand(new PlayMaskEffectCommand(mask.Value));

            // the picture holds in the mask's fullest part, whatever the machine's pace
            yield return new Benthora.Engine.Routines.WaitSeconds(MaskHoldSeconds);
            EngineApp.Current!.Time.TimeScale = 0f;
        }

        if (then is not null)
        {
            yield return then();
        }
    }
}
