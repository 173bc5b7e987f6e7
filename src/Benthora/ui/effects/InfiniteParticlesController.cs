using System.Numerics;
using Benthora.Engine.Rendering;
using Benthora.Engine.UI;
using Benthora.Features.Journey;

namespace Benthora.UI;

/// <summary>The full-screen particle layer of the sea scene, shown and sped up while the vessel travels.</summary>
public sealed class InfiniteParticlesController : GameBehaviour
{
    /// <summary>Global float of the particle clock.</summary>
    public const string movementTime = "_CustomParticlesTime";

    public const string _offx = "_offX";
    public const string _offy = "_offY";

    public Image? image;
    public Material? particlesMaterial;

    /// <summary>How strongly the layer moves, 0..1.</summary>
    public float currentAcceleration = 0.1f;

    public Vector2 lerpedDirection;

    /// <summary>Keeps the acceleration as set in the inspector.</summary>
    public bool debugMode;

    private JourneyTravelManager? _travel;

    /// <summary>Where the journey's travel manager moves the particles; zero without a travel manager in the scene.</summary>
    public Vector2 ParticleMoveVector =>
        (_travel is { IsAlive: true } ? _travel : _travel = App.FindObjectOfType<JourneyTravelManager>())?.particlesMoveVector ?? Vector2.Zero;

    /// <summary>The current game's particle layer, while one is enabled.</summary>
    public static InfiniteParticlesController? instance => GameRegistry.Current.Instance<InfiniteParticlesController>();

    /// <summary>Sets the particle material's offsets.</summary>
    public Vector2 Offset
    {
        set
        {
            particlesMaterial?.SetFloat(_offx, value.X);
            particlesMaterial?.SetFloat(_offy, value.Y);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameRegistry.Of(this).SetInstance(this);
        if (image?.Material is { } shared)
        {
            particlesMaterial = new Material(shared);
            image.Material = particlesMaterial;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        var registry = GameRegistry.Of(this);
        if (ReferenceEquals(registry.Instance<InfiniteParticlesController>(), this))
        {
            registry.SetInstance<InfiniteParticlesController>(null);
        }
    }

    // after every frame update, so it uses this frame's shake offset
    protected override void LateUpdate()
    {
        var dt = App.Time.DeltaTime;
        var moving = MoveService?.ActiveMoveEvent.value == MoveEventType.movement;
        if (moving || currentAcceleration != 0f || debugMode)
        {
            if (!debugMode)
            {
                currentAcceleration = SpeedApproach.Approach(currentAcceleration, moving ? 1f : 0f, 1f, dt);
            }

            if (image is not null)
            {
                image.Enabled = currentAcceleration != 0f;
                image.Alpha = currentAcceleration;
            }

            if (currentAcceleration != 0f)
            {
                var speed = Config?.movementAnimation.movementParticleShaderSpeed ?? new MovementAnimation().movementParticleShaderSpeed;
                var globals = App.Rendering.Globals;
                globals.SetFloat(movementTime, globals.GetFloat(movementTime) + (currentAcceleration * dt * currentAcceleration * speed));
            }
        }

        lerpedDirection = SpeedApproach.Approach(lerpedDirection, ParticleMoveVector, 1f, dt);
        var shake = BenthoraShaderDynamicsManager.screenShakeOffset;
        Offset = (new Vector2(shake.X, shake.Y) * -0.25f) + (lerpedDirection * 0.5f);
    }
}
