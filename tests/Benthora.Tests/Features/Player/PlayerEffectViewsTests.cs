/*
 * Checks how running player effects show up in two views: the effects button, which trembles as an
 * effect nears its end, and the list cell, which shows the name, value and remaining time. Effects
 * come from the factory in AcademyStatBarsTests, the button learns of them through
 * PlayerEffectService, and the cell is filled directly. Time passes only when a test runs the
 * runtime or advances its clock.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Tests.Features.Player.Progress;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Player;

/// <summary>The effect list cell and the effects button's warning.</summary>
public sealed class PlayerEffectViewsTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly Transform _canvas = new SceneObject("Canvas").AddComponent<Canvas>().Transform;

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_effects_button_trembles_only_while_an_effect_is_about_to_end()
    {
        var effects = _runtime.Get<PlayerEffectService>();
        var button = new SceneObject("EffectButton", _canvas, ui: true).AddComponent<EffectButtonAnimation>();
        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.buff, EffectInfluenceTypeEnum.oxygen, 1, StatViewStateEnum.increase, EffectTimeType.duration, timeLeft: 600));

        // Six seconds leave about 594 of the 600, far too many for a warning.
        _runtime.Run(6);
        Assert.Equal(0, button.Trembles);

        effects.AddEffect(AcademyStatBarsTests.Effect(EffectParentType.chemistry, EffectInfluenceTypeEnum.fuel, 1, StatViewStateEnum.increase, EffectTimeType.duration, timeLeft: 12));
        // The second effect falls from 12 seconds to about 7 during this run, and exactly one
        // tremble is expected from it, while the long effect still adds none.
        _runtime.Run(5);
        Assert.Equal(1, button.Trembles);
    }

    [Fact]
    public void A_creature_s_effect_lasts_for_the_fight_and_a_timed_one_hides_its_cell_when_it_runs_out()
    {
        // The name _ is a real variable here, not a discard, so the texts stay registered until
        // the test ends.
        using var _ = new LocalizationScope(("ui.timer.battle", "Battle"), ("effect.gel", "Repair gel"));
        var mob = Cell();
        // An inBattle effect has no countdown, so the time label takes the battle text and the
        // cell has nothing that could run out.
        mob.Fill(AcademyStatBarsTests.Effect(EffectParentType.mob, EffectInfluenceTypeEnum.oxygen, 3, StatViewStateEnum.decrease, EffectTimeType.inBattle));
        Assert.Equal(("Battle", "<color=#FD5C3AFF>+3</color>"), (mob.TimeText!.Text, mob.StatValue!.Text));

        var timed = Cell();
        var effect = AcademyStatBarsTests.Effect(EffectParentType.chemistry, EffectInfluenceTypeEnum.agility, 2, StatViewStateEnum.increase, EffectTimeType.duration, timeLeft: 3);
        effect.desc = new EffectLexicon { lexicon = "effect.gel" };
        timed.Fill(effect);
        Assert.Equal("Repair gel", timed.StatName!.Text);

        // Four seconds outlast the effect's three. The run that follows gives the cell frames in
        // which to notice this and hide itself.
        _runtime.Engine.Clock.Advance(TimeSpan.FromSeconds(4));
        _runtime.Run(1);
        Assert.False(timed.SceneObject.ActiveSelf);
        Assert.True(mob.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Wires by hand the fields a template would fill. The CanvasGroup sits on the cell's own
    /// object, above the three labels, so it covers them together.
    /// </summary>
    private PlayerEffectViewCell Cell()
    {
        var cell = new SceneObject("Cell", _canvas, ui: true).AddComponent<PlayerEffectViewCell>();
        cell.TimeText = new SceneObject("Time", cell.Transform, ui: true).AddComponent<Label>();
        cell.StatName = new SceneObject("Name", cell.Transform, ui: true).AddComponent<Label>();
        cell.StatValue = new SceneObject("Value", cell.Transform, ui: true).AddComponent<Label>();
        cell.FadeGroup = cell.SceneObject.AddComponent<CanvasGroup>();
        return cell;
    }
}
