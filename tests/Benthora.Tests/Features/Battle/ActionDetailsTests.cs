/*
 * Tests the popup that explains a fight action while its button is held, and the filter that picks
 * the effects for the battle strip. Build wires a popup to one button for each FightActionType and
 * wakes it; tests then send the buttons' long-click signals directly, with no pointer input, and
 * read which content, icons and text the popup shows. The runtime fixture supplies the services
 * and moves time on, which the closing fade needs. The strip test calls BattleEffects on plain
 * data and needs no scene.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Battle;

/// <summary>The details popup of the pre-fight actions and the strip of battle-only effects, on a small hand-built panel.</summary>
public sealed class ActionDetailsTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    /// <summary>
    /// Two separate sprites, so that Assert.Same can tell which empty slot picture the popup chose.
    /// </summary>
    private readonly Sprite _meleeEmpty = new("empty", null!, 0, 0, 8, 8, default);
    private readonly Sprite _rangedEmpty = new("empty", null!, 0, 0, 8, 8, default);

    public void Dispose() => _runtime.Dispose();

    private static SceneObject Part(Transform parent, string name)
    {
        return new SceneObject(name, parent, ui: true);
    }

    /// <summary>
    /// Builds the buttons before the popup wakes, and gives the popup only their parent,
    /// parentView, not the buttons themselves. The buttons are returned by action so that a test
    /// can signal one of them.
    /// </summary>
    private (BattleDetailsPopup Popup, Dictionary<FightActionType, LongClickComponentBattle> Buttons) Build()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>().SceneObject;
        var actions = Part(canvas.Transform, "Actions");
        var buttons = new Dictionary<FightActionType, LongClickComponentBattle>();
        foreach (var action in Enum.GetValues<FightActionType>())
        {
            var button = Part(actions.Transform, action.ToString());
            ((RectTransform)button.Transform).SizeDelta = new Vector2(100, 60);
            ((RectTransform)button.Transform).AnchoredPosition = new Vector2(((int)action * 120) - 240, -200);
            var press = button.AddComponent<LongClickComponentBattle>();
            // The action is what ties a button to its content; the popup has to pick by it.
            press.ActionType = action;
            buttons[action] = press;
        }

        // made inactive and woken once filled in, as a template's copy is
        var root = Part(canvas.Transform, "Popup");
        root.SetActive(false);
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<BattleDetailsPopup>();
        // Tests read open or closed from this group: Interactable is true while the popup is open
        // and false once it has closed.
        popup.FadeGroup = root.GetComponent<CanvasGroup>();
        popup.parentView = actions;
        popup.AloneContent = Part(root.Transform, "Alone");
        popup.AloneDamage = Part(popup.AloneContent.Transform, "Damage").AddComponent<Label>();
        popup.AloneDesc = Part(popup.AloneContent.Transform, "Desc").AddComponent<Label>();
        popup.AloneIcon = Part(popup.AloneContent.Transform, "Icon").AddComponent<Image>();
        popup.AloneEmptyIcon = Part(popup.AloneContent.Transform, "Empty").AddComponent<Image>();
        popup.MixContent = Part(root.Transform, "Mix");
        popup.MeleeDamage = Part(popup.MixContent.Transform, "MeleeDamage").AddComponent<Label>();
        popup.RangeDamage = Part(popup.MixContent.Transform, "RangeDamage").AddComponent<Label>();
        popup.MeleeIcon = Part(popup.MixContent.Transform, "MeleeIcon").AddComponent<Image>();
        popup.MeleeIconEmpty = Part(popup.MixContent.Transform, "MeleeEmpty").AddComponent<Image>();
        popup.RangeIcon = Part(popup.MixContent.Transform, "RangeIcon").AddComponent<Image>();
        popup.RangedIconEmpty = Part(popup.MixContent.Transform, "RangeEmpty").AddComponent<Image>();
        popup.ExtraUpContent = Part(root.Transform, "Escape");
        popup.HideContent = Part(root.Transform, "Hide");
        (popup.MeleeEmpty, popup.RangedEmpty) = (_meleeEmpty, _rangedEmpty);
        root.SetActive(true);
        // A few frames pass after waking, so tests start from a popup that has already run.
        _runtime.Run(0.05);
        return (popup, buttons);
    }

    /// <summary>
    /// The order is alone, mix, escape, hide, and the expected arrays in the tests rely on it.
    /// Melee and ranged share the first content, so they give the same array.
    /// </summary>
    private static bool[] Contents(BattleDetailsPopup popup) =>
        [popup.AloneContent!.ActiveSelf, popup.MixContent!.ActiveSelf, popup.ExtraUpContent!.ActiveSelf, popup.HideContent!.ActiveSelf];

    [Theory]
    [InlineData(FightActionType.melee, new[] { true, false, false, false })]
    [InlineData(FightActionType.ranged, new[] { true, false, false, false })]
    [InlineData(FightActionType.melee_ranged, new[] { false, true, false, false })]
    [InlineData(FightActionType.escape, new[] { false, false, true, false })]
    [InlineData(FightActionType.hide, new[] { false, false, false, true })]
    public void A_held_action_button_opens_its_content_by_the_button_and_letting_go_closes_it(FightActionType action, bool[] shown)
    {
        var (popup, buttons) = Build();

        buttons[action].BeginLongClick.Send(true);
        Assert.Equal(shown, Contents(popup));
        Assert.True(popup.FadeGroup!.Interactable);
        // The buttons stand 120 apart, so a match with this button's corner also proves that the
        // popup moved to the held button and not to another. Only x and y are compared.
        Span<Vector3> corners = stackalloc Vector3[4];
        buttons[action].RT!.GetWorldCorners(corners);
        Assert.Equal((corners[2].X, corners[2].Y), (popup.Transform.Position.X, popup.Transform.Position.Y));

        buttons[action].EndLongClick.Send(false);
        // Closing is checked after half a second, not at once, to leave time for the fade.
        _runtime.Run(0.5);
        Assert.False(popup.FadeGroup.Interactable);
    }

    [Fact]
    public void A_popup_hidden_with_its_panel_comes_back_closed_and_still_answers_a_held_button()
    {
        var (popup, buttons) = Build();
        buttons[FightActionType.hide].BeginLongClick.Send(true);

        // Switched off while open, with no EndLongClick and no frames in between: the popup has to
        // reset itself on the way, or it would come back visible and interactable.
        popup.SceneObject.SetActive(false);
        popup.SceneObject.SetActive(true);
        Assert.False(popup.FadeGroup!.Interactable);
        Assert.Equal(0f, popup.FadeGroup.Alpha);

        // Shows that the popup still listens to the buttons after being switched off and on, and
        // that the earlier hide content gives way to the escape one.
        buttons[FightActionType.escape].BeginLongClick.Send(true);
        Assert.True(popup.FadeGroup.Interactable);
        Assert.Equal([false, false, true, false], Contents(popup));
    }

    [Fact]
    public void A_vessel_without_a_ranged_module_shows_the_empty_ranged_slot_and_its_damage_range()
    {
        var vessel = new IchtisState();
        // The vessel is set before Build, so the popup finds it from its first frame. A new state
        // has no module in either slot, which is why both empty icons are expected below.
        _runtime.Get<IchtisService>().CurrentIcthis.value = vessel;
        var (popup, buttons) = Build();

        buttons[FightActionType.ranged].BeginLongClick.Send(true);
        Assert.False(popup.AloneIcon!.SceneObject.ActiveSelf);
        Assert.Same(_rangedEmpty, popup.AloneEmptyIcon!.Sprite);
        // Only the range is looked for, so other text in the label doesn't matter.
        Assert.Contains("0 - 0", popup.AloneDamage!.Text, StringComparison.Ordinal);

        // Sent without letting go of the ranged button, so the popup must go straight from the
        // single content to the mixed one.
        buttons[FightActionType.melee_ranged].BeginLongClick.Send(true);
        Assert.Same(_rangedEmpty, popup.RangedIconEmpty!.Sprite);
        Assert.Same(_meleeEmpty, popup.MeleeIconEmpty!.Sprite);
        Assert.True(popup.RangedIconEmpty.SceneObject.ActiveSelf && popup.MeleeIconEmpty.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_strip_keeps_only_battle_effects_soonest_to_end_first()
    {
        // One moment is shared by all effects, so that equal minutes give exactly equal expiry
        // times.
        var now = DateTime.UtcNow;
        PlayerEffectData Effect(int uid, EffectTimeType time, double minutes, long activated) =>
            new() { uid = uid, timeType = time, DateTimeExpired = now.AddMinutes(minutes), activatedDateTime = activated };

        var shown = BattleDebuffEffect.BattleEffects(
        [
            Effect(1, EffectTimeType.inBattle, 5, 1), Effect(2, EffectTimeType.duration, 1, 1), Effect(3, EffectTimeType.inBattle, 2, 1),
            Effect(4, EffectTimeType.inBattle, 5, 9),
        ]);

        // Effect 2 would end first but is not a battle effect, so it is dropped. Effect 3 ends
        // after 2 minutes and leads; 4 and 1 both end after 5, and the one with the higher
        // activation time, 4, goes first.
        Assert.Equal([3, 4, 1], shown.Select(e => e.uid));
        Assert.Empty(BattleDebuffEffect.BattleEffects([Effect(2, EffectTimeType.duration, 1, 1)]));
    }
}
