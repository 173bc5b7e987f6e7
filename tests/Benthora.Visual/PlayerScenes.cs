using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The settings, credits and level-up windows and the top bar from the built bundle's templates, on a filled player record.</summary>
internal static class PlayerScenes
{
    // the texts these windows look up, as the game server's lexicon sends them
    private static readonly (string Key, string Text)[] Texts =
    [
        ("ui.credits.author", "Author"), ("ui.credits.sounds", "Works"), ("ui.credits.license", "License"),
        ("generic.language.english", "English"), ("generic.language.russian", "Russian"),
        ("ichtis.scout.name", "Scout"), ("module.harpoon.name", "Harpoon"), ("chemistry.gel.name", "Repair gel"),
    ];

    public static void BuildSettings(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        Locator.Service<PlayerService>()!.Id = 20417;
        views.Show(ViewType.SettingWindowView);
    }

    /// <summary>The player window on its common tab.</summary>
    public static void BuildPlayerWindow(Scene scene)
    {
        if (Start(offline: true) is not { } views)
        {
            return;
        }

        views.Show(ViewType.PlayerView);
    }

    public static void BuildCredits(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        Locator.Service<ResourceService>()!.CreditsData.Load("Data/credits");
        views.Show(ViewType.CreditsWindowView);
    }

    public static void BuildLevelUp(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        var player = Locator.Service<PlayerService>()!;
        player.Level.value = 4;
        player.Received.value = true;
        player.Strength.Original.value = 3;
        player.Agility.Original.value = 2;
        player.Accuracy.Original.value = 4;
        player.Social.Original.value = 1;
        var resources = Locator.Service<ResourceService>()!;
        resources.SettingsPrototype = new SettingsPrototypeJson { levelUpGoldReward = 5 };
        resources.CraftItemPrototype = [new CraftItemPrototypeJson { id = 1, requireLevel = 4 }];
        resources.ChemistryPrototype = new() { [1] = new ChemistryPrototypeJson { Id = 1, Key = "repair_gel", Tier = 1, type = ChemistryDurationType.Instant, LexiconData = new ChemistryLexiconData { name = "chemistry.gel.name" } } };
        var shop = Locator.Service<ShopService>()!;
        shop.Ichtises = [Vessel("scout")];
        shop.ModulesToBuy = [Module("harpoon", ModuleType.Ranged)];
        // the shader dynamics tick the screen blur under the window's backdrop
        Locator.AllInitialized.value = true;
        BenthoraShaderDynamicsManager.EnsureCreated();
        views.Show(ViewType.MainMenuView);
        new SceneObject("Opener").AddComponent<AtFrame>().Action = () => views.Show(ViewType.LevelUpWindowView);
    }

    public static void BuildTopBar(Scene scene) => BuildTopBar(12480);

    /// <summary>The top bar of a player holding the money.</summary>
    public static void BuildTopBar(long money)
    {
        if (Start() is not { } views || Locator.Service<ViewService>() is null)
        {
            return;
        }

        var player = Locator.Service<PlayerService>()!;
        player.Level.value = 7;
        player.Received.value = true;
        player.Exp.value = 1350;
        player.MaxExp.value = 2000;
        player.OnDataUpdated();
        player.Money.value = money;
        player.PremMoney.value = 36;
        player.Skulls.value = 3;
        Locator.Service<RatingService>()!.currentPlayerData.value = new PlayerRatingData { place = 42 };
        Locator.Service<ResourceService>()!.SettingsPrototype = new SettingsPrototypeJson { pvpOpenLevel = 5 };

        var screen = views.GetCanvasTransform(CanvasType.Screen);
        var sea = FullScreen("Sea", screen);
        sea.AddComponent<Image>().Color = Color.FromHex("#0B3D6B");

        // the way a screen's template hosts the bar: an anchor object with the bar's template
        var anchor = FullScreen("TopBarAnchor", screen);
        anchor.SetActive(false);
        anchor.AddComponent<TopViewAnchor>().Bar = new TemplateLibrary(Engine.EngineApp.Current!, ViewTemplates.CreateRegistry(), _bundle).Get("TopView")?.Root;
        anchor.SetActive(true);
    }

    private static ContentBundle? _bundle;

    /// <summary>The bundle the last start opened.</summary>
    internal static ContentBundle? Bundle => _bundle;

    private static SceneObject FullScreen(string name, Transform parent)
    {
        var result = new SceneObject(name, parent, ui: true);
        var rect = (RectTransform)result.Transform;
        rect.AnchorMin = System.Numerics.Vector2.Zero;
        rect.AnchorMax = System.Numerics.Vector2.One;
        rect.SizeDelta = System.Numerics.Vector2.Zero;
        return result;
    }

    private static ShopProductInfoIchtis Vessel(string key) =>
        new(new IchtisPrototypeJson { Key = key, MinDemandsPlayerLevel = 4, lexicon = new LexiconData { name = "ichtis." + key + ".name" } });

    private static ShopProductInfoModule Module(string key, ModuleType module) =>
        new(new ModulePrototypeJson { Key = key, MinDemandsPlayerLevel = 4, ModuleType = module, lexicon = new LexiconData { name = "module." + key + ".name" } });

    /// <summary>The e-mail binding window over the main menu, its e-mail typed and its password refused.</summary>
    public static void BuildBinding(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.MainMenuView);
        views.Show(ViewType.AuthorizationWindowView);
        new SceneObject("Typist").AddComponent<AtFrame>().Action = () =>
        {
            if (views.GetView(ViewType.AuthorizationWindowView) is AuthorizationWindowView window)
            {
                window.Email = "diver@example.org";
                window.Password = "deep-sea-7";
            }
        };
    }

    /// <param name="offline">Leaves out the data refreshes, which would ask a server the scene does not have.</param>
    internal static ViewService? Start(bool offline = false) => Start("Player scenes", Texts, offline, fill: null);

    /// <summary>The offline start, then <paramref name="fill"/> over its services; none (logged) without a bundle.</summary>
    internal static ViewService? StartOffline(Action fill)
    {
        if (Start(offline: true) is not { } views)
        {
            return null;
        }

        fill();
        return views;
    }

    /// <summary>
    /// The services on the built bundle with the scene's texts, then the game server's (so a window behind the scene's
    /// shows words, not keys), then what <paramref name="fill"/> gives the resources; none (logged) without a bundle.
    /// </summary>
    internal static ViewService? Start(string scene, (string Key, string Text)[] texts, bool offline, Action<ResourceService>? fill)
    {
        if (VisualScenes.OpenBundle(scene) is not { } bundle)
            return null;

        _bundle = bundle;
        SceneParts.UiCamera(SceneParts.ViewBackdrop);
        Locator.Build(offline ? ServiceTypes.All.Where(t => t != typeof(GameDataUpdateService)).ToList() : ServiceTypes.All);
        var resources = Locator.Service<ResourceService>()!;
        resources.LocalizationPrototype = SceneTexts.Entries(texts).ToList();
        SeaHudWorld.Texts();
        fill?.Invoke(resources);
        Locator.Service<BundleService>()!.HandOver(bundle);
        ViewScenes.StartAlerts();
        var views = Locator.Service<ViewService>()!;
        Locator.Inject(views);
        views.UseBundle(bundle);
        views.FillTypedView();
        return views;
    }
}
