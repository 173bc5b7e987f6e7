/*
 * Turns input, tuning values and random numbers into global shader values, once per Update.
 * OnEnable registers the component with its game and binds it to the locator's ready cell; each
 * change of that cell injects the services again and renews the subscriptions that trigger hits,
 * clock wraps and tilt resets. Update then advances the clock, the touch, the flashlight and the
 * shake in turn, publishing as it goes. Values that other code reads live in the game's Dynamics
 * state: the static properties reach it through the current game, the component through its own.
 * Parts that need tuning wait until Config is available.
 */
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Rendering;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>
/// Computes the global shader values of the game every frame (the wrapped shader clock, the touch ripple, the flashlight's
/// wobble and flicker, the screen shake with its look offset, the gyroscope tilt, the scanner colour) and ticks the screen blur.
/// </summary>
public sealed partial class BenthoraShaderDynamicsManager : ReactiveBehavior
{
    public const string _mousePosition = "_Benthora_MousePosition";
    public const string _prevMousePosition = "_Benthora_MousePosition_Prev";
    public const string _ichtisLightDynamics = "_IchtisLightsDynamics";
    public const string shakeOffset = "_Benthora_ShakeOffset";
    public const string gyroOffset = "_Benthora_GyroOffset";
    public const string _shaderTime = "_Benthora_Time";
    public const string scannerStartTimeName = "_ScannerStartTime";
    public const string scannerColorName = "_ScannerColor";
    public const string ScannerActiveKeyword = "_SCANNER_ACTIVE";

    /// <summary>The shader clock wraps to 0 once it passes this.</summary>
    public const double resetTimer = 500.0;

    /// <summary>The current game's shader clock: a tenth of the game's seconds, wrapped.</summary>
    public static double _benthoraTime
    {
        get => Current.Time;
        set => Current.Time = value;
    }

    /// <summary>The shake offset of this frame, read by the journey camera and the particle layer.</summary>
    public static Vector3 screenShakeOffset
    {
        get => Current.ShakeOffset;
        set => Current.ShakeOffset = value;
    }

    /// <summary>The scanner colour now, and the colour it moves toward at 2 per second.</summary>
    public static Color scannerColor
    {
        get => Current.ScannerColor;
        set => Current.ScannerColor = value;
    }

    public static Color scannerTargetColor
    {
        get => Current.ScannerTargetColor;
        set => Current.ScannerTargetColor = value;
    }

    /// <summary>
    /// Last touch as a fraction of the screen size; it stays put after release, so the ripple fades
    /// where the finger left.
    /// </summary>
    public Vector2 _mouseDownPosition;
    public Vector2 _mouseDownPosition_Prev;
    /// <summary>
    /// Any value above 0 keeps Update calling UpdateTouch after the release, which is how the
    /// ripple gets to fade out.
    /// </summary>
    public float _mouseDownStrength = 0.1f;
    public float _mouseDownStrengthOneDirectional;
    /// <summary>
    /// False from a press until the strength passes 0.99, so even a short tap swells to its peak
    /// before it fades.
    /// </summary>
    public bool downClickFullyShown = true;

    public Vector2 _flashlightsOffset;
    public Vector2 _flashlightAcceleration;
    public IchtisFlashlightStage _flashlightStage;
    /// <summary>
    /// Counts down in UpdateFlashlightMotion, which needs Config; without tuning values a stage
    /// therefore does not time out.
    /// </summary>
    public int lightStageFramesCounter;
    public float flashlightBrightness = 1f;

    /// <summary>
    /// Raised by hits and faded by shakeFadeSpeed; screenShakeActiveStrength follows it and is the
    /// amplitude actually used.
    /// </summary>
    public float _screenShakeTargetStrength;
    public float screenShakeActiveStrength;
    /// <summary>
    /// Velocity of the spring whose position is screenShakeInner; only the direction of that
    /// position reaches the offset.
    /// </summary>
    public Vector3 _screenShakeDirection;
    public Vector3 screenShakeInner;
    public Vector2 lookOffset;
    /// <summary>
    /// Heads for 1 while the pointer is held and for 0 after release; UpdateShake squares it, so
    /// the look offset eases in.
    /// </summary>
    public float moveAcceleration = 3f;

    /// <summary>Freezes the shake at the offset edited in the inspector; it is still published.</summary>
    public bool debugScreenShake;

    /// <summary>The tilt's forward direction as (z, x); the desktop has no gyroscope, so it only leaves rest when written.</summary>
    public Vector2 gyro2dOffset = new(1f, 0f);

    private Random? _random;

    /// <summary>
    /// These services can be null, so each use checks first.
    /// </summary>
    internal BundleService? BundleService;
    internal LevelGenerationService? LevelGenerationService;
    internal GraphicsService? GraphicsService;
    internal PlayerService? PlayerService;

    /// <summary>
    /// Holds the subscriptions to the services; _initializedBinding separately watches the ready
    /// cell that rebuilds them.
    /// </summary>
    private readonly ConnectionCollector _initialized = new();
    /// <summary>
    /// The cell now bound, compared by reference in Update to notice that the locator has a new
    /// one.
    /// </summary>
    private Cell<bool>? _initializedCell;
    private IDisposable? _initializedBinding;

    /// <summary>The current game's manager, while one is enabled.</summary>
    public static BenthoraShaderDynamicsManager? instance => GameRegistry.Current.Instance<BenthoraShaderDynamicsManager>();

    /// <summary>The random source of the flicker, the wobble and the shake: the engine's unless a test seeds its own.</summary>
    public Random random
    {
        get => _random ??= App.Random;
        set => _random = value;
    }

    /// <summary>The tuning asset, once the bundle is loaded; otherwise none.</summary>
    public new Benthora_FeaturesConfig? Config =>
        BundleService?.IsLoaded.value == true && ConfigurationService is { } configuration ? configuration.GetConfig() : null;

    /// <summary>The tilt the journey camera applies; writing it also publishes "_Benthora_GyroOffset".</summary>
    public Quaternion CurrentGyroscopeSoftOffset
    {
        // The components are read as degrees, Y as yaw and X as pitch, so the rest value (1, 0)
        // gives one degree of pitch.
        get => Quaternion.CreateFromYawPitchRoll(Radians(gyro2dOffset.Y), Radians(gyro2dOffset.X), 0f);
        set
        {
            // Rotates the unit Z axis and keeps its z and x parts; the identity rotation gives (0,
            // 0, 1), stored as (1, 0).
            var forward = Vector3.Transform(Vector3.UnitZ, value);
            gyro2dOffset = new Vector2(forward.Z, forward.X);
            Globals?.SetVector(gyroOffset, new Vector4(forward.Z, forward.X, 0f, 0f));
        }
    }

    /// <summary>
    /// Null once the component is destroyed, so a late write to the tilt skips publishing.
    /// </summary>
    private ShaderGlobals? Globals => IsAlive ? App.Rendering.Globals : null;

    private static Dynamics Current => GameRegistry.Current.State<Dynamics>();

    /// <summary>
    /// Resolved from this component's registry, so Update writes to its own game even if another
    /// one is current.
    /// </summary>
    private Dynamics Own => GameRegistry.Of(this).State<Dynamics>();

    /// <summary>Makes the scene's manager on a kept object when there is none.</summary>
    public static BenthoraShaderDynamicsManager EnsureCreated()
    {
        // Only an enabled manager is found here, since OnDisable clears the registration.
        if (instance is { IsAlive: true } existing)
        {
            return existing;
        }

        var obj = new Engine.Scenes.SceneObject("ShaderDynamics");
        obj.KeepAcrossLoads();
        return obj.AddComponent<BenthoraShaderDynamicsManager>();
    }

    /// <summary>Publishes the shader clock as the scanner's start time.</summary>
    public static void OnScannerStart() =>
        GameRegistry.Current.App?.Rendering.Globals.SetFloat(scannerStartTimeName, (float)_benthoraTime);

    /// <summary>Wraps the clock early when it is past 500.</summary>
    public static void OnViewChange()
    {
        if (_benthoraTime > resetTimer)
        {
            _benthoraTime = 0;
        }
    }

    /// <summary>Adds a hit's strength to the shake target.</summary>
    public void ShakeOnHit() => _screenShakeTargetStrength += Config?.combat.onHitCameraShake ?? 0f;

    /// <summary>Sets the stage for 1 to maxFrames − 1 frames; a strong hit also jolts the flashlight.</summary>
    public void SetFlashlightStage(IchtisFlashlightStage stage, int maxFrames)
    {
        _flashlightStage = stage;
        // The upper bound is exclusive: 10 draws 1 to 9. Math.Max keeps the range valid, so a
        // maxFrames of 0 or 1 always draws 1.
        lightStageFramesCounter = random.Next(1, Math.Max(2, maxFrames));
        if (stage == IchtisFlashlightStage.strongDamage)
        {
            // Falls back to the default of a fresh Combat, so a hit before the tuning is loaded
            // still jolts the light.
            var jolt = Config?.combat.onHitFlashlightShake ?? new Combat().onHitFlashlightShake;
            _flashlightsOffset += new Vector2(Signed(), Signed()) * jolt;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameRegistry.Of(this).SetInstance(this);
        App.PauseChanged += OnPauseChanged;
        BindInitialized();
        SceneObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // The binding goes first, so the cell cannot refill _initialized after it has been
        // emptied.
        _initializedBinding?.Dispose();
        _initializedBinding = null;
        _initialized.DisconnectAll();
        App.PauseChanged -= OnPauseChanged;
        var registry = GameRegistry.Of(this);
        // Clears the slot only if it still holds this manager; one registered later keeps its
        // place.
        if (ReferenceEquals(registry.Instance<BenthoraShaderDynamicsManager>(), this))
        {
            registry.SetInstance<BenthoraShaderDynamicsManager>(null);
        }
    }

    protected override void Update()
    {
        var dt = App.Time.DeltaTime;
        var globals = App.Rendering.Globals;
        var own = Own;
        if (!ReferenceEquals(_initializedCell, Locator.AllInitialized))
        {
            BindInitialized();
        }

        var ready = Locator.AllInitialized.value;
        if (ready)
        {
            GraphicsService?.GetBlurController().ManagedUpdate();
        }

        // At a tenth of game time the wrap comes after about 5000 seconds. Keeping the value small
        // preserves fine steps in the cast to float below.
        own.Time += dt * 0.1;
        if (own.Time > resetTimer)
        {
            own.Time = 0;
        }

        globals.SetFloat(_shaderTime, (float)own.Time);

        var input = App.Input;
        var screen = App.Backend.ScreenSize;
        // The floor of 1 avoids a division by zero when the screen reports no size.
        var touch = new Vector2(input.PointerPosition.X / Math.Max(1f, screen.X), input.PointerPosition.Y / Math.Max(1f, screen.Y));
        if (input.PointerHeld || input.PointerDown || _mouseDownStrength > 0f)
        {
            UpdateTouch(input.PointerHeld || input.PointerDown, input.PointerDown, touch, dt, screen);
        }

        var config = Config;
        if (config is not null)
        {
            UpdateFlashlightMotion(config, input.PointerHeld, touch, dt);
        }

        UpdateFlashlightStage();
        // The last component is the missing brightness: 0.55 is sent with 0.45.
        globals.SetVector(_ichtisLightDynamics, new Vector4(_flashlightsOffset.X, _flashlightsOffset.Y, flashlightBrightness, 1f - flashlightBrightness));

        if (ready && config is not null && !debugScreenShake)
        {
            UpdateShake(config, input.PointerHeld, touch, dt);
        }

        // Published even when UpdateShake was skipped, so the last or hand-edited offset stays in
        // force.
        globals.SetVector(shakeOffset, new Vector4(own.ShakeOffset, 0f));

        own.ScannerColor = SpeedApproach.Approach(own.ScannerColor, own.ScannerTargetColor, 2f, dt);
        globals.SetColor(scannerColorName, own.ScannerColor);
        // The keyword outlasts a change of target and goes off only when the fading alpha is down
        // to 0.01.
        globals.SetKeyword(ScannerActiveKeyword, own.ScannerColor.A > 0.01f);
    }

    // the services are wired again whenever the locator is built anew
    private void BindInitialized()
    {
        _initializedCell = Locator.AllInitialized;
        _initializedBinding?.Dispose();
        _initializedBinding = _initializedCell.Bind(ready =>
        {
            // Runs on every change, also to not ready, so handlers never pile up and none stays on
            // a service of the previous set.
            _initialized.DisconnectAll();
            // Comes before the ready check, so the service fields are refreshed in both states.
            Locator.Inject(this);
            if (!ready)
            {
                return;
            }

            try
            {
                if (LevelGenerationService is not null)
                {
                    _initialized.add = LevelGenerationService.IsJourneyLevelObscured.Bind(obscured =>
                    {
                        if (obscured)
                        {
                            CurrentGyroscopeSoftOffset = Quaternion.Identity;
                        }
                    });
                }

                if (ViewService is not null)
                {
                    _initialized.add = ViewService.OnObscureStateChange.Listen(OnViewChange);
                }

                if (PlayerService is not null)
                {
                    _initialized.add = PlayerService.OnGettingHitStreat.Listen(_ => SetFlashlightStage(IchtisFlashlightStage.strongDamage, 10));
                }
            }
            catch (Exception e)
            {
                // A failure here is logged and not passed on to the cell; subscriptions made
                // before it stay.
                LogUtils.LogError("Light Mask Inject", e);
            }
        });
    }

    private static float Radians(float degrees) => degrees * (MathF.PI / 180f);

    /// <summary>
    /// Restarts the clock on resuming as well as on pausing.
    /// </summary>
    private void OnPauseChanged(bool paused) => Own.Time = 0;

    /// <summary>
    /// Gives −1 up to, but not including, 1.
    /// </summary>
    private float Signed() => (float)((random.NextDouble() * 2.0) - 1.0);

    private float Between(float min, float max) => min + ((float)random.NextDouble() * (max - min));

    private void UpdateTouch(bool held, bool started, Vector2 touch, float dt, Vector2 screen)
    {
        if (started)
        {
            downClickFullyShown = false;
            _mouseDownStrength = 0f;
            _mouseDownStrengthOneDirectional = 0f;
        }

        // While held this falls toward 0. After release it rises toward 1 at a speed that shrinks
        // as it nears the end: 3 at 0, 1.5 at 0.5.
        _mouseDownStrengthOneDirectional = held
            ? SpeedApproach.Approach(_mouseDownStrengthOneDirectional, 0f, 4f, dt)
            : SpeedApproach.Approach(_mouseDownStrengthOneDirectional, 1f, 3f - (3f * _mouseDownStrengthOneDirectional), dt);

        if (!downClickFullyShown)
        {
            // Holding aims at 0.9, below the 0.99 that marks the peak, so a long press waits there
            // and completes its swell after release.
            _mouseDownStrength = held
                ? SpeedApproach.Approach(_mouseDownStrength, 0.9f, 5f, dt)
                : SpeedApproach.Approach(_mouseDownStrength, 1f, 2.5f, dt);
            if (_mouseDownStrength > 0.99f)
            {
                downClickFullyShown = true;
            }
        }
        else
        {
            _mouseDownStrength = SpeedApproach.Approach(_mouseDownStrength, 0f, held ? 5f : 0.75f, dt);
        }

        if (held)
        {
            // Runs before the position is updated, so the trail follows last frame's touch by a
            // quarter of the gap: trail 0.2 and touch 0.6 give 0.3. The step is per frame, not
            // scaled by time.
            if (!started && Vector2.Distance(_mouseDownPosition_Prev, _mouseDownPosition) > 0.01f)
            {
                _mouseDownPosition_Prev = (_mouseDownPosition + (3f * _mouseDownPosition_Prev)) * 0.25f;
            }

            _mouseDownPosition = touch;
            if (started)
            {
                // A new press snaps the trail to the finger; otherwise it would sweep over from
                // the previous touch.
                _mouseDownPosition_Prev = touch;
            }
        }

        var globals = App.Rendering.Globals;
        globals.SetVector(_prevMousePosition, new Vector4(_mouseDownPosition_Prev.X, _mouseDownPosition_Prev.Y, _mouseDownStrengthOneDirectional, 0f));
        globals.SetVector(_mousePosition, new Vector4(_mouseDownPosition.X, _mouseDownPosition.Y, _mouseDownStrength, screen.X / Math.Max(1f, screen.Y)));
    }

    private void UpdateFlashlightMotion(Benthora_FeaturesConfig config, bool held, Vector2 touch, float dt)
    {
        var movement = config.movementAnimation;
        if (held)
        {
            // Pushes the light away from the touch, measured from the screen centre: a touch at x
            // 0.7 adds −0.2 per second.
            _flashlightAcceleration -= (touch - new Vector2(0.5f)) * dt;
        }
        else
        {
            var k = _flashlightStage == IchtisFlashlightStage.strongDamage ? 3f : movement.passiveFlashlightShake;
            _flashlightAcceleration += new Vector2(Signed(), Signed()) * dt * k;
        }

        _flashlightsOffset += _flashlightAcceleration * dt;
        _flashlightAcceleration *= 1f - (dt * movement.flashlightOffsetFadeSpeed);
        // Pulls the light back to the centre like a spring. The cap of 1 keeps a long frame from
        // pulling by more than the whole offset.
        _flashlightAcceleration -= _flashlightsOffset * Math.Min(1f, dt * movement.flashlightCentralizeSpeed);
        lightStageFramesCounter--;
    }

    private void UpdateFlashlightStage()
    {
        switch (_flashlightStage)
        {
            case IchtisFlashlightStage.normal:
                // The stage ends when the counter drops below 0, not at 0: a draw of 1 goes to 0,
                // then −1, and switches on that second countdown. The brightness of that frame
                // still follows the old stage.
                if (lightStageFramesCounter < 0)
                {
                    SetFlashlightStage(IchtisFlashlightStage.flickering, 60);
                }

                flashlightBrightness = 1f;
                break;
            case IchtisFlashlightStage.flickering:
                if (lightStageFramesCounter < 0)
                {
                    SetFlashlightStage(IchtisFlashlightStage.normal, 500);
                }

                // Two parts old value to one part random, a soft flicker: from 1 with a draw of
                // 0.7 it falls to about 0.9.
                flashlightBrightness = ((2f * flashlightBrightness) + Between(0.7f, 1f)) * 0.3333f;
                break;
            // Strong damage, and any stage without its own case, flickers harder: from 1 with a
            // draw of 0.1 it drops to 0.55.
            default:
                if (lightStageFramesCounter < 0)
                {
                    SetFlashlightStage(IchtisFlashlightStage.normal, 500);
                }

                flashlightBrightness = (flashlightBrightness + Between(0.1f, 1f)) * 0.5f;
                break;
        }
    }

    private void UpdateShake(Benthora_FeaturesConfig config, bool held, Vector2 touch, float frameTime)
    {
        var combat = config.combat;
        // Caps the spring's step so one long frame cannot fling it far out; the approaches below
        // use the real frame time.
        var t = Math.Min(frameTime, 0.1f);
        _screenShakeDirection -= screenShakeInner * t;
        _screenShakeDirection += InsideUnitSphere() * _screenShakeTargetStrength;
        _screenShakeTargetStrength *= 1f - (t * combat.shakeFadeSpeed);
        screenShakeInner += _screenShakeDirection * t;

        // Normalizing a zero vector would give NaN, which would then reach the camera and the
        // shaders.
        var offset = screenShakeInner.LengthSquared() > 0f ? Vector3.Normalize(screenShakeInner) * screenShakeActiveStrength : Vector3.Zero;
        // Swings the offset to and fro about 16 times a second (100 / 2π).
        offset *= MathF.Sin((float)App.Time.Time * 100f);

        moveAcceleration = SpeedApproach.Approach(moveAcceleration, held ? 1f : 0f, 1f, frameTime);
        // At full ramp a touch on the right edge gives 0.5 × 2 = 1. It is added after the sine, so
        // the look offset does not vibrate.
        var lookTarget = held ? (touch - new Vector2(0.5f)) * moveAcceleration * moveAcceleration * 2f : Vector2.Zero;
        lookOffset = SpeedApproach.Approach(lookOffset, lookTarget, 1f, frameTime);
        offset += new Vector3(lookOffset, 0f);
        // Replaces the random depth computed above, so Z depends only on the strength and does not
        // oscillate.
        offset.Z = -(screenShakeActiveStrength * combat.onShakeCameraBackKick);
        // Updated last, so a new hit shows in the offset from the next frame on.
        screenShakeActiveStrength = SpeedApproach.Approach(screenShakeActiveStrength, _screenShakeTargetStrength, 4f, frameTime);
        Own.ShakeOffset = offset;
    }

    private Vector3 InsideUnitSphere()
    {
        // Draws points in the cube until one lies in the sphere, which keeps directions even;
        // about 52% pass, so two tries are typical.
        while (true)
        {
            var p = new Vector3(Signed(), Signed(), Signed());
            if (p.LengthSquared() <= 1f)
            {
                return p;
            }
        }
    }

    /// <summary>The shader values of one game that other code reads.</summary>
    private sealed class Dynamics
    {
        public double Time;
        public Vector3 ShakeOffset;
        public Color ScannerColor = Color.Clear;
        public Color ScannerTargetColor = Color.Clear;
    }
}
