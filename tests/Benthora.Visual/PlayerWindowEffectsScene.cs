/*
 * Seeds the effect service with four effects, shows the player window over that data, then unfolds
 * one row of its effect list from a deferred callback.
 */
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The player window's common tab with running effects on three skills and the agility row unfolded to its strip.</summary>
internal sealed class PlayerWindowEffectsScene() : OfflinePlayerScene("PlayerWindowEffects", 90, Show)
{
    private static void Show(ViewService views)
    {
        var effects = Locator.Service<PlayerEffectService>()!;
        effects.AddEffect(AcademyScenes.Effect(EffectParentType.perk, EffectInfluenceTypeEnum.strange, 1, StatViewStateEnum.increase, EffectTimeType.permanent));
        // Agility gets two effects, 2 from chemistry and 1 from a buff, so its row has more than
        // one source to list.
        effects.AddEffect(AcademyScenes.Effect(EffectParentType.chemistry, EffectInfluenceTypeEnum.agility, 2, StatViewStateEnum.increase, EffectTimeType.duration));
        effects.AddEffect(AcademyScenes.Effect(EffectParentType.buff, EffectInfluenceTypeEnum.agility, 1, StatViewStateEnum.increase, EffectTimeType.duration));
        effects.AddEffect(AcademyScenes.Effect(EffectParentType.buff, EffectInfluenceTypeEnum.accuracy, 1, StatViewStateEnum.decrease, EffectTimeType.duration));
        views.Show(ViewType.PlayerView);
        AcademyScenes.At(30, () =>
        {
            // The view is looked up when the callback runs; if it is not a PlayerView or has no
            // common view, the list just stays folded.
            var list = (views.GetView(ViewType.PlayerView) as PlayerView)?.commonView?.EffectStatList;
            list?.ToggleFoldedOut(1);
        });
    }
}
