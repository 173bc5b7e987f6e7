using Benthora.Engine.Assets.Templates;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.UI;

namespace Benthora.Data;

/// <summary>
/// The component types the game lets templates add: the engine's UI components, the views and widgets, and the
/// components of the bundle's own templates (anchored panels, effects). Nothing else in content becomes a type.
/// </summary>
public static class GameTemplates
{
    /// <summary>The current game's registry; callers that add types of their own take <see cref="CreateRegistry"/>.</summary>
    public static TemplateRegistry Registry => GameRegistry.Current.State(static _ => CreateRegistry());

    public static TemplateRegistry CreateRegistry()
    {
        var registry = ViewTemplates.CreateRegistry();
        registry.Register<BundledUiPrefabInstanceRoot>();
        registry.Register<BattleMobInfoView>();
        registry.Register<BotCharacter>();
        registry.Register<Titans.TitanBotCharacter>();
        registry.Register<HitEffectManager>();
        registry.Register<BattleMobLootCell>();
        registry.Register<MobTargetInfoAnimation>();
        registry.Register<HitEffectViewBaseNumber>();
        registry.Register<HitEffectViewBaseImage>();
        registry.Register<JourneyDefeatVictoryTieView>();
        registry.Register<SummaryWindowView>();
        registry.Register<GameNotifyView>();
        return registry;
    }
}
