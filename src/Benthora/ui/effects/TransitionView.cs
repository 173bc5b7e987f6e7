using System.Collections;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// The dive and surfacing cover of the world canvas: it covers the underwater scene while the level is rebuilt, sets the
/// level-obscured flag once covered, and uncovers the scene again. Its phases run on the game's routine host, so the view can
/// deactivate itself at the end.
/// </summary>
public sealed class TransitionView : GameBehaviour
{
    public const string transition_start = "transition_start";
    public const string transition = "transition";
    public const string transition_finish = "transition_finish";
    public const string surface_start = "surface_start";
    public const string surface_idle = "surface_idle";
    public const string surface_finish = "surface_finish";

    /// <summary>A surfacing shows its idle at least this long before it uncovers.</summary>
    public const float MinSurfacingIdleSeconds = 4f;

    /// <summary>How long a cover or reveal waits for the level flag at most before it goes on.</summary>
    public const float FlagTimeout = 20f;

    public bool _isSurfacing;
    public bool _obscuringScene;
    public bool transitionInProgress;

    /// <summary>Real seconds since start-up when the covering idle began.</summary>
    public float idleStartTime;

    public bool debug_IsSurfacing;

    internal LevelGenerationService? LevelGenerationService;
    internal CoroutineService? CoroutineService;

    private readonly List<Routine> _phases = [];
    private SkeletonGraphic? _graphic;
    private CanvasGroup? _group;

    public SkeletonGraphic? Graphic => _graphic ??= GetComponent<SkeletonGraphic>();

    private bool Obscured
    {
        get => LevelGenerationService?.IsJourneyLevelObscured.value ?? false;
        set
        {
            if (LevelGenerationService is not null)
            {
                LevelGenerationService.IsJourneyLevelObscured.value = value;
            }
        }
    }

    private Behaviour Host => CoroutineService?.Host is { IsAlive: true } host ? host : this;

    protected override void Awake()
    {
        base.Awake();
        if (!transitionInProgress)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void Start() => _group = GetOrAddComponent<CanvasGroup>();

    // the phases run on the game's host, which outlives the scene: they end with the view, so a view destroyed by a
    // scene load leaves no wait on its animations and no late change of the level-obscured flag behind
    protected override void OnDestroy()
    {
        foreach (var phase in _phases.ToArray())
        {
            phase.Stop();
        }

        _phases.Clear();
        transitionInProgress = false;
        _obscuringScene = false;
        base.OnDestroy();
    }

    /// <summary>Starts covering the scene, once per cover; does nothing while a cover stands.</summary>
    public void CoverScene(bool isSurfacing)
    {
        if (_obscuringScene)
        {
            return;
        }

        _ = Run(Cover(isSurfacing));
    }

    /// <summary>Starts uncovering the scene after a cover; does nothing without one.</summary>
    public void RevealScene()
    {
        if (!_obscuringScene)
        {
            return;
        }

        _ = Run(Reveal());
    }

    public Task StartTransitionAsync(bool surfacing) => Run(StartTransition(surfacing));

    public Task FinishTransitionAsync() => Run(FinishTransition());

    /// <summary>Plays the named animation on track 0, the bones first set to their setup pose when asked.</summary>
    public TrackEntry? SetAnimation(string name, bool loop, bool resetPose)
    {
        if (resetPose)
        {
            Graphic?.Skeleton?.SetBonesToSetupPose();
        }

        return Graphic is { } graphic ? SkeletonAnimationUtils.PlayLoopOrOnce(graphic, name, loop) : null;
    }

    // the flag is set before the wait, so a second cover asked for while this one waits is not started beside it
    private IEnumerator Cover(bool isSurfacing)
    {
        _obscuringScene = true;
        yield return BenthoraUtils.WaitWhile("Waiting for fully revealed before show", () => Obscured, FlagTimeout);
        yield return StartTransition(isSurfacing);
    }

    private IEnumerator Reveal()
    {
        _obscuringScene = false;
        yield return BenthoraUtils.WaitWhile("Waiting for fully hidden before show", () => !Obscured, FlagTimeout);
        SoundService?.Play(SoundEffects.Groups.ImapctUnderwater, suppressMusic: true);
        yield return FinishTransition();
    }

    private IEnumerator StartTransition(bool surfacing)
    {
        transitionInProgress = true;
        _isSurfacing = surfacing;
        SceneObject.SetActive(true);
        if (Graphic is { } graphic)
        {
            graphic.Color = graphic.Color with { A = 0f };
            if (graphic.AnimationState is null)
            {
                graphic.Initialize();
            }

            graphic.AnimationState?.SetEmptyAnimation(0, 0.2f);
        }

        yield return null;

        var entry = SetAnimation(surfacing ? surface_start : transition_start, loop: false, resetPose: true);
        Graphic?.TweenColor(Color.White, Config?.movementAnimation.skeletonAnimationFadeInDuration ?? new MovementAnimation().skeletonAnimationFadeInDuration);
        yield return SkeletonAnimationUtils.WaitForComplete(entry);

        Obscured = true;
        SetAnimation(surfacing ? surface_idle : transition, loop: true, resetPose: false);
        idleStartTime = (float)App.Time.RealtimeSinceStartup;
        transitionInProgress = false;
    }

    private IEnumerator FinishTransition()
    {
        transitionInProgress = true;
        if (_isSurfacing)
        {
            yield return BenthoraUtils.WaitUntil("Waiting for surfacing animation to finish",
                () => App.Time.RealtimeSinceStartup - idleStartTime >= MinSurfacingIdleSeconds);
        }

        Graphic?.AnimationState?.ClearTrack(0);
        yield return null;

        Obscured = false;
        var finish = _isSurfacing ? surface_finish : transition_finish;
        var entry = SetAnimation(finish, loop: false, resetPose: false);
        if (Graphic is { } graphic)
        {
            graphic.TweenColor(Color.White with { A = 0f }, SkeletonAnimationUtils.GetDuration(graphic, finish));
        }

        yield return SkeletonAnimationUtils.WaitForComplete(entry);

        Graphic?.AnimationState?.SetEmptyAnimation(0, 0f);
        yield return null;
        SceneObject.SetActive(false);
        transitionInProgress = false;
    }

    // A phase that fails or is stopped still clears the in-progress flag, so callers waiting on it go on.
    private Task Run(IEnumerator phase)
    {
        var done = new TaskCompletionSource();
        var routine = Host.StartRoutine(phase);
        _phases.Add(routine);
        routine.Ended += r =>
        {
            _phases.Remove(r);
            if (r.State == RoutineState.Completed)
            {
                done.TrySetResult();
                return;
            }

            transitionInProgress = false;
            if (r.Error is { } error)
            {
                done.TrySetException(error);
            }
            else
            {
                done.TrySetCanceled();
            }
        };
        return done.Task;
    }
}
