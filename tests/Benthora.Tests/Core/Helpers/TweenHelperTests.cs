/*
 * Checks the fading of a CanvasGroup and the cancelling of its tween through a
 * ConnectionCollector. Time moves only when the TestEngine is stepped, a quarter second per frame,
 * so each test can look at the group in the middle of a one-second fade.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Helpers;

public sealed class TweenHelperTests
{
    [Fact]
    public void Showing_fades_in_then_takes_touches_and_hiding_stops_touches_at_once()
    {
        using var engine = new TestEngine(frameSeconds: 0.25);
        var group = new SceneObject("group", new SceneObject("canvas").AddComponent<Canvas>().Transform).AddComponent<CanvasGroup>();
        group.SetVisibleAndInteractable(false);

        group.AnimateVisibleAndInteractable(true, 1f);
        // Two frames are about half of the fade, and the three that follow carry it past its end.
        engine.Step(2);
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        Assert.False(group.Interactable);
        engine.Step(3);
        Assert.Equal(1f, group.Alpha);
        Assert.True(group.Interactable && group.BlocksRaycasts);

        group.AnimateVisibleAndInteractable(false, 1f);
        // No frame is stepped after the call: hiding clears both flags and the alpha immediately,
        // despite the duration passed.
        Assert.False(group.Interactable || group.BlocksRaycasts);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_collected_tween_is_killed_without_completing_when_the_collector_disposes()
    {
        using var engine = new TestEngine(frameSeconds: 0.25);
        var group = new SceneObject("group", new SceneObject("canvas").AddComponent<Canvas>().Transform).AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var completed = false;
        var collector = new ConnectionCollector();
        var tween = group.AnimateVisibleAndInteractable(true, 1f)!.AddTCollector(collector);
        tween.OnComplete(() => completed = true);

        engine.Step();
        collector.Dispose();
        // Seven frames make 1.75 seconds, enough for the fade to have completed had disposal not
        // killed it.
        engine.Step(6);

        Assert.False(completed);
        Assert.False(tween.IsPlaying);
        Assert.True(group.Alpha < 1f);
    }
}
