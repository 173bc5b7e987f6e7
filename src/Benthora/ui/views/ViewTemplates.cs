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
        registry.Register<Engine.UI.ScrollView>();
        registry.Register<Engine.UI.RectMask>();
        registry.Register<Engine.UI.GridLayoutGroup>();
        registry.Register<LocalizeUIText>();
        registry.Register<TextWithAnimatedNumbers>();
        registry.Register<AlertView>();
        registry.Register<SettingWindowView>();
        registry.Register<SettingToggle>();
        registry.Register<LanguageSelectorView>();
        registry.Register<LanguageToggleCell>();
        registry.Register<CreditsWindowView>();
        registry.Register<LevelUpWindowView>();
        registry.Register<Features.Player.LevelUpItemViewContent>();
        registry.Register<Features.Player.LevelUpItemViewCell>();
        registry.Register<Features.Player.LevelUpEffectView>();
        registry.Register<TopView>();
        registry.Register<TopViewMinimal>();
        registry.Register<TopViewAnchor>();
        registry.Register<Features.Player.LevelAndExperience>();
        registry.Register<SkullsContentView>();
        registry.Register<SkullItemViewCell>();
        registry.Register<Features.Economy.TopView_CurrencyContent>();
        registry.Register<ToggleWithColors>();
        registry.Register<TextToggle>();
        registry.Register<DropdownReactive>();
        registry.Register<DropdownListProcedural>();
        registry.Register<NotAvailableNowView>();
        registry.Register<CountSetButtons>();
        registry.Register<CountSetButtons_WithProgressBar>();
        registry.Register<CountDisplayFrame>();
        registry.Register<ProgressBarAnimated>();
        registry.Register<ProgressImage>();
        registry.Register<ColoredProgressBar>();
        registry.Register<DoubleProgressBarView>();
        registry.Register<TextWithAnimatedNumbers>();
        registry.Register<TimerDisplayView>();
        registry.Register<LongClickComponentWithText>();
        registry.Register<DoubleClickComponent>();
        registry.Register<DragComponent>();
        registry.Register<DropComponent>();
        registry.Register<LocalizeUIText>();
        registry.Register<LocalizeUIRichText>();
        registry.Register<ParameterTexts>();
        registry.Register<DoubleTextView>();
        registry.Register<ImageSizeByRichTextSize>();
        registry.Register<ColumnLayoutUpdater>();
        registry.Register<CanvasNotchOffset>();
        registry.Register<CanvasAspectSetting>();
        registry.Register<TabsButtons>();
        registry.Register<ScaleAnimate>();
        registry.Register<FloatAnimator>();
        registry.Register<Vector2Animator>();
        registry.Register<Vector3Animator>();
        registry.Register<ColorAnimator>();
        return registry;
    }
}
