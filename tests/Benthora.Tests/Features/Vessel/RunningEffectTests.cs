/*
 * Checks what the player sees of running effects and used items: which effects are listed and in
 * what order, how countdowns flicker and end, and how influence texts rise and vanish. The
 * constructor sets up the content bundle, texts and a sea position. The effect tests then add
 * effects built by Effect to the shared PlayerEffectService, open the sea HUD, the main menu or
 * the effect window, and step Runtime before reading cells and canvas groups. Tests that need a
 * countdown to run down use RunTicking, which pairs clock steps with second ticks. The used-item
 * and plain-countdown tests build their scene objects by hand instead.
 */
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;
using Benthora.Visual;

namespace Benthora.Tests.Features.Vessel;

/// <summary>The running-effect panel of the sea HUD, the effect window and the rising texts of a used item, on the stepped clock.</summary>
public sealed class RunningEffectTests : ContentViewsTest
{

    public RunningEffectTests(AuthoredRigsFixture content)
        : base(content)
    {
        Content.HandOverBundle();
        SeaHudWorld.Texts();
        SeaHudWorld.Place(new Position(1, 0), radiation: 0, effectSeconds: 0);
    }

    private T Get<T>() where T : class => Runtime.Get<T>();

    private PlayerEffectService Effects => Get<PlayerEffectService>();

    // the lifecycle's one-second tick, as the running game sends it
    private void RunTicking(double seconds)
    {
        // Steps are at most half a second and the last one takes whatever remains, so 2.5 s makes
        // five steps. A tick follows each step, so ticks arrive about twice per clock second, and
        // each carries the clock time after its step.
        for (var left = seconds; left > 0; left -= 0.5)
        {
            Runtime.Run(Math.Min(0.5, left));
            Get<LifeCycleService>().SendSecondTick(GameRegistry.Current.Clock.LocalNow);
        }
    }

    /// <summary>
    /// Builds a new sea HUD and lets half a second pass before looking for the panel. Inactive
    /// objects are searched too, so the panel is found even if it is hidden.
    /// </summary>
    private JourneyChemistryContent Panel()
    {
        var hud = SeaScreen.Build()!;
        Runtime.Run(0.5);
        return hud.GetComponentInChildren<JourneyChemistryContent>(includeInactive: true)!;
    }

    /// <summary>
    /// The grid can hold cells that are destroyed or hidden, so only live, active ones count. First
    /// throws when none matches, so the lookup itself also asserts that the effect is on screen.
    /// </summary>
    private ChemistrySeaCell CellOf(JourneyChemistryContent panel, int uid) =>
        panel.BuffGrid!.GetAllPrefabs<ChemistrySeaCell>().First(c => c is { IsAlive: true } && c.SceneObject.ActiveSelf && c.Effect?.uid == uid)!;

    /// <summary>
    /// The uid doubles as activatedDateTime, so a higher uid means a later activation, which the
    /// ordering test relies on. The cast to long drops fractions of a second, and duration stays 60
    /// whatever time is left. Init gets the stepped game clock's time, not the machine's.
    /// </summary>
    private static PlayerEffectData Effect(int uid, double seconds, StatViewStateEnum direction = StatViewStateEnum.increase, EffectTimeType time = EffectTimeType.duration)
    {
        var effect = new PlayerEffectData
        {
            uid = uid, effectType = EffectParentType.chemistry, statType = EffectInfluenceTypeEnum.hardness, statValue = 10,
            influenceType = direction, timeType = time, timeLeft = (long)seconds, duration = 60, activatedDateTime = uid,
        };
        effect.Init(GameRegistry.Current.Clock.LocalNow);
        return effect;
    }

    [Fact]
    public void The_main_menus_effect_fold_out_lists_the_running_effects_and_a_second_tap_folds_it_away()
    {
        Effects.AddEffect(Effect(1, 50));
        var views = Get<ViewService>();
        views.Show(ViewType.MainMenuView);
        Runtime.Run(1);
        var popup = views.GetView(ViewType.MainMenuView)!.GetComponentInChildren<MainMenuChemistryPopupView>(includeInactive: true)!;
        var panel = popup.Animator!;
        Assert.False(popup._showed);
        Assert.Equal(0f, panel.GetComponent<CanvasGroup>()!.Alpha);

        // The first tap must open the list: the flag, the animator state, the opacity and the icon
        // sprite are checked together, because each could lag behind the others. The half second
        // lets the animation finish.
        Hands.Click(popup.OpenButton!.Transform);
        Runtime.Run(0.5);
        Assert.True(popup._showed);
        Assert.Equal("Appear", panel.CurrentStateName);
        Assert.Equal(1f, panel.GetComponent<CanvasGroup>()!.Alpha, 3);
        Assert.Same(popup.ButtonIcon!.OnSprite, popup.ButtonIcon.icon!.Sprite);
        var cells = popup.Grid!.GetAllPrefabs<ChemistryStatViewCell>().Where(c => c is { IsAlive: true } && c.SceneObject.ActiveSelf).ToList();
        Assert.Single(cells);
        Assert.False(popup.NoItemText!.ActiveSelf);

        Hands.Click(popup.OpenButton.Transform);
        Runtime.Run(0.5);
        Assert.False(popup._showed);
        Assert.Equal("Disappear", panel.CurrentStateName);
        Assert.Same(popup.ButtonIcon.OffSprite, popup.ButtonIcon.icon.Sprite);

        // an effect that starts while the menu is hidden behind a window is listed once the menu shows again
        using var log = new LogCapture();
        // The popup's parent is switched off rather than the popup itself, so the second effect
        // arrives while the popup is inactive in the hierarchy. The log capture starts after the
        // taps, so the error check at the end covers only this hide and show.
        var menu = popup.Transform.Parent!.SceneObject;
        menu.SetActive(false);
        Effects.AddEffect(Effect(2, 40));
        menu.SetActive(true);
        Runtime.Run(0.2);
        Assert.Equal(2, popup.Grid.GetAllPrefabs<ChemistryStatViewCell>().Count(c => c is { IsAlive: true } && c.SceneObject.ActiveSelf));
        Assert.DoesNotContain(log.Errors, e => e.Message.Contains("not started", StringComparison.Ordinal));
    }

    [Fact]
    public void A_countdown_flickers_only_in_its_last_ten_seconds()
    {
        // The times sit on either side of the ten-second limit: after Panel's half second about
        // 8.5 s and 10.5 s remain. The further 2.5 s takes the second one to about 8 s, so it must
        // have begun to flicker.
        Effects.AddEffect(Effect(1, 9));
        Effects.AddEffect(Effect(2, 11));
        var panel = Panel();
        var soon = CellOf(panel, 1);
        var later = CellOf(panel, 2);
        Assert.True(soon.IsFlickering);
        Assert.False(later.IsFlickering);

        RunTicking(2.5);
        Assert.True(later.IsFlickering);
    }

    [Fact]
    public void When_the_last_effect_ends_its_flicker_rests_at_half_and_the_panel_fades_out_and_stops_catching_taps()
    {
        Effects.AddEffect(Effect(1, 3));
        var panel = Panel();
        // The cell is fetched while its effect still runs, because CellOf could no longer find it
        // once the effect has gone. The kept reference lets the test read its resting opacity
        // afterwards.
        var cell = CellOf(panel, 1);
        Assert.True(panel.Content!.Interactable);
        Assert.Single(panel.Shown);

        // Four ticking seconds carry the clock past the 3 s effect, and the extra half second
        // gives the panel time to finish fading.
        RunTicking(4);
        Runtime.Run(0.5);
        Assert.False(cell.IsFlickering);
        Assert.Equal(0.5f, cell.CanvasGroup!.Alpha);
        Assert.Empty(panel.Shown);
        Assert.Equal(0f, panel.Content.Alpha);
        Assert.False(panel.Content.Interactable || panel.Content.BlocksRaycasts);
    }

    [Fact]
    public void The_sea_panel_lists_the_soonest_ending_effect_first_and_of_those_ending_together_the_latest_activated()
    {
        // uid = activation order; seconds left
        Effects.AddEffect(Effect(1, 50));
        Effects.AddEffect(Effect(2, 20));
        Effects.AddEffect(Effect(3, 50));
        Effects.AddEffect(Effect(4, 35));

        // 20 s comes first, then 35 s. Uids 1 and 3 tie at 50 s, and 3 goes ahead because it was
        // activated later.
        Assert.Equal([2, 4, 3, 1], Panel().Shown.Select(e => e.uid));
    }

    [Fact]
    public void An_effect_without_a_duration_hides_its_progress_and_in_battle_effects_stay_out()
    {
        // The permanent effect has zero seconds left and is still listed, so zero time does not
        // count as ended for this time type. The in-battle one is left out although it has 30 s to
        // run.
        Effects.AddEffect(Effect(1, 0, time: EffectTimeType.permanent));
        Effects.AddEffect(Effect(2, 30, time: EffectTimeType.inBattle));
        var panel = Panel();
        Assert.Equal([1], panel.Shown.Select(e => e.uid));
        Assert.False(CellOf(panel, 1).ProgressBg!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_effect_whose_end_has_passed_shows_as_ended_is_logged_once_and_never_throws()
    {
        using var log = new LogCapture();
        var past = Effect(1, 30);
        // The end is moved five minutes back after Effect has already called Init, so this value
        // is the one the views read.
        past.DateTimeExpired = GameRegistry.Current.Clock.LocalNow.AddMinutes(-5);
        Effects.AddEffect(past);
        var panel = Panel();
        var cell = panel.BuffGrid!.GetAllPrefabs<ChemistrySeaCell>().First()!;
        // The cell is filled twice by hand with the same effect. The single-error check spans the
        // whole capture, so repeated fills must not log again.
        cell.Fill(past);
        cell.Fill(past);
        Assert.Equal("00 s", cell.TimeText!.Text);
        Assert.Single(log.Errors, e => e.Message.Contains("before now", StringComparison.Ordinal));
    }

    [Fact]
    public void The_effect_window_lists_raising_effects_apart_from_normal_and_lowering_ones()
    {
        Effects.AddEffect(Effect(1, 50, StatViewStateEnum.increase));
        Effects.AddEffect(Effect(2, 40, StatViewStateEnum.normal));
        Effects.AddEffect(Effect(3, 20, StatViewStateEnum.decrease));
        var views = Get<ViewService>();
        views.Show(ViewType.ChemistryEffectWindowView);
        Runtime.Run(1);
        var window = (ChemistryEffectWindowView)views.GetView(ViewType.ChemistryEffectWindowView)!;
        // Uid 1 is the only raising effect. The normal one shares the second grid with the
        // lowering one, which makes two there.
        Assert.Equal(1, window.BuffGrid!.enabledCount);
        Assert.Equal(2, window.DebuffGrid!.enabledCount);
        Assert.False(window.NoItemText!.ActiveSelf);
    }

    [Fact]
    public void With_no_effect_running_the_effect_window_shows_only_its_empty_text()
    {
        var views = Get<ViewService>();
        views.Show(ViewType.ChemistryEffectWindowView);
        Runtime.Run(1);
        var window = (ChemistryEffectWindowView)views.GetView(ViewType.ChemistryEffectWindowView)!;
        Assert.True(window.NoItemText!.ActiveSelf);
        Assert.False(window.Content!.ActiveSelf);
    }

    [Fact]
    public void A_used_items_influences_rise_one_after_the_other_and_a_new_use_restarts_them()
    {
        var (view, rows) = UseView(5);
        var item = Item(3);
        // Three influences go into five rows. At 0.35 s only the first text is up; at 1.65 s the
        // second is 0.35 s into its own 1.3 s turn and the first has begun to fade.
        view.Fill(item);
        Runtime.Run(0.35);
        Assert.Equal(new[] { true, false, false }, rows.Take(3).Select(r => r.Alpha > 0.9f));
        Runtime.Run(1.3);
        Assert.True(rows[1].Alpha > 0.9f);
        Assert.True(rows[0].Alpha < 0.9f);

        // Filling again in mid-run must drop the old sequence: all rows go back to transparent at
        // once, and only the one row the new item needs stays active.
        view.Fill(Item(1));
        Assert.All(rows, r => Assert.Equal(0f, r.Alpha));
        Assert.Equal([true, false, false, false, false], rows.Select(r => r.SceneObject.ActiveSelf));

        // every row of the five takes its 1.3 s turn before the view hides itself
        Runtime.Run(6.3);
        // Five turns of 1.3 s make 6.5 s, even though one row is in use. The checks at 6.3 s and
        // 6.7 s fall just before and just after the view hides.
        Assert.True(view.SceneObject.ActiveSelf);
        Runtime.Run(0.4);
        Assert.False(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_set_up_of_the_plain_countdown_changes_nothing()
    {
        var host = new SceneObject("Countdown", Get<ViewService>().GetCanvasTransform(CanvasType.Screen), ui: true);
        var countdown = host.AddComponent<ActiveChemistryView>();
        countdown.nameText = new SceneObject("Name", host.Transform, ui: true).AddComponent<Label>();
        countdown.Setup(new ActiveChemistryView.Data("Gel", 10));
        // The extra 0.05 s carries the clock clear of the second whole-second boundary, so the
        // timer reads 10 - 2 = 8. The later Setup must replace neither the name nor that timer.
        Runtime.Run(2.05);
        countdown.Setup(new ActiveChemistryView.Data("Other", 99));
        Assert.Equal(("Gel", 8), (countdown.nameText.Text, countdown.timer));
    }

    /// <summary>
    /// Builds the view and its row list on one root object, so hiding the view hides its rows too.
    /// The canvas groups come back in the order of the list's elements, so index i is row i. Stats
    /// is assigned before the caller's first Fill.
    /// </summary>
    private (ChemistryEffectUseView View, List<CanvasGroup> Rows) UseView(int rows)
    {
        var root = new SceneObject("Use", Get<ViewService>().GetCanvasTransform(CanvasType.Screen), ui: true);
        var list = root.AddComponent<FlexibleObjectList>();
        var groups = new List<CanvasGroup>();
        for (var i = 0; i < rows; i++)
        {
            var row = new SceneObject("Row" + i, root.Transform, ui: true);
            groups.Add(row.AddComponent<CanvasGroup>());
            var cell = row.AddComponent<ChemistryUseStatViewCell>();
            cell.StatNameText = new SceneObject("Name", row.Transform, ui: true).AddComponent<Label>();
            cell.StatValueText = new SceneObject("Value", row.Transform, ui: true).AddComponent<Label>();
            list.Elements.Add(row);
        }

        var view = root.AddComponent<ChemistryEffectUseView>();
        view.Stats = list;
        return (view, groups);
    }

    /// <summary>
    /// Makes an instant item with the given number of identical hardness influences; only their
    /// count matters to the rising-text test.
    /// </summary>
    private static ChemistryState Item(int influences) =>
        ChemistryTests.Item(1, ChemistryDurationType.Instant, [.. Enumerable.Repeat((EffectInfluenceTypeEnum.hardness, true), influences)]);
}
