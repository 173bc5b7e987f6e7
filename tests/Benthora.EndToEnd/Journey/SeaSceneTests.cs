/*
 * Plays three journeys through the running game and checks what the screen shows against the state
 * of its services. The gate is there only for a while, so two tests wait with Until, which runs a
 * probe after every frame and keeps what it saw in a local flag to be asserted afterwards. The
 * third test needs end states only and waits with StepUntil. Each test opens its log capture
 * before the game starts and reads it last, so an error logged anywhere on the way fails it.
 */
using Benthora.Data;
using Benthora.EndToEnd.Boot;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Managers;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.EndToEnd.Journey;

/// <summary>The sea scene of the built game against the local server: the gate, the level under the vessel, its light, the way home.</summary>
[Collection(BootedCollection.Name)]
public sealed class SeaSceneTests : JourneyPlayTest
{
    // the seeded draws give free water outside the base
    public SeaSceneTests() => SeededSea.Install(DataDir);

    /// <summary>
    /// Looked up at each use, so nothing is asked of the game while the test object is being
    /// constructed.
    /// </summary>
    private LevelGenerationService Levels => Get<LevelGenerationService>();

    private BundleContentService Effects => Get<BundleContentService>();

    /// <summary>
    /// Also false when there is no world canvas or no transition view yet, so the waits pair its
    /// negation with the scene's name.
    /// </summary>
    private bool CoverUp => App.FindObjectOfType<WorldCanvas>()?.TransitionView is { } cover && cover.SceneObject.ActiveSelf;

    [Fact]
    public void A_dive_goes_out_behind_the_gate_onto_a_built_level_and_comes_home_behind_it()
    {
        using var log = new LogCapture();
        BootAtBase();

        // the first step is asked for only once the gate has closed and idles
        bool? gateClosedAtFirstStep = null;
        // The flag stays null if no exit is ever announced, and a null fails the assertion just as
        // false does. A missing gate, or one without an idle track, gives false.
        Move.ExitFromBaseStream.Listen(() => gateClosedAtFirstStep =
            Effects.GetExistAnimationObject(AnimationEffectType.GateAnimation)?.GetComponent<GateAnimationView>()?._idleTrackEntity is not null);
        var sawCoverBehindGate = false;
        Hands.Click("Dive");
        // The probe wants cover and gate in the same frame; seeing each at a different time would
        // not prove that the gate hid the cover.
        Until(() => App.Scenes.ActiveScene.Name == SceneLoadManager.kSeaWorldScene && Levels.LoadedLevel.value is not null && !Levels.IsJourneyLevelObscured.value
            && !CoverUp && Move.ActiveMoveEvent.value == MoveEventType.nothing && Idle,
            () => sawCoverBehindGate |= CoverUp && Effects.GetExistAnimationObject(AnimationEffectType.GateAnimation) is not null, "the sea with its level");

        Assert.True(gateClosedAtFirstStep);
        Assert.True(sawCoverBehindGate, "the gate opened onto the scene cover of the first level build");
        Assert.Null(Effects.GetExistAnimationObject(AnimationEffectType.GateAnimation));
        Assert.False(Get<GameModeService>().SeaLoading.value);
        // The decision is asked for again at sea and must name the type of the level that was
        // built.
        Assert.Equal(Levels.Decide().Type, Levels.GetLevelElements()!.CurrentType);
        Assert.True(Get<SummaryService>().INeedToShow);
        StepSeconds(1.5);
        var lighting = Get<JourneyLightAndColorService>();
        // Same compares references: the active configuration must be the theme's own object, not
        // one with equal values.
        Assert.Same(lighting.GetJourneyColorTheme().journeyConfiguration.closeToHome, lighting.activeConfiguration);

        // The command below is pushed without a button, so the wait makes sure that the way home
        // is open first.
        StepUntil(() => Move.CanReturnToBase.value && Idle, 20, "the way home open");
        var sawGateHome = false;
        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.left, ""));
        // the first quiet arrival after a trip opens its summary over the main menu
        Until(() => Move.CurrentGameState is BaseMoveState && Views.CurrentOpenViewType.value == ViewType.SummaryWindowView && Idle && !Get<GameModeService>().MenuLoading.value,
            () => sawGateHome |= Effects.GetExistAnimationObject(AnimationEffectType.GateAnimation) is not null, "the base again");

        Assert.True(sawGateHome, "the base loaded behind the gate");
        Assert.Null(Effects.GetExistAnimationObject(AnimationEffectType.GateAnimation));
        Assert.Null(Levels.LoadedLevel.value);
        Assert.Empty(log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_game_that_starts_in_the_base_loads_it_behind_the_gate()
    {
        using var log = new LogCapture();
        var gateClosed = false;
        // Started directly, so that the waiting is done by the loop below and its probe can catch
        // the gate.
        GameScenes.Start(App);
        Until(() => Views.CurrentOpenViewType.value == ViewType.MainMenuView && Move.CurrentGameState is BaseMoveState && Idle && !Get<GameModeService>().MenuLoading.value,
            () => gateClosed |= Effects.GetExistAnimationObject(AnimationEffectType.GateAnimation)?.GetComponent<GateAnimationView>()?._idleTrackEntity is not null,
            "the base");

        Assert.True(gateClosed, "the gate closed over the start-up's change of scene");
        Assert.Null(Effects.GetExistAnimationObject(AnimationEffectType.GateAnimation));
        Assert.Equal(ViewType.MainMenuView, Views.CurrentOpenViewType.value);
        Assert.Empty(log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void A_developers_close_journey_button_loads_the_base_and_opens_the_garage()
    {
        using var log = new LogCapture();
        Boot();
        StepUntil(() => Move.CurrentGameState is BaseMoveState && Idle, 20, "the base");
        // Set before the dive, so the flag is already in place when the sea's ship screen appears.
        Get<Benthora.Net.AuthenticationService>().IsDeveloper = true;
        StepSeconds(2);
        Hands.Click("Dive");
        StepUntil(() => App.Scenes.ActiveScene.Name == SceneLoadManager.kSeaWorldScene && App.FindObjectOfType<ShipScreen>() is { } hud
            && hud.CloseJourneyViewButton is { IsAlive: true } && !CoverUp && Move.ActiveMoveEvent.value == MoveEventType.nothing && Idle, 40, "the sea");

        var close = App.FindObjectOfType<ShipScreen>()!.CloseJourneyViewButton!;
        // The button exists but is inactive even for a developer, so the test switches it on
        // before clicking it.
        Assert.False(close.SceneObject.ActiveSelf);
        close.SceneObject.SetActive(true);
        StepSeconds(0.5);
        Hands.Click(close.Transform);
        StepUntil(() => Views.CurrentOpenView is Benthora.Features.Vessel.GarageWindowView { IsAlive: true } && Idle, 30, "the garage");

        // An open garage alone would not prove that the sea was left, so mode and scene are
        // checked too.
        Assert.True(Get<GameModeService>().IsMenu);
        Assert.NotEqual(SceneLoadManager.kSeaWorldScene, App.Scenes.ActiveScene.Name);
        Assert.Empty(log.Errors.Select(e => e.Message));
    }

    /// <summary>
    /// Steps the game until the condition holds, for at most 40 seconds of real time, not game
    /// time. The condition is tested before each step: if it holds at once, no frame runs and the
    /// probe is never called.
    /// </summary>
    private void Until(Func<bool> condition, Action everyFrame, string what)
    {
        var until = DateTime.UtcNow.AddSeconds(40);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < until, "timed out waiting for " + what);
            App.Step();
            everyFrame();
            Thread.Sleep(1);
        }
    }
}
