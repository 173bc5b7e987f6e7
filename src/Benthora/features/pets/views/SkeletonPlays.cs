using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Skeletal;
using Benthora.Engine;
using Benthora.Logging;

namespace Benthora.Features.Pets;

/// <summary>One play of a named animation on track 0, waited for until it completes or for at most five seconds.</summary>
public static class SkeletonPlays
{
    public const float AnimationTimeout = 5f;

    public static IEnumerator PlayOnce(EngineApp app, SkeletonGraphic? graphic, string name)
    {
        ArgumentNullException.ThrowIfNull(app);
        var state = graphic?.AnimationState;
        if (state is null && graphic is not null && graphic.Initialize())
        {
            state = graphic.AnimationState;
        }

        if (state is null || state.Data.FindAnimation(name) is null)
        {
            LogUtils.Log("starting: none Requested: " + name);
            yield return null;
            yield break;
        }

        yield return Started(app, state, name);
    }

    /// <summary>
    /// Sets the named animation once on track 0 and waits until it completes or ends, or for at most five seconds; then
    /// calls on timed out when it did neither.
    /// </summary>
    public static IEnumerator Started(EngineApp app, AnimationState state, string name, Action? onTimedOut = null)
    {
        var entry = state.SetAnimation(0, name, false);
        LogUtils.Log("starting:" + entry.Animation.Name + " Requested: " + name);
        var done = false;
        entry.Complete += _ => done = true;
        entry.End += _ => done = true;
        var started = app.Time.UnscaledTime;
        yield return new WaitUntil(() => done || app.Time.UnscaledTime - started > AnimationTimeout);
        if (!done)
        {
            onTimedOut?.Invoke();
        }
    }
}
