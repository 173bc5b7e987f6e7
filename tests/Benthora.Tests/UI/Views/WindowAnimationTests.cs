/*
 * Covers two ways a window is animated: WindowAnimation, which drives the scale of its own object,
 * and an Animator whose states come from a view's template. The first is sampled over short runs
 * of the clock and then restarted by disabling and enabling its object. The second is opened and
 * closed through the view service, and its state is read straight after each call, before time
 * moves on.
 */
using System.Numerics;
using Benthora.Engine.Animation;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Views;

public sealed class WindowAnimationTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_window_grows_past_full_size_after_its_delay_settles_and_starts_over_when_enabled_again()
    {
        var window = new SceneObject("Window").AddComponent<WindowAnimation>();
        window.delay = 0.1f;
        var scales = new List<float>();
        // The samples fall at 0.05, 0.35 and 0.55 s in total: before the 0.1 s delay has passed,
        // during the overshoot above 1, and after settling at exactly 1.
        foreach (var seconds in new[] { 0.05, 0.3, 0.2 })
        {
            _runtime.Run(seconds);
            scales.Add(window.Transform.LocalScale.X);
        }

        // Disabling must put the scale back to zero, so that the next enabling grows from nothing
        // instead of starting with a full-size window.
        window.SceneObject.SetActive(false);
        var hidden = window.Transform.LocalScale;
        window.SceneObject.SetActive(true);
        _runtime.Run(0.5);

        Assert.Equal(0f, scales[0]);
        Assert.InRange(scales[1], 1.05f, 1.1f);
        Assert.Equal(1f, scales[2]);
        Assert.Equal(Vector3.Zero, hidden);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
    }

    [Fact]
    public void A_view_with_an_animator_starts_its_show_clip_as_it_opens_and_its_hide_clip_as_it_closes()
    {
        const string json = """
            {
              "name": "RewardWindowView",
              "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [
                { "type": "CanvasGroup" },
                { "type": "ProbeView", "values": { "Kind": "RewardWindowView" } },
                { "type": "Animator" },
                { "type": "AnimatorState", "values": { "StateName": "Appear", "Trigger": "show", "Duration": 0.2, "Ease": "OutQuad",
                  "AnimateScale": true, "ScaleFrom": [0.92, 0.92], "AnimateAlpha": true, "AlphaFrom": 0, "AlphaTo": 1 } },
                { "type": "AnimatorState", "values": { "StateName": "Disappear", "Trigger": "hide", "Duration": 0.15,
                  "AnimateAlpha": true, "AlphaFrom": 1, "AlphaTo": 0 } }
              ]
            }
            """;
        using var bundle = ViewProbes.Install(_runtime, (ViewType.RewardWindowView, json));
        var views = _runtime.Get<ViewService>();

        views.Show(ViewType.RewardWindowView);
        var view = Assert.IsType<ProbeView>(views.GetView(ViewType.RewardWindowView));
        var animator = view.GetComponent<Animator>()!;
        var group = view.GetComponent<CanvasGroup>()!;
        // No time has passed since Show, yet the clip's starting values, alpha 0 and scale 0.92,
        // must already be applied; otherwise the view could be seen at full size before its
        // animation begins.
        Assert.Equal(("Appear", 0f, 0.92f), (animator.CurrentStateName, group.Alpha, view.Transform.LocalScale.X));

        // A run of 0.3 s outlasts the 0.2 s Appear clip, so both values must have reached their
        // ends.
        _runtime.Run(0.3);
        Assert.Equal((1f, 1f), (group.Alpha, view.Transform.LocalScale.X));

        view.CloseView();
        Assert.Equal("Disappear", animator.CurrentStateName);
    }
}
