using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Logging;

namespace Benthora;

/// <summary>
/// Plays a rig's animations on track 0: once, looped, an intro then an idle, or once for a given duration. The routines run
/// on the skeleton component's own object and stop with it; their done callbacks then never run.
/// </summary>
public static class SkeletonAnimationUtils
{
    /// <summary>The duration given for an animation the rig does not have.</summary>
    public const float MissingDuration = 0.1f;

    /// <summary>Seconds of the named animation in the rig; 0.1 when there is none.</summary>
    public static float GetDuration(ISkeletonComponent graphic, string name) =>
        graphic.SkeletonData?.FindAnimation(name)?.Duration ?? MissingDuration;

    /// <summary>Plays the animation once, its time scaled so that it lasts the given seconds (scale 1 when it is missing).</summary>
    public static TrackEntry? PlayOnceForDuration(ISkeletonComponent graphic, string name, float duration)
    {
        var animation = graphic.SkeletonData?.FindAnimation(name);
        graphic.TimeScale = animation is not null && duration > 0f ? animation.Duration / duration : 1f;
        return Set(graphic, animation, name, loop: false);
    }

    /// <summary>Plays once; the wait for the end also ends when the entry is replaced or cleared. Then calls on done.</summary>
    public static Routine PlayOnce<T>(T component, string name, Action? onDone = null) where T : Behaviour, ISkeletonComponent =>
        component.StartRoutine(Once(component, component.SkeletonData?.FindAnimation(name), name, untilReplaced: true, onDone));

    /// <summary>Plays once and waits only for its completion, then calls on done.</summary>
    public static Routine PlayOnce<T>(T component, Animation reference, Action? onDone = null) where T : Behaviour, ISkeletonComponent =>
        component.StartRoutine(Once(component, reference, reference.Name, untilReplaced: false, onDone));

    /// <summary>Loops the animation on track 0 at once.</summary>
    public static TrackEntry? PlayLoop(ISkeletonComponent component, string name) =>
        Set(component, component.SkeletonData?.FindAnimation(name), name, loop: true);

    public static TrackEntry? PlayLoop(ISkeletonComponent component, Animation reference) => Set(component, reference, reference.Name, loop: true);

    /// <summary>Plays the named animation on track 0 at once, looped or once; null (logged) when it cannot.</summary>
    public static TrackEntry? PlayLoopOrOnce(ISkeletonComponent component, string name, bool loop) =>
        Set(component, component.SkeletonData?.FindAnimation(name), name, loop);

    /// <summary>The intro once (ending early when replaced), then the idle looped.</summary>
    public static Routine Play<T>(T component, string intro, string idle) where T : Behaviour, ISkeletonComponent =>
        component.StartRoutine(IntroThenIdle(component, intro, idle));

    /// <summary>Initialises the graphic when it has no state yet; the intro once, then the idle looped, then on done.</summary>
    public static Routine Play<T>(T graphic, Animation intro, Animation idle, Action? onDone) where T : Behaviour, ISkeletonComponent
    {
        if (graphic.AnimationState is null)
        {
            graphic.Initialize();
        }

        return graphic.StartRoutine(IntroThenIdle(graphic, intro, idle, onDone));
    }

    /// <summary>Seconds a wait for an animation's completion lasts without the play moving on before it goes on with a logged error.</summary>
    public const float CompletionTimeout = 5f;

    // how far a play must move on for its wait to count its time-out afresh
    private const float Progress = 1f;

    /// <summary>
    /// Waits until the entry completes (or, unless <paramref name="orEnd"/> is false, leaves its track); a play that stops
    /// moving ends the wait <see cref="CompletionTimeout"/> seconds after it last moved on.
    /// </summary>
    public static IEnumerator WaitForComplete(TrackEntry? entry, bool orEnd = true) => WaitForComplete(TrackEntryRef.Of(entry), orEnd);

    /// <summary>
    /// The same for a play held since it began. A play whose entry has since ended (and been reused) never completes: the
    /// wait ends then unless <paramref name="orEnd"/> is false, when it lasts until the timeout.
    /// </summary>
    public static IEnumerator WaitForComplete(TrackEntryRef? played, bool orEnd = true) => new CompletionWait().For(played, orEnd);

    /// <summary>
    /// The wait of <see cref="WaitForComplete(TrackEntryRef?, bool)"/> as one object that a routine waiting on play after
    /// play yields again for each (<see cref="For"/>), so the waits cost no memory.
    /// </summary>
    public sealed class CompletionWait(string? key = null) : IEnumerator
    {
        // the timeout log names the animation (one key per animation name met) unless the owner names the wait once
        private readonly Dictionary<string, string> _keys = [];
        private BenthoraUtils.InspectableWaitCondition? _wait;
        private TrackEntryRef? _played;
        private TrackEntryRef _held;
        private TrackEntry? _entry;
        private bool _orEnd;
        private float _mark;
        private bool _begun;

        public object? Current => _wait;

        /// <summary>Waits on this play once yielded; the wait is returned to be yielded.</summary>
        public CompletionWait For(TrackEntryRef? played, bool orEnd = true)
        {
            (_played, _orEnd, _begun, _entry) = (played, orEnd, false, null);
            return this;
        }

        public bool MoveNext()
        {
            if (!_begun)
            {
                _begun = true;
                return Begin();
            }

            if (_entry is not { } entry)
            {
                return false;
            }

            // done, ended, or timed out without moving on (logged)
            if (_held.IsComplete || _held.IsEnded || entry.TrackTime < _mark + Progress)
            {
                _entry = null;
                return false;
            }

            _mark = entry.TrackTime;
            _wait!.Restart();
            return true;
        }

        public void Reset()
        {
        }

        private bool Begin()
        {
            if (_played is not { Entry: { } entry } held)
            {
                return false;
            }

            (_held, _entry, _mark) = (held, entry, entry.TrackTime);
            var named = key;
            if (named is null && !_keys.TryGetValue(entry.Animation.Name, out named))
            {
                named = "Waiting for " + entry.Animation.Name + " to complete";
                _keys[entry.Animation.Name] = named;
            }

            // a play longer than the time-out runs to its end: the wait starts again each time the play has moved on
            _wait = _wait is null ? BenthoraUtils.ReusableWaitUntil(named, Moved, CompletionTimeout) : _wait.Restart(named);
            return true;
        }

        private bool Moved() =>
            _held.IsComplete || (_orEnd && _held.IsEnded) || (!_held.IsEnded && _entry is { } entry && entry.TrackTime >= _mark + Progress);
    }

    private static IEnumerator IntroThenIdle(ISkeletonComponent component, string intro, string idle)
    {
        yield return Once(component, component.SkeletonData?.FindAnimation(intro), intro, untilReplaced: true, null);
        PlayLoop(component, idle);
    }

    private static IEnumerator IntroThenIdle(ISkeletonComponent graphic, Animation intro, Animation idle, Action? onDone)
    {
        yield return Once(graphic, intro, intro.Name, untilReplaced: false, null);
        PlayLoop(graphic, idle);
        onDone?.Invoke();
    }

    private static IEnumerator Once(ISkeletonComponent component, Animation? animation, string name, bool untilReplaced, Action? onDone)
    {
        if (Set(component, animation, name, loop: false) is { } entry)
        {
            yield return WaitForComplete(entry, orEnd: untilReplaced);
        }

        onDone?.Invoke();
    }

    // A missing rig, state or animation is logged and plays nothing.
    private static TrackEntry? Set(ISkeletonComponent component, Animation? animation, string name, bool loop)
    {
        if (component.AnimationState is null)
        {
            component.Initialize();
        }

        if (component.AnimationState is not { } state)
        {
            LogUtils.LogError($"No skeleton to play '{name}' on", component);
            return null;
        }

        if (animation is null || (component.SkeletonData?.FindAnimation(animation.Name) is null && !ReferenceEquals(animation, Animation.Empty)))
        {
            LogUtils.LogError($"The rig '{component.SkeletonData?.Name}' has no animation '{name}'", component);
            return null;
        }

        return state.SetAnimation(0, animation, loop);
    }
}
