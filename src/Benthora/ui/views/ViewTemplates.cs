/*
 * Builds the list of component types by starting from the engine's own set and adding the game's
 * window views, loaders, window animations, buttons and toggles. Nothing is cached here, so each
 * call to the factory method runs the whole list again.
 */
using Benthora.Engine.Assets.Templates;

namespace Benthora.UI;

/// <summary>The component types view templates may add: the engine's UI components and the game's views.</summary>
public static class ViewTemplates
{
    /// <summary>
    /// The list is kept by hand, with no scan of the assembly, so a new component class joins this
    /// registry only when it gets its own line here. Types are passed as type arguments, so
    /// renaming or deleting a class without updating its line breaks the build.
    /// </summary>
    public static TemplateRegistry CreateRegistry()
    {
        var registry = TemplateRegistry.CreateWithEngineComponents();
        registry.Register<MainMenuView>();
        registry.Register<LoadingView>();
        registry.Register<AlertView>();
        registry.Register<AsyncLoader>();
        registry.Register<AlertWindowView>();
        registry.Register<ConfirmActionView>();
        registry.Register<InputWindowView>();
        registry.Register<NoConnectionWindowView>();
        registry.Register<TechnicalWorkWindowView>();
        registry.Register<UpdateGameWindowView>();
        registry.Register<AuthorizationWindowView>();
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
