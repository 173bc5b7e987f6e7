/*
 * Tests the values that drive the shaders over time: the shader clock, the tap highlight, the
 * flashlight, the screen shake, the scanner colour and the drifting particles. Tests set a state
 * on the manager or a game service, run frames or seconds, and then read the global shader values
 * or the component's own fields. The clock, the scanner colours and the shake offset are static
 * and would carry over to the next test, so a test sets the ones it depends on, or the constructor
 * and Dispose reset them.
 */
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Effects;

public sealed class ShaderDynamicsTests : IDisposable
{
    private readonly ScreenFixture _screen = new();

    public ShaderDynamicsTests()
    {
        _screen.Runtime.Get<BundleService>().IsLoaded.value = true;
        // Both colours are cleared: with only the current one reset, it would start moving towards
        // a target left by another test.
        BenthoraShaderDynamicsManager.scannerColor = Color.Clear;
        BenthoraShaderDynamicsManager.scannerTargetColor = Color.Clear;
    }

    public void Dispose()
    {
        _screen.Dispose();
        // The offset is static and outlives the fixture, so a debug value written by one test must
        // not reach the next.
        BenthoraShaderDynamicsManager.screenShakeOffset = Vector3.Zero;
    }

    private ShaderGlobals Globals => _screen.App.Rendering.Globals;

    private BenthoraShaderDynamicsManager Manager => _screen.Manager;

    [Fact]
    public void The_clock_published_on_the_frame_it_passes_five_hundred_is_zero_and_a_pause_restarts_it()
    {
        // One frame is enough to carry the clock past 500, and the value published on that same
        // frame must already be the wrapped zero. Sixty more steps bring it to 0.1.
        BenthoraShaderDynamicsManager._benthoraTime = 499.999;
        _screen.Step();
        Assert.Equal(0f, Globals.GetFloat(BenthoraShaderDynamicsManager._shaderTime));
        _screen.Step(60);
        Assert.Equal(0.1f, Globals.GetFloat(BenthoraShaderDynamicsManager._shaderTime), 3);

        // The pause takes effect on the next step. The check allows two decimals because that
        // frame may already advance the restarted clock a little.
        _screen.Runtime.Engine.Backend.PendingPause = true;
        _screen.Step();
        Assert.Equal(0f, Globals.GetFloat(BenthoraShaderDynamicsManager._shaderTime), 2);

        // a view change wraps a clock past 500 early, and leaves a lower one alone
        BenthoraShaderDynamicsManager._benthoraTime = 500.5;
        // Sending the signal shows that the manager listens to it; the call with 12 below goes
        // straight to the handler and must change nothing.
        _screen.Views.OnObscureStateChange.Send();
        Assert.Equal(0, BenthoraShaderDynamicsManager._benthoraTime);
        BenthoraShaderDynamicsManager._benthoraTime = 12;
        BenthoraShaderDynamicsManager.OnViewChange();
        Assert.Equal(12, BenthoraShaderDynamicsManager._benthoraTime);
    }

    [Fact]
    public void A_tap_climbs_toward_point_nine_then_past_point_nine_nine_and_fades_out_after_which_nothing_is_published()
    {
        var backend = _screen.Runtime.Engine.Backend;
        _screen.Step();
        // The middle of a 1280 by 720 screen, so the published position is (0.5, 0.5): pixels are
        // divided by the screen size.
        backend.Press(new Vector2(640, 360));
        _screen.Step();
        // The bound is one frame at a rate of 5 per second, 5/60 or about 0.083, so the highlight
        // cannot jump to full on the first frame.
        Assert.InRange(Manager._mouseDownStrength, 0f, 5f / 60f);
        Assert.False(Manager.downClickFullyShown);
        _screen.Runtime.Run(0.3);
        Assert.Equal(0.9f, Manager._mouseDownStrength, 2);
        Assert.Equal(new Vector2(0.5f, 0.5f), Manager._mouseDownPosition);

        // While held, the strength levels off at 0.9. Release lets it climb past 0.99, which sets
        // downClickFullyShown, and only then does the fade begin, so even a short tap is shown
        // fully.
        backend.Release();
        _screen.Runtime.Run(0.1);
        Assert.True(Manager.downClickFullyShown);
        _screen.Runtime.Run(1.0);
        Assert.InRange(Manager._mouseDownStrength, 0.1f, 0.4f);
        _screen.Runtime.Run(0.5);
        Assert.Equal(0f, Manager._mouseDownStrength);
        Assert.Equal(new Vector4(0.5f, 0.5f, 0f, 1280f / 720f), Globals.GetVector(BenthoraShaderDynamicsManager._mousePosition));

        // Overwrites the global with a marker. If the manager still published after the strength
        // reached 0, the marker would be gone within the three frames.
        Globals.SetVector(BenthoraShaderDynamicsManager._mousePosition, Vector4.One);
        _screen.Step(3);
        Assert.Equal(Vector4.One, Globals.GetVector(BenthoraShaderDynamicsManager._mousePosition));
    }

    [Fact]
    public void A_hit_on_the_player_s_vessel_switches_the_flashlight_to_strong_damage_whose_brightness_is_a_running_mean()
    {
        // A fixed seed keeps the flicker values repeatable; the checks below still use ranges, not
        // the exact numbers.
        Manager.random = new Random(5);
        // A 60-frame flicker is running when the hit arrives, so the hit must replace it rather
        // than wait for its end.
        Manager.SetFlashlightStage(IchtisFlashlightStage.flickering, 60);
        _screen.Runtime.Get<Benthora.Features.Player.PlayerService>().OnGettingHitStreat.Send(1f);
        Assert.Equal(IchtisFlashlightStage.strongDamage, Manager._flashlightStage);
        Assert.InRange(Manager.lightStageFramesCounter, 1, 9);
        Assert.NotEqual(Vector2.Zero, Manager._flashlightsOffset);

        var before = Manager.flashlightBrightness;
        _screen.Step();
        // The new brightness is the mean of the old one and a sample between 0.1 and 1. From 1,
        // for example, it lands between 0.55 and 1.
        Assert.InRange(Manager.flashlightBrightness, (before + 0.1f) * 0.5f, (before + 1f) * 0.5f);
        // Strong damage lasts at most 9 frames, so these steps are enough for the stage to return
        // to normal and publish full brightness.
        _screen.Step(12);
        Assert.Equal(IchtisFlashlightStage.normal, Manager._flashlightStage);
        Assert.Equal(1f, Globals.GetVector(BenthoraShaderDynamicsManager._ichtisLightDynamics).Z);
    }

    [Fact]
    public void A_debug_shake_is_left_as_edited_but_still_published_and_rest_gives_the_identity_tilt()
    {
        Manager.debugScreenShake = true;
        BenthoraShaderDynamicsManager.screenShakeOffset = new Vector3(0.2f, -0.1f, 0f);
        // In debug mode the hit must not overwrite the offset set by hand, yet the offset is still
        // sent to the shaders every frame.
        Manager.ShakeOnHit();
        _screen.Step(5);
        Assert.Equal(new Vector4(0.2f, -0.1f, 0f, 0f), Globals.GetVector(BenthoraShaderDynamicsManager.shakeOffset));

        Manager.debugScreenShake = false;
        _screen.Step(5);
        Assert.NotEqual(new Vector4(0.2f, -0.1f, 0f, 0f), Globals.GetVector(BenthoraShaderDynamicsManager.shakeOffset));
        Assert.True(Globals.GetVector(BenthoraShaderDynamicsManager.shakeOffset).Z < 0f);

        _screen.Runtime.Get<LevelGenerationService>().IsJourneyLevelObscured.value = true;
        // Read without a frame in between, so the value has to be in place by the time the flag's
        // listeners return.
        Assert.Equal(new Vector4(1f, 0f, 0f, 0f), Globals.GetVector(BenthoraShaderDynamicsManager.gyroOffset));
    }

    [Fact]
    public void The_scanner_colour_moves_at_two_per_second_and_switches_its_keyword_with_its_alpha()
    {
        // From clear, this target is a distance of 1.5 away in RGBA: the root of 1 + 0.25 + 1. At
        // 2 per second, 0.25 s covers 0.5 of it, an alpha of about 0.33, and 0.75 s covers it all.
        BenthoraShaderDynamicsManager.scannerTargetColor = new Color(0f, 1f, 0.5f, 1f);
        BenthoraShaderDynamicsManager._benthoraTime = 42;
        BenthoraShaderDynamicsManager.OnScannerStart();
        Assert.Equal(42f, Globals.GetFloat(BenthoraShaderDynamicsManager.scannerStartTimeName));
        _screen.Runtime.Run(0.25);
        Assert.InRange(BenthoraShaderDynamicsManager.scannerColor.A, 0.3f, 0.45f);
        Assert.True(Globals.IsKeywordEnabled(BenthoraShaderDynamicsManager.ScannerActiveKeyword));
        _screen.Runtime.Run(0.5);
        Assert.Equal(BenthoraShaderDynamicsManager.scannerTargetColor, Globals.GetColor(BenthoraShaderDynamicsManager.scannerColorName));

        BenthoraShaderDynamicsManager.scannerTargetColor = Color.Clear;
        _screen.Runtime.Run(1);
        Assert.False(Globals.IsKeywordEnabled(BenthoraShaderDynamicsManager.ScannerActiveKeyword));
    }

    [Fact]
    public void The_particles_fade_out_in_a_second_after_the_movement_ends_and_their_clock_stops()
    {
        var move = _screen.Runtime.Get<MoveService>();
        var image = new SceneObject("Particles", new SceneObject("Canvas").Transform, ui: true).AddComponent<Image>();
        var shared = new Material(BuiltInShaders.Sprite);
        image.Material = shared;
        // Inactive until the image is assigned, since the controller swaps in its own material
        // copy when it starts. The copy keeps the shared material from being changed.
        image.SceneObject.SetActive(false);
        var particles = image.SceneObject.AddComponent<InfiniteParticlesController>();
        particles.image = image;
        image.SceneObject.SetActive(true);
        Assert.Same(particles.particlesMaterial, image.Material);
        Assert.NotSame(shared, image.Material);

        move.ActiveMoveEvent.value = MoveEventType.movement;
        _screen.Runtime.Run(1);
        Assert.Equal((1f, true), (image.Alpha, image.Enabled));
        // The fade is linear over one second: about 0.5 left after 0.5 s, and 0 after 1.05 s, when
        // the image is disabled as well.
        move.ActiveMoveEvent.value = MoveEventType.nothing;
        _screen.Runtime.Run(0.5);
        Assert.Equal(0.5f, image.Alpha, 1);
        _screen.Runtime.Run(0.55);
        Assert.Equal((0f, false), (image.Alpha, image.Enabled));
        var clock = Globals.GetFloat(InfiniteParticlesController.movementTime);
        Assert.True(clock > 0f);
        _screen.Runtime.Run(0.5);
        Assert.Equal(clock, Globals.GetFloat(InfiniteParticlesController.movementTime));
    }

    [Fact]
    public void The_particle_layer_eases_towards_the_travel_scenery_s_drift_and_the_sea_specks_follow_it()
    {
        var move = _screen.Runtime.Get<MoveService>();
        var travel = new SceneObject("Travel").AddComponent<JourneyTravelManager>();
        var layer = new SceneObject("Particles", new SceneObject("Canvas").Transform, ui: true);
        var particles = layer.AddComponent<InfiniteParticlesController>();
        layer.AddComponent<SeaParticles>().count = 1;
        _screen.Runtime.Run(0.1);
        Assert.Equal(Vector2.Zero, particles.lerpedDirection);

        move.LatestMoveDirection.value = MoveDirection.up;
        // Called by hand to turn the latest direction into a drift vector; up gives (0, 1). The
        // particle layer then eases towards it instead of taking it over at once.
        travel.UpdateMovementAnimationDirection();
        Assert.Equal(new Vector2(0, 1), particles.ParticleMoveVector);
        _screen.Runtime.Run(0.5);
        Assert.InRange(particles.lerpedDirection.Y, 0.2f, 0.8f);
        _screen.Runtime.Run(1);
        Assert.Equal(1f, particles.lerpedDirection.Y, 2);
    }
}
