using Benthora.Engine.Assets.Templates;

namespace Benthora.UI;

/// <summary>The component types view templates may add: the engine's UI components and the game's views.</summary>
public static class ViewTemplates
{
    public static TemplateRegistry CreateRegistry()
    {
        var registry = TemplateRegistry.CreateWithEngineComponents();
        registry.Register<MainMenuView>();
        registry.Register<AlertWindowView>();
        registry.Register<ConfirmActionView>();
        registry.Register<InputWindowView>();
        registry.Register<NoConnectionWindowView>();
        registry.Register<TechnicalWorkWindowView>();
        registry.Register<UpdateGameWindowView>();
        registry.Register<AuthorizationWindowView>();
        registry.Register<ErrorWindowWithGraphic>();
        registry.Register<BlurredBackgroundController>();
        registry.Register<SpeechBubble>();
        registry.Register<SpeechBubbleWithTimer>();
        registry.Register<SpeechBubbleAnimator>();
        registry.Register<SpeechBubblesController>();
        registry.Register<CharacterWithSpeechBubbles>();
        registry.Register<SimpleSpeechBubble>();
        registry.Register<BannerAnimation>();
        registry.Register<CharacterSkeletonBehaviour>();
        registry.Register<SkeletonWindowAnimation>();
        registry.Register<DisableSkeletonWhenHidden>();
        registry.Register<SkeletonSkinAnimationRandomizer>();
        registry.Register<SkeletonSpriteEffectScaler>();
        registry.Register<HexagonalFadeEffectController>();
        registry.Register<TransitionView>();
        registry.Register<GateAnimationView>();
        registry.Register<InfiniteParticlesController>();
        registry.Register<WindowAnimation>();
        registry.Register<WindowCloseAnimation>();
        registry.Register<ButtonSelectable>();
        registry.Register<ButtonWithText>();
        registry.Register<ButtonWithLocalizedText>();
        registry.Register<ButtonSelectableWithLongPress>();
        registry.Register<LongClickComponent>();
        registry.Register<ToggleReactiveBase>();
        registry.Register<ToggleReactive>();
        registry.Register<IconSwapToggle>();
        registry.Register<IconToggle>();
        registry.Register<ColorTextToggle>();
        registry.Register<ColorTextToggle_RichText>();
        registry.Register<ToggleWithFadeElement>();
        registry.Register<ReactiveToggle>();
        registry.Register<ToggleGroupReactive>();
        return registry;
    }
}
