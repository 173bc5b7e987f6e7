/*
 * Feeds effects to the player effect service and checks what a strip built from the bundle's
 * template makes of them. The test adds or replaces effects, runs the engine for half a second so
 * that the fade can end, then reads the strip's alpha and touch flags. Only effects whose timeType
 * is inBattle may open the strip or get a cell.
 */
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Tests.Features.Battle;

/// <summary>The strip of battle-only effects from the bundle's own template, fed by the effect service.</summary>
public sealed class BattleEffectStripTests(AuthoredRigsFixture bundle) : IClassFixture<AuthoredRigsFixture>
{
    /// <summary>
    /// The uid also serves as activatedDateTime, so effects with different uids differ in their
    /// start too. Init runs before the effect is handed out.
    /// </summary>
    private static PlayerEffectData Effect(int uid, EffectTimeType time)
    {
        var effect = new PlayerEffectData
        {
            uid = uid, effectType = EffectParentType.mob, statType = EffectInfluenceTypeEnum.hardness, statValue = -3,
            influenceType = StatViewStateEnum.decrease, timeType = time, timeLeft = 40, duration = 60, activatedDateTime = uid,
        };
        effect.Init();
        return effect;
    }

    [Fact]
    public void A_battle_effect_fades_the_strip_in_with_a_cell_of_its_own_and_a_strip_without_one_stops_taking_touches()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var library = new TemplateLibrary(loaded.Runtime.Engine.App, GameTemplates.Registry, bundle.Bundle);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var strip = loaded.Runtime.Engine.App.Instantiate(library.Get("BattleDebuffEffect")!.Root, canvas.Transform).GetComponent<BattleDebuffEffect>()!;
        var effects = loaded.Runtime.Get<PlayerEffectService>();
        loaded.Runtime.Run(0.5);
        Assert.Equal(0f, strip.Content!.Alpha);

        // The duration effect goes in first, so a strip that did not filter by timeType would show
        // two cells instead of the one for uid 2.
        effects.AddEffect(Effect(1, EffectTimeType.duration));
        effects.AddEffect(Effect(2, EffectTimeType.inBattle));
        loaded.Runtime.Run(0.5);
        Assert.Equal((1f, true), (strip.Content.Alpha, strip.Content.Interactable));
        var cells = strip.SceneObject.GetComponentsInChildren<ChemistrySeaCell>().Where(c => c.SceneObject.ActiveInHierarchy).ToList();
        Assert.Single(cells);
        Assert.Equal(2, Assert.Single(strip.Shown).uid);

        // The empty list takes uid 2 away, and the duration effect that follows must not keep the
        // strip open.
        effects.SetEffects([]);
        effects.AddEffect(Effect(3, EffectTimeType.duration));
        loaded.Runtime.Run(0.5);
        Assert.Equal((0f, false, false), (strip.Content.Alpha, strip.Content.Interactable, strip.Content.BlocksRaycasts));
    }
}
