using System.Collections;
using System.Numerics;
using Benthora.Engine.Routines;
using Benthora.Engine.Skeletal;
using Benthora.Features.Pets;
using Benthora.UI;

namespace Benthora;

/// <summary>What a pet model is doing.</summary>
public enum PetAnimationState
{
    None = 0,
    Start = 1,
    Idle = 2,
    Mutation = 3,
    LevelUp = 4,
}

/// <summary>One pet model: plays its named animations on track 0, idling between them.</summary>
public sealed class PetUI : BaseView
{
    /// <summary>The longest one animation is waited for.</summary>
    public string idleAnimationName = "idle_1";
    public string idle2AnimationName = "idle_2";
    public string idle3AnimationName = "idle_3";
    public string appearAnimationName = "appear";
    public string appearAfterMutationAnimationName = "appear_2";
    public string disappearAnimationName = "disappear";
    public string mutationStartAnimationName = "mutation_start";
    public string mutationLoopAnimationName = "mutation_loop";
    public Vector3 scaleModificator = Vector3.One;
    public Vector3 positionModificator = Vector3.Zero;

    private SkeletonGraphic? _graphic;
    private PetAnimationState _animationState;
    private Routine? _idleCoroutine;

    public PetAnimationState AnimationState => _animationState;

    /// <summary>The animation started last.</summary>
    public string? LastAnimation { get; private set; }

    private SkeletonGraphic? Graphic => _graphic ??= GetComponent<SkeletonGraphic>();

    protected override void Start()
    {
        base.Start();
        Transform.LocalPosition = positionModificator;
        Transform.LocalScale = scaleModificator;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Reset();
        _animationState = PetAnimationState.None;
    }

    /// <summary>The idle animation to play next: the first, or one of three at random when the second is named.</summary>
    public string IdleAnimationName
    {
        get
        {
            if (string.IsNullOrEmpty(idle2AnimationName))
            {
                return idleAnimationName;
            }

            var r = App.Random.NextDouble();
            return r < 0.334 ? idleAnimationName : r < 0.67 ? idle2AnimationName : idle3AnimationName;
        }
    }

    /// <summary>One play on track 0; ends with the track entry, or after five seconds.</summary>
    public IEnumerator AnimateAsync(string name)
    {
        LastAnimation = name;
        return SkeletonPlays.PlayOnce(App, Graphic, name);
    }

    public IEnumerator AppearAsync() => Appear(appearAnimationName);

    public IEnumerator AppearAfterMutationAsync() => Appear(appearAfterMutationAnimationName);

    private IEnumerator Appear(string name)
    {
        Reset();
        _animationState = PetAnimationState.Start;
        if (string.IsNullOrEmpty(name))
        {
            yield break;
        }

        yield return AnimateAsync(name);
        StartIdle();
    }

    public IEnumerator StartIdleAsync()
    {
        StartIdle();
        yield break;
    }

    /// <summary>Starts the idle cycle unless the model idles already or is leaving.</summary>
    public void StartIdle()
    {
        if (_animationState is PetAnimationState.Idle or PetAnimationState.LevelUp)
        {
            return;
        }

        Reset();
        _animationState = PetAnimationState.Idle;
        if (IsActiveAndEnabled)
        {
            _idleCoroutine = StartRoutine(IdleCycle());
        }
    }

    private IEnumerator IdleCycle()
    {
        while (_animationState == PetAnimationState.Idle)
        {
            if (string.IsNullOrEmpty(idleAnimationName) && string.IsNullOrEmpty(idle2AnimationName))
            {
                // no idle can ever be drawn: stand still instead of spinning
                yield break;
            }

            var name = IdleAnimationName;
            if (string.IsNullOrEmpty(name))
            {
                yield return null;
                continue;
            }

            yield return AnimateAsync(name);
        }
    }

    public IEnumerator MutationLoopAsync()
    {
        MutationLoop();
        yield break;
    }

    /// <summary>Loops the mutation animation, from whatever the model did.</summary>
    public void MutationLoop()
    {
        Reset();
        _animationState = PetAnimationState.Mutation;
        if (!string.IsNullOrEmpty(mutationLoopAnimationName) && Graphic?.AnimationState is { } state && state.Data.FindAnimation(mutationLoopAnimationName) is not null)
        {
            LastAnimation = mutationLoopAnimationName;
            state.SetAnimation(0, mutationLoopAnimationName, true);
        }
    }

    public IEnumerator LevelUpStartAsync()
    {
        Reset();
        _animationState = PetAnimationState.LevelUp;
        if (!string.IsNullOrEmpty(mutationStartAnimationName))
        {
            yield return AnimateAsync(mutationStartAnimationName);
        }

        App.Destroy(SceneObject);
    }

    public IEnumerator DisappearAsync()
    {
        _animationState = PetAnimationState.None;
        if (!string.IsNullOrEmpty(disappearAnimationName))
        {
            yield return AnimateAsync(disappearAnimationName);
        }

        App.Destroy(SceneObject);
    }

    /// <summary>Stops the idle cycle, clears the tracks and puts the skeleton in its setup pose.</summary>
    public void Reset()
    {
        StopIdleCycle();
        Graphic?.AnimationState?.ClearTracks();
        Graphic?.Skeleton?.SetToSetupPose();
    }

    public void StopIdleCycle()
    {
        StopRoutine(_idleCoroutine);
        _idleCoroutine = null;
    }

    /// <summary>The animation names the inspector offers, each once.</summary>
    public List<string> GetAllAnimationsForInspector()
    {
        var names = new List<string>();
        foreach (var name in new[] { idleAnimationName, idle2AnimationName, appearAnimationName, disappearAnimationName, mutationStartAnimationName, mutationLoopAnimationName })
        {
            if (!string.IsNullOrEmpty(name) && !names.Contains(name))
            {
                names.Add(name);
            }
        }

        return names;
    }
}
