/*
 * Checks the top bar, the level-up window and the credits window as they are built from the
 * content's templates, together with the currency strip in a hand-made form. Most tests put
 * figures into the PlayerService, ResourceService or ShopService, show a view through the
 * ViewService or host the bar with HostTopBar, and then run the runtime so that animations and
 * delayed steps can finish. Windows read much of their data as they open, so that data is set up
 * before Show.
 */
using Benthora.Data;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Scenes;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Player;

/// <summary>The top bar, the level-up window and the credits from the content's own templates.</summary>
public sealed class PlayerViewsTests(AuthoredRigsFixture content) : ContentViewsTest(content)
{

    private ViewService Views => Content.Views;

    private PlayerService Player => Runtime.Get<PlayerService>();

    [Theory]
    [InlineData("SettingWindowView")]
    [InlineData("LanguageSelectorWindowView")]
    [InlineData("CreditsWindowView")]
    [InlineData("LevelUpWindowView")]
    [InlineData("TopView")]
    public void The_templates_read_without_a_fault(string name)
    {
        // Reading faults are reported to the log, so a template that was returned can still be
        // faulty; both checks are needed.
        using var log = new LogCapture();

        Assert.NotNull(Library().Get(name));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_top_bar_shows_the_level_experience_skulls_and_rating_and_hides_what_is_not_open()
    {
        // The rating opens at level 5, so level 4 is the last one at which its button must be
        // hidden.
        Runtime.Get<ResourceService>().SettingsPrototype = new SettingsPrototypeJson { pvpOpenLevel = 5 };
        Player.Level.value = 4;
        var bar = HostTopBar();

        // the figures stay empty until the player's answer has arrived
        Assert.Equal(("", ""), (Bar<LevelAndExperience>(bar).LevelText!.Text, Bar<LevelAndExperience>(bar).ExperineceText!.Text));
        // The arrival of the answer alone makes the figures appear. Experience has not been set
        // yet, so 0 of 1 are the starting values.
        Player.Received.value = true;
        Assert.Equal(("4", "0/1"), (Bar<LevelAndExperience>(bar).LevelText!.Text, Bar<LevelAndExperience>(bar).ExperineceText!.Text));
        Assert.False(bar.RatingButton!.SceneObject.ActiveSelf);
        Assert.False(bar.SkullsContentView!.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, bar.RatingText!.Text);

        Player.Level.value = 5;
        Player.Exp.value = 1500;
        Player.MaxExp.value = 2000;
        // Called once level, experience and maximum are all in place, so the bar is told of the
        // finished set.
        Player.OnDataUpdated();
        Player.Skulls.value = 2;
        Runtime.Get<RatingService>().currentPlayerData.value = new PlayerRatingData { place = 999 };

        var level = Bar<LevelAndExperience>(bar);
        // 1500 of 2000 fills 0.75 of the bar, and thousands are shortened to two decimals with a
        // K.
        Assert.Equal(("5", "1.50K/2.00K", 0.75f), (level.LevelText!.Text, level.ExperineceText!.Text, level.ExperienceProgressBar!.FillAmount));
        Assert.True(bar.RatingButton.SceneObject.ActiveSelf);
        Assert.Equal("999", bar.RatingText.Text);
        Assert.True(bar.SkullsContentView.SceneObject.ActiveSelf);
        // Skulls light from the left: 2 of the 5 places.
        Assert.Equal([true, true, false, false, false], bar.SkullsContentView.Skulls.Select(s => s.IsLit));
    }

    [Fact]
    public void The_top_bar_counts_the_money_up_to_each_new_figure()
    {
        // Set before the bar exists, so the bar has to pick up figures already present and not
        // only later changes.
        Player.Money.value = 500;
        Player.PremMoney.value = 10;
        var bar = HostTopBar();
        Runtime.Run(1);

        // no counter shows before the player's answer has arrived
        Assert.False(bar.Currency!.MoneyAnimatedText!.SceneObject.ActiveSelf || bar.Currency.PremMoneyAnimatedText!.SceneObject.ActiveSelf);
        Player.Received.value = true;
        Runtime.Run(1);
        Assert.Equal(("500", "10"), (bar.Currency!.MoneyAnimatedText!.text!.Text, bar.Currency.PremMoneyAnimatedText!.text!.Text));

        // One second is enough for the counter to climb from 500 to 750 and stop exactly on the
        // new figure.
        Player.Money.value = 750;
        Runtime.Run(1);

        Assert.Equal("750", bar.Currency.MoneyAnimatedText.text.Text);
        // MoneyDisplayed follows the number on screen, so it must end level with Money.
        Assert.Equal(750, Player.MoneyDisplayed.value);
    }

    [Fact]
    public void A_strip_without_counting_texts_shows_the_short_forms_on_its_buttons_and_a_tap_opens_the_premium_shop()
    {
        var canvas = new Benthora.Engine.Scenes.SceneObject("Canvas");
        canvas.AddComponent<Benthora.Engine.UI.Canvas>();
        var strip = new Benthora.Engine.Scenes.SceneObject("Strip", canvas.Transform, ui: true);
        // Kept inactive while the buttons are assigned. Activating it further down starts the
        // component with both of them in place, and that is when the texts get filled.
        strip.SetActive(false);
        var currency = strip.AddComponent<Benthora.Features.Economy.TopView_CurrencyContent>();
        currency.Money = Button(strip.Transform, "Money");
        currency.PremMoney = Button(strip.Transform, "PremMoney");
        Player.Money.value = 12_500_000;
        Player.PremMoney.value = 7_000_000_000;
        var pushed = new List<Command>();
        using var listen = Runtime.Get<CommandService>().PushedCommand.Listen(c => pushed.Add(c.Command));

        strip.SetActive(true);

        // The expected texts come from ToShortNumber itself, so this pins down that the short form
        // is used, not how it looks.
        Assert.Equal((12_500_000L.ToShortNumber(), 7_000_000_000L.ToShortNumber()), (currency.Money.Text, currency.PremMoney.Text));
        currency.PremMoney.button!.OnClick.Invoke();
        // Single also shows that activating the strip pushed no command, since the listener was
        // attached before that.
        var shown = Assert.IsType<ShowViewCommand>(Assert.Single(pushed));
        Assert.Equal(ViewType.ShopView, shown.ViewType);
    }

    /// <summary>
    /// Puts the engine button on the same object as the ButtonWithText and the label on a child,
    /// the parts a template would otherwise supply.
    /// </summary>
    private static ButtonWithText Button(Benthora.Engine.Scenes.Transform parent, string name)
    {
        var holder = new Benthora.Engine.Scenes.SceneObject(name, parent, ui: true);
        var button = holder.AddComponent<ButtonWithText>();
        button.button = holder.AddComponent<Benthora.Engine.UI.Button>();
        button.textObject = new Benthora.Engine.Scenes.SceneObject("Label", holder.Transform, ui: true).AddComponent<Benthora.Engine.UI.Label>();
        return button;
    }

    [Fact]
    public void The_level_up_window_lists_the_level_s_unlocks_in_order_with_their_names_and_pictures_and_takes_ok_only_once_it_has_appeared()
    {
        using var _ = new LocalizationScope(("ichtis.scout.name", "Scout"), ("chemistry.gel.name", "Repair gel"));
        // Has to come before the window is shown, because the cells take their pictures from the
        // atlases.
        UseBundleAtlases();
        Player.Level.value = 4;
        Player.Strength.Original.value = 3;
        var resources = Runtime.Get<ResourceService>();
        resources.SettingsPrototype = new SettingsPrototypeJson { levelUpGoldReward = 7 };
        // The sources are deliberately out of order and contain misses: tier 3 is listed before
        // tier 1 and harpoon before claw, while recipe 13 and the vessel "old" belong to level 2.
        resources.CraftItemPrototype = [new() { id = 11, requireLevel = 4 }, new() { id = 12, requireLevel = 4 }, new() { id = 13, requireLevel = 2 }];
        resources.ChemistryPrototype = new()
        {
            [11] = new() { Id = 11, Key = "tonic", Tier = 3, type = ChemistryDurationType.Long_acting },
            [12] = new() { Id = 12, Key = "repair_gel", Tier = 1, type = ChemistryDurationType.Instant, LexiconData = new ChemistryLexiconData { name = "chemistry.gel.name" } },
            [13] = new() { Id = 13, Key = "old_gel", Tier = 1 },
        };
        var shop = Runtime.Get<ShopService>();
        shop.Ichtises = [new(new IchtisPrototypeJson { Key = "scout", MinDemandsPlayerLevel = 4, lexicon = new LexiconData { name = "ichtis.scout.name" } }), new(new IchtisPrototypeJson { Key = "old", MinDemandsPlayerLevel = 2 })];
        shop.ModulesToBuy =
        [
            new(new ModulePrototypeJson { Key = "harpoon", MinDemandsPlayerLevel = 4, ModuleType = ModuleType.Ranged }),
            new(new ModulePrototypeJson { Key = "claw", MinDemandsPlayerLevel = 4, ModuleType = ModuleType.Melee }),
        ];

        Views.Show(ViewType.LevelUpWindowView);
        var window = Assert.IsType<LevelUpWindowView>(Views.GetView(ViewType.LevelUpWindowView));
        Assert.Equal(("3", "4", "4", "7"), (window.Strength!.Text, window.StrengthMax!.Text, window.LevelValue!.Text, window.GoldRewardValue!.Text));
        // OK is locked while the window is still appearing, so a tap cannot close it before the
        // unlocks have been shown.
        Assert.False(window.OkButton!.Interactable);
        Runtime.Run(0.5);

        // Goes from each info button up to the cell that holds it, which also proves that the
        // buttons sit inside their cells.
        var cells = window.Cells.Select(c => c.GetInfoButton()!.GetComponentInParent<LevelUpItemViewCell>()!).ToList();
        Assert.Equal(["Scout", "claw", "harpoon", "Repair gel", "tonic"], cells.Select(c => c.NameText!.Text)); // a key without a name shows the key
        Assert.Equal([ThingType.Ichtis, ThingType.Module, ThingType.Module, ThingType.Chemistry, ThingType.Chemistry], window.Cells.Select(c => c.Kind));

        // the pictures come from the bundle's atlases; a key the atlas lacks shows the missing-content picture
        var missing = Views.GetTheme()!.missingContentSprite;
        // "claw" and "tonic" have no picture in the atlas, so both must show the same replacement.
        Assert.Equal(["scout", missing?.Name, "harpoon", "repair_gel", missing?.Name], cells.Select(c => c.Icon!.Sprite?.Name));
        // Skips the vessel and claw, leaving harpoon, Repair gel and tonic. The ranged module
        // takes its slot's icon, and the chemistry icons follow the duration: Instant gives the
        // flash, Long_acting the other.
        Assert.Equal(
            [AtlasUtils.GetIconName(SlotType.Range, AtlasUtils.ModuleIconType.normal), "ic_chem_flash", "ic_chem_duaration"],
            cells.Skip(2).Select(c => c.ModuleTypeIcon!.Sprite?.Name));
        Assert.All(cells, c => Assert.Equal(AtlasUtils.GetSpriteName(ObjectFrameType.normal), c.Frame!.Sprite?.Name));

        Runtime.Run(3);

        Assert.True(window.Appeared);
        Assert.True(window.OkButton.Interactable);
        // Full opacity and scale one show that the cells' entrance finished and did not stop
        // partway.
        Assert.All(window.Cells, c => Assert.Equal((1f, System.Numerics.Vector3.One), (c.Group!.Alpha, c.Transform.LocalScale)));
    }

    [Fact]
    public void An_unlock_s_info_button_opens_the_shared_tooltip_for_its_prototype_next_to_the_button()
    {
        using var _ = new LocalizationScope(("chemistry.gel.name", "Repair gel"));

        // the shared tooltip is a built-in template
        Views.UseBundle(Content.Bundle);
        Player.Level.value = 2;
        var resources = Runtime.Get<ResourceService>();
        // One recipe at the player's level gives exactly one cell, which Single relies on below.
        resources.CraftItemPrototype = [new() { id = 1, requireLevel = 2 }];
        resources.ChemistryPrototype = new() { [1] = new() { Id = 1, Key = "repair_gel", LexiconData = new ChemistryLexiconData { name = "chemistry.gel.name" } } };
        Views.Show(ViewType.LevelUpWindowView);
        Runtime.Run(0.5);
        var cell = Assert.Single(Assert.IsType<LevelUpWindowView>(Views.GetView(ViewType.LevelUpWindowView)).Cells);

        cell.GetInfoButton()!.OnClick.Invoke();

        var tip = Views.GetInfoWindow()!;
        // The tooltip is shared between callers, so its target has to be the button that was
        // tapped.
        Assert.Same(cell.GetInfoButton()!.Transform, tip.Target);
        // The tooltip shows the localized name in capitals.
        Assert.Equal("REPAIR GEL", tip.Name!.Text);
    }

    [Fact]
    public void A_level_that_unlocks_nothing_still_appears_and_takes_ok()
    {
        // No vessels, modules or recipes are set up, so there are no cells whose entrance could
        // unlock the OK button; the window has to do it without them.
        Player.Level.value = 9;
        Views.Show(ViewType.LevelUpWindowView);
        var window = Assert.IsType<LevelUpWindowView>(Views.GetView(ViewType.LevelUpWindowView));
        Runtime.Run(3);

        Assert.Empty(window.Cells);
        Assert.True(window.OkButton!.Interactable);
        window.OkButton.OnClick.Invoke();
        // Closing takes time, so the stack is checked only after a further second.
        Runtime.Run(1);
        Assert.False(Views.HasInStack(ViewType.LevelUpWindowView));
    }

    [Fact]
    public void The_credits_list_each_author_once_with_all_their_works_and_each_licence_once()
    {
        using var _ = new LocalizationScope(("ui.credits.author", "Author"), ("ui.credits.sounds", "Works"), ("ui.credits.license", "Licence"));
        // Ana's two entries are separated by Bo's to show that works are merged by author and not
        // just by neighbouring entries. Authors keep the place of their first entry, and the
        // licences follow after the last author, with the repeated CC BY listed once.
        var text = CreditsWindowView.BuildText(
        [
            new CreditData { author = "Ana", sounds = ["waves"], license = "CC BY" },
            new CreditData { author = "Bo", sounds = ["bell"], license = "CC0" },
            new CreditData { author = "Ana", sounds = ["gulls", "wind"], license = "CC BY" },
        ]);

        Assert.Equal(
            "<size=45>Author:</size>\nAna\n<size=45>Works:</size>\nwaves\ngulls\nwind\n\n\n"
            + "<size=45>Author:</size>\nBo\n<size=45>Works:</size>\nbell\n\n\n"
            + "<size=45>Licence:</size>\nCC BY\nCC0",
            text);
    }

    [Fact]
    public void The_credits_start_scrolling_after_a_second_also_after_an_early_drag_and_a_later_drag_stops_them_for_good()
    {
        // Loads the real credits, which are longer than the view; without them there would be
        // nothing to scroll.
        Runtime.Get<ResourceService>().CreditsData.Load("Data/credits");
        Views.Show(ViewType.CreditsWindowView);
        var credits = Assert.IsType<CreditsWindowView>(Views.GetView(ViewType.CreditsWindowView));
        // Drag itself takes about 0.25 seconds, so the check for no tween comes at roughly 0.55
        // seconds, before the one-second start. The next run passes that mark, and the early drag
        // must not have cancelled it.
        Runtime.Run(0.3);
        Drag(credits);
        Assert.Null(credits.ScrollTween);

        Runtime.Run(1);
        Assert.True(credits.ScrollTween is { IsPlaying: true });
        var content = credits.Scroll!.Content!;
        var moved = content.AnchoredPosition.Y;
        Runtime.Run(1);
        Assert.True(content.AnchoredPosition.Y > moved);

        // This time the scrolling is under way, so the drag has to end it and leave no tween
        // behind.
        Drag(credits);
        Assert.Null(credits.ScrollTween);
    }

    /// <summary>
    /// Presses at the centre of the scroll area and moves in two steps of 40. The short runs
    /// between the steps let the engine see press, movement and release in separate frames; without
    /// them the gesture might not register as a drag.
    /// </summary>
    private void Drag(CreditsWindowView credits)
    {
        var centre = credits.SceneObject.GetComponentInParent<Benthora.Engine.UI.Canvas>()!.RootCanvas.GetScreenRect((Benthora.Engine.UI.RectTransform)credits.Scroll!.Transform).Center;
        var backend = Runtime.Engine.Backend;
        backend.Press(centre);
        Runtime.Run(0.05);
        backend.MoveTo(centre + new System.Numerics.Vector2(0, 40));
        Runtime.Run(0.05);
        backend.MoveTo(centre + new System.Numerics.Vector2(0, 80));
        Runtime.Run(0.05);
        backend.Release();
        Runtime.Run(0.1);
    }

    [Fact]
    public void Credits_that_fit_the_view_do_not_scroll()
    {
        // No credits are loaded here, so the content fits the view and must still be at 0 well
        // after the one-second start.
        Views.Show(ViewType.CreditsWindowView);
        var credits = Assert.IsType<CreditsWindowView>(Views.GetView(ViewType.CreditsWindowView));
        Runtime.Run(3);

        Assert.Equal(0f, credits.Scroll!.Content!.AnchoredPosition.Y);
    }

    // the bundle service holds the fixture's bundle, so the views' atlases come from it
    private void UseBundleAtlases()
    {
        // The hand-over comes first, so that injecting the ViewService again finds the bundle
        // already in place.
        Content.HandOverBundle();
        Locator.Inject(Views);
    }

    /// <summary>
    /// Makes a new library on each call, with the same registry and bundle the views work from.
    /// </summary>
    private TemplateLibrary Library() => new(Runtime.Engine.App, ViewTemplates.CreateRegistry(), Content.Bundle);

    // the way a screen's template hosts the bar: an anchor object whose member names the bar's template
    private TopView HostTopBar()
    {
        // Writes the host template to a temporary folder of its own, laid out so that the name
        // Test/TopBarHost resolves to the file, and parallel runs do not share it.
        var resources = Directory.CreateTempSubdirectory("benthora-topbar-").FullName;
        Directory.CreateDirectory(Path.Combine(resources, "Test"));
        File.WriteAllText(Path.Combine(resources, "Test", "TopBarHost.json"), """
            { "name": "Host", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "children": [ { "name": "TopBarAnchor", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                              "components": [ { "type": "TopViewAnchor", "values": { "Bar": { "template": "TopView" } } } ] } ] }
            """);
        // The bundle supplies TopView and the temporary folder supplies the host, so one library
        // can resolve both names.
        var library = new TemplateLibrary(Runtime.Engine.App, ViewTemplates.CreateRegistry(), Content.Bundle, new Benthora.Engine.Platform.BuiltInResources(resources));
        var host = library.Instantiate("Test/TopBarHost", Views.GetCanvasTransform(CanvasType.Screen))!;
        // Gives the anchor a few frames to settle with its bar before the folder is deleted and
        // the bar is looked up.
        Runtime.Run(0.1);
        Directory.Delete(resources, recursive: true);
        return host.GetComponentInChildren<TopView>()!;
    }

    /// <summary>
    /// Searches from the bar's own object downwards. A missing part comes back as null despite the
    /// exclamation mark and fails where the test first uses it.
    /// </summary>
    private static T Bar<T>(TopView bar) where T : class => bar.SceneObject.GetComponentInChildren<T>()!;
}
