using Benthora.Data;
using Benthora.Engine;
using Benthora.Engine.Scenes;
using Benthora.Features.Journey;
using Benthora.Managers;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The gate closed over the base after the dive was pressed, before the first step is asked for.</summary>
internal sealed class GateClosingAtBaseScene() : VisualScene("GateClosingAtBase", 3600, scene => SeaJourneyScenes.Start(SeaJourneyScenes.Moment.GateClosed));

/// <summary>The gate opening onto the sea while the first level is built behind the scene cover.</summary>
internal sealed class GateOpeningOntoSeaScene() : VisualScene("GateOpeningOntoSea", 3600, scene => SeaJourneyScenes.Start(SeaJourneyScenes.Moment.GateOpening));

/// <summary>The scene cover around a move to the right: the old level is gone, the new one not yet built.</summary>
internal sealed class MoveCoverScene() : VisualScene("MoveCover", 3600, scene => SeaJourneyScenes.Start(SeaJourneyScenes.Moment.MoveCovered));

/// <summary>The level revealed again after the move, one cell out.</summary>
internal sealed class MoveRevealScene() : VisualScene("MoveReveal", 3600, scene => SeaJourneyScenes.Start(SeaJourneyScenes.Moment.MoveRevealed));

/// <summary>The gate closed again on the way home, the base loading behind it.</summary>
internal sealed class ReturnBehindGateScene() : VisualScene("ReturnBehindGate", 3600, scene => SeaJourneyScenes.Start(SeaJourneyScenes.Moment.ReturnGate));

/// <summary>
/// Boots the game against a local game server of its own and plays the journey's first steps as the player would, holding
/// the picture at one moment. Under the headless backend (the unit tests' quick run of every scene, whose frames outrun a
/// real boot) the scene shows the open water outside the base instead.
/// </summary>
internal static class SeaJourneyScenes
{
    public enum Moment
    {
        GateClosed,
        GateOpening,
        MoveCovered,
        MoveRevealed,
        ReturnGate,
    }

    public static void Start(Moment moment)
    {
        var app = EngineApp.Current!;
        if (app.Backend is Engine.Backends.Headless.HeadlessBackend)
        {
            SeaScenes.Build(MoveEventType.nothing, WorldType.common, 1, 0, bottom: false, t => t.closeToHome);
            return;
        }

        // the seeded draws give free water outside the base and one cell out
        SeededSea.Install(app.DataPath);
        TutorialProgress.MarkDone(app.DataPath);
        VisualScenes.StartOwnServer(app);
        GameScenes.Start(app);
        var driver = new SceneObject("JourneyDriver");
        driver.KeepAcrossLoads();
        driver.AddComponent<JourneyDriver>().Target = moment;
    }

    private sealed class JourneyDriver : PlayDriver
    {
        public Moment Target;

        private int _step;
        private double _since;

        private static MoveService? Move => Locator.Service<MoveService>();

        private static LevelGenerationService? Levels => Locator.Service<LevelGenerationService>();

        private static bool Idle => Locator.Service<CommandService>() is { } c && Move is { IsProcessing: false } && c.QueueLength == 0 && c.CurrentExecutingCommand.value is null;

        private static GateAnimationView? Gate => Locator.Service<BundleContentService>()?.GetExistAnimationObject(AnimationEffectType.GateAnimation)?.GetComponent<GateAnimationView>();

        private static string GateAnimation => Gate?.Graphic?.AnimationState?.GetCurrent(0)?.Animation.Name ?? "";

        protected override void Play()
        {
            if (Move is not { } move || Levels is not { } levels)
            {
                return;
            }

            var atSea = App.Scenes.ActiveScene.Name == SceneLoadManager.kSeaWorldScene;
            switch (_step)
            {
                case 0 when move.CurrentGameState is BaseMoveState && Idle && Locator.Service<ViewService>()?.CurrentOpenViewType.value == ViewType.MainMenuView:
                    _since = App.Time.RealtimeSinceStartup;
                    _step = 1;
                    break;
                case 1 when App.Time.RealtimeSinceStartup - _since > 1.5:
                    new ExitToSeaCommand().PushToCommandService();
                    _step = 2;
                    break;
                case 2 when Target == Moment.GateClosed && Gate?._idleTrackEntity is not null:
                case 2 when Target == Moment.GateOpening && atSea && GateAnimation == "finish2" && Gate!.Graphic!.AnimationState!.GetCurrent(0)!.TrackTime > 0.35f:
                    Hold();
                    break;
                case 2 when atSea && move.ActiveMoveEvent.value == MoveEventType.nothing && Idle && levels.LoadedLevel.value is not null && !levels.IsJourneyLevelObscured.value && Gate is null:
                    _since = App.Time.RealtimeSinceStartup;
                    _step = 3;
                    break;
                case 3 when App.Time.RealtimeSinceStartup - _since > 1.5:
                    if (Target == Moment.ReturnGate)
                    {
                        Locator.Service<CommandService>()!.PushCommand(new MoveCommand(MoveDirection.left, ""));
                        _step = 10;
                    }
                    else
                    {
                        Locator.Service<CommandService>()!.PushCommand(new MoveCommand(MoveDirection.right, ""));
                        _step = 4;
                    }

                    break;
                case 4 when Target == Moment.MoveCovered && levels.IsJourneyLevelObscured.value && levels.LoadedLevel.value is null:
                    Hold();
                    break;
                case 4 when Target == Moment.MoveRevealed && move.ActiveMoveEvent.value != MoveEventType.movement && Idle && levels.LoadedLevel.value is not null
                    && !levels.IsJourneyLevelObscured.value && App.FindObjectOfType<WorldCanvas>()?.TransitionView?.SceneObject.ActiveSelf == false:
                    Hold();
                    break;
                case 10 when Locator.Service<GameModeService>()?.MenuLoading.value == true && Gate?._idleTrackEntity is not null:
                    Hold();
                    break;
            }
        }
    }
}
