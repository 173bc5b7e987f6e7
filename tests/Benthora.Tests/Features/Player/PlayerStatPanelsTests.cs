/*
 * Checks the stat views' coloured values and the strip of effect tickers in
 * PlayerStatDetailsPanel. Panel builds a strip around a hand-made effect prefab, Ticker supplies
 * its data, and Step plays the caller that drives it each frame: reset the LerpData, then Portion,
 * then Lerp. The strip tests rely on that order, and on the engine's clock moving before the panel
 * is driven.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Player;

/// <summary>The stat panels: coloured values and the strip of running effects on a stat.</summary>
public sealed class PlayerStatPanelsTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly Transform _canvas = new SceneObject("Canvas").AddComponent<Canvas>().Transform;

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The value 9 is no known direction: it falls through to the same colour as a decrease but
    /// lights neither arrow. PlayerStatView, tested below, throws for such a value instead.
    /// </summary>
    [Theory]
    [InlineData(StatViewStateEnum.normal, "#FFFDE1FF", false, false)]
    [InlineData(StatViewStateEnum.increase, "#A8F17BFF", true, false)]
    [InlineData(StatViewStateEnum.decrease, "#FD5C3AFF", false, true)]
    [InlineData((StatViewStateEnum)9, "#FD5C3AFF", false, false)]
    public void A_common_stat_colours_its_value_by_direction_and_shows_the_matching_arrow(StatViewStateEnum state, string colour, bool up, bool down)
    {
        var view = new SceneObject("Stat", _canvas, ui: true).AddComponent<PlayerCommonPlayerStatView>();
        view.ValueText = new SceneObject("Value", view.Transform, ui: true).AddComponent<Label>();
        view.ArrowUp = new SceneObject("Up", view.Transform, ui: true);
        view.ArrowDown = new SceneObject("Down", view.Transform, ui: true);

        view.SetText("12", state);

        Assert.Equal("<color=" + colour + ">12</color>", view.ValueText.Text);
        Assert.Equal((up, down), (view.ArrowUp.ActiveSelf, view.ArrowDown.ActiveSelf));
        Assert.False(view.HasStatusEffects());
    }

    [Fact]
    public void A_skill_panel_refuses_a_direction_it_does_not_know()
    {
        var view = new SceneObject("Skill", _canvas, ui: true).AddComponent<PlayerStatView>();

        Assert.Throws<ArgumentOutOfRangeException>(() => view.SetText("3", (StatViewStateEnum)5));
    }

    [Fact]
    public void An_ended_effect_fades_out_of_the_strip_and_the_next_one_closes_up_while_an_untimed_one_stays()
    {
        var panel = Panel();
        // The second ticker is the one that ends. The last has no seconds left either, but
        // hasTimer is false, so zero does not count as ended.
        panel.Fill([Ticker(30), Ticker(1), Ticker(30), Ticker(0, timer: false)]);
        // Neighbours stand 50 units apart, so the target is the index times 50.
        Assert.Equal([0f, 50f, 100f, 150f], panel.Targets);
        var untimed = panel.statusEffects[3];
        Assert.False(untimed.durationText!.Enabled || untimed.durationBar!.Enabled);

        // 120 frames: the one-second ticker ends about halfway, and the rest is time for it to
        // fade and for the others to close up.
        Step(panel, 2.0);

        Assert.Equal([0f, 50f, 100f], panel.Targets);
        Assert.Single(panel.statusEffectsFinished);
        Assert.True(panel.statusEffectsFinished[0].isDone);
        Assert.Contains(untimed, panel.statusEffects);
        // The effect now at index 1 started at 100 and must really have slid to 50, not merely
        // have been given that target. The last argument compares to one decimal place.
        Assert.Equal(50f, ((RectTransform)panel.statusEffects[1].Transform).AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_strip_s_frame_step_makes_no_new_objects()
    {
        var panel = Panel();
        panel.Fill([Ticker(3600), Ticker(3600), Ticker(3600)]);
        // Made once and reset for each frame, so the measured loop does not count an allocation of
        // the test's own.
        var ld = new LerpData();
        Step(panel, 0.2);

        // under a second of countdown in all (a warm-up pass, then three measured ones): no whole second passes, so
        // no time text is written either. What the strip makes per frame shows in every pass; one-off work of the
        // runtime counted on this thread (once 2080 bytes in a loaded run) lands in one pass at most.
        var text = panel.statusEffects[0].durationText!.Text;
        var passes = new long[4];
        for (var pass = 0; pass < passes.Length; pass++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++)
            {
                ld.Reset();
                panel.Portion(ld);
                panel.Lerp(ld, false);
            }

            passes[pass] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // Skips the warm-up pass and takes the smallest of the other three: an allocation made on
        // every frame would show in all of them, while a one-off spoils at most one.
        Assert.True(passes.Skip(1).Min() == 0, "bytes made per pass: " + string.Join(", ", passes));
        // The same string object, not just equal text, shows that the label was not rewritten.
        Assert.Same(text, panel.statusEffects[0].durationText!.Text);
    }

    [Theory]
    [InlineData(30f, 120L, 0.25f)]
    [InlineData(30f, 0L, 1f)]
    public void The_countdown_s_share_of_its_start_is_full_without_a_start(float seconds, long start, float share)
    {
        // 30 of 120 seconds is 0.25. A start of 0 would mean dividing by zero, so the share is 1
        // instead.
        var ticker = new TimeTickerTextUpdateManagement { seconds = seconds, startValueSeconds = start };

        Assert.Equal(share, ticker.PortionOfStartValue, 3);
    }

    private PlayerStatDetailsPanel Panel()
    {
        var prefab = new SceneObject("EffectPrefab", _canvas, ui: true);
        // Switched off before any component is attached, so the pattern object is not active while
        // it is being wired.
        prefab.SetActive(false);
        var effect = prefab.AddComponent<PlayerStatusEffect>();
        effect.durationText = new SceneObject("Time", prefab.Transform, ui: true).AddComponent<Label>();
        effect.durationBar = new SceneObject("Bar", prefab.Transform, ui: true).AddComponent<Image>();
        effect.durationBarBackground = new SceneObject("BarBack", prefab.Transform, ui: true).AddComponent<Image>();
        var panel = new SceneObject("Panel", _canvas, ui: true).AddComponent<PlayerStatDetailsPanel>();
        panel.statusEffectPrefab = effect;
        panel.isFoldedOut = true;
        return panel;
    }

    /// <summary>
    /// Advances 60 frames to the second, so 2.0 gives 120 steps and 0.2 gives 12. The panel is
    /// driven by hand after each engine frame, with one LerpData reused throughout.
    /// </summary>
    private void Step(PlayerStatDetailsPanel panel, double seconds)
    {
        var ld = new LerpData();
        for (var i = 0; i < (int)(seconds * 60); i++)
        {
            _runtime.Run(1.0 / 60.0);
            ld.Reset();
            panel.Portion(ld);
            panel.Lerp(ld, false);
        }
    }

    /// <summary>
    /// totalSeconds stays at 60 whatever the countdown, so a 30-second ticker starts at half of its
    /// total.
    /// </summary>
    private static StatusEffectTicker Ticker(int seconds, bool timer = true) =>
        new() { secondsLeft = seconds, totalSeconds = 60, hasTimer = timer, additiveEffect = true, effectType = EffectParentType.buff };
}
