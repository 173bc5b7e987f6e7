/*
 * Draws a sheet of the theme's looks, so that a change in a frame rule, colour or badge shows up
 * in one picture. Build opens the bundle, fills the view service's atlas fields by reflection,
 * loads the theme, and then lays out a frames panel on the left and a panel with texts, badges and
 * encounter cells on the right. Row turns lists of captioned factories into cells, and small
 * helpers place and label them. The helpers read fonts and theme from static fields, so Build must
 * set those before it places anything.
 */
using Benthora.Features.Player;
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>
/// The UI theme of the built bundle: every frame rule with its states on the generated atlases, the amount and
/// completion texts in their colours, the stat colours, and the attention badge of every state.
/// </summary>
internal sealed class ThemeScene : IVisualScene
{
    /// <summary>
    /// The fonts stay null when no file can be loaded; Write passes them on as they are.
    /// </summary>
    private static Font? _regular;
    private static Font? _bold;
    /// <summary>
    /// Holds an empty theme until Build replaces it with the bundle's; Custom and the drawing
    /// methods read it from here.
    /// </summary>
    private static BenthoraUiTheme _theme = new();

    public string Name => "Theme";

    public int Frames => 10;

    public void Build(Scene scene)
    {
        // No bundle means no atlases and no theme, so the scene stays empty.
        if (VisualScenes.OpenBundle("Theme scene") is not { } bundle)
            return;

        _regular = Font.TryFromFile(SystemFonts.Find("DejaVuSans.ttf"));
        _bold = Font.TryFromFile(SystemFonts.Find("DejaVuSans-Bold.ttf"));
        // The locator has to be built before the first service lookup on the next line.
        Locator.Build(ServiceTypes.All);
        var views = Locator.Service<ViewService>()!;
        views.UseBundle(bundle);
        // The cache gets the bundle through a delegate and serves both the view service's fields
        // and the Ui lookup below.
        var atlases = new SpriteAtlasCache(() => bundle);
        // GetFields without flags returns public fields only, so an atlas in a private field would
        // not be filled here.
        foreach (var field in typeof(ViewService).GetFields().Where(f => f.FieldType == typeof(SpriteAtlas)))
        {
            // Single demands exactly one marker on each atlas field; a new SpriteAtlas field
            // without the attribute makes this throw.
            var marker = (SpriteAtlasFromBundleAttribute)field.GetCustomAttributes(typeof(SpriteAtlasFromBundleAttribute), true).Single();
            field.SetValue(views, atlases.Get(marker.Path));
        }

        // Fails loudly instead of drawing the sheet in the empty default theme, which would look
        // like a valid but wrong picture.
        _theme = views.GetTheme() ?? throw new InvalidOperationException("the bundle has no theme");
        // Returns null for a sprite that is not found; the image then gets no sprite and the scene
        // carries on.
        Sprite? Ui(string name) => atlases.GetSprite("SpriteAtlas/UiAtlas.spriteatlas", name);

        // Custom reads _theme, so the canvas can be made only after the theme is loaded.
        var canvas = SceneParts.ScreenCanvas("ScreenCanvas", Custom("seaBottom"));
        // The backdrop is optional: with no masks or no normal texture, the canvas keeps its plain
        // colour.
        if (_theme.masks?.BaseBackground.normal is { } background)
        {
            // Position and size are zero because the anchors set below, from (0,0) to (1,1),
            // stretch the rectangle over the whole canvas.
            var bg = Place(canvas.Transform, "Background", Vector2.Zero, Vector2.Zero);
            var rect = (RectTransform)bg.Transform;
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            // Wraps the full texture, from 0,0 to its width and height, in a sprite, since Image
            // takes a sprite and not a texture.
            bg.AddComponent<Image>().Sprite = new Sprite("background", background, 0, 0, background.Width, background.Height);
        }

        // Panels are placed by their centre: this one spans -624 to 168, the next 184 to 632,
        // which leaves a gap of 16 between them.
        var frames = Panel(canvas.Transform, "Frames", new Vector2(-228, 0), new Vector2(792, 688), Ui("panel_dark"));
        BuildFrames(frames.Transform, views);
        var texts = Panel(canvas.Transform, "Texts", new Vector2(408, 0), new Vector2(448, 688), Ui("panel_dark"));
        BuildTexts(texts.Transform);
        BuildBadges(texts.Transform, Ui);
        BuildEncounterCells(texts.Transform);
    }

    // the sea encounter's figure cells from the theme's table: a buff frame and a debuff frame around each figure
    private static void BuildEncounterCells(Transform panel)
    {
        Write(Place(panel, "EncounterTitle", new Vector2(0, -258), new Vector2(400, 36)), "<b>Encounter", 22, Custom("textOnDark"), HorizontalAlignment.Left);
        var table = _theme.EnumeratedSprites.GnbStatEffectType!;
        var figures = Enum.GetValues<GnbStatEffectType>();
        // Runs through the figures twice, first with buff frames and then with debuff frames. With
        // n figures, cell n is a debuff cell and n % n = 0 brings back the first figure.
        for (var i = 0; i < figures.Length * 2; i++)
        {
            var buff = i < figures.Length;
            // Cells are 48 wide at steps of 50, so 2 units stay free between them. Sliced centres
            // the cell, and the next line moves it into the row.
            var cell = Sliced(panel, buff ? table.BuffFrame : table.DebuffFrame, new Vector2(48, 48));
            ((RectTransform)cell.Transform).AnchoredPosition = new Vector2(-176 + i * 50f, -304);
            var icon = Place(cell.Transform, "Figure", Vector2.Zero, new Vector2(34, 34)).AddComponent<Image>();
            // The table fills in the icon first, and the tint follows, so the buff or debuff
            // colour is the one that stays.
            table.ApplyTo(icon, figures[i % figures.Length]);
            icon.Color = buff ? table.BuffGraphicsColor : table.DebuffGraphicsColor;
        }
    }

    private static void BuildFrames(Transform panel, ViewService views)
    {
        Write(Place(panel, "Title", new Vector2(0, 312), new Vector2(744, 40)), "<b>Frames", 26, Custom("textOnDark"), HorizontalAlignment.Left);
        var pearl = views.GetSprite(new Benthora.Features.Economy.LootPrototypeJson { Key = "pearl" });
        var harpoon = views.GetSprite(new Benthora.Features.Vessel.ModulePrototypeJson { Key = "harpoon" });
        // Row lowers y by 76 on each call. The eight rows run from 248 down to -284; a ninth would
        // sit at -360, below the panel's edge at -344.
        var y = 248f;

        // Some cells set several flags at once to show which look wins. The disabled cell turns on
        // all four and also fades the frame to 0.4 alpha; the red cell adds the theme's damaged
        // colour as a tint.
        Row(panel, "Object", ref y, [
            ("normal", Framed(views.GetObjectFrameSprite(false, false, false, false), pearl)),
            ("picked", Framed(views.GetObjectFrameSprite(false, true, false, false), pearl)),
            ("premium", Framed(views.GetObjectFrameSprite(true, false, false, false), pearl)),
            ("prem+pick", Framed(views.GetObjectFrameSprite(true, true, false, false), pearl)),
            ("red", Framed(views.GetObjectFrameSprite(true, false, true, false), pearl, _theme.GetColor(FrameColor.damaged))),
            ("disabled", Framed(views.GetObjectFrameSprite(true, true, true, true), pearl, Color.White.WithAlpha(0.4f))),
        ]);
        // These rules write into the Image they are given, so each cell passes a callback where
        // the object row passes a finished sprite.
        Row(panel, "Vessel", ref y, [
            ("normal", Image(i => views.GetIchtisFrameSprite(i, false, false, false, false, false), harpoon)),
            ("picked", Image(i => views.GetIchtisFrameSprite(i, false, true, false, false, false), harpoon)),
            ("broken", Image(i => views.GetIchtisFrameSprite(i, false, false, true, false, false), harpoon)),
            ("brk+pick", Image(i => views.GetIchtisFrameSprite(i, false, true, true, false, false), harpoon)),
            ("premium", Image(i => views.GetIchtisFrameSprite(i, true, false, false, false, false), harpoon)),
            ("sale", Image(i => views.GetIchtisFrameSprite(i, false, false, false, true, false), harpoon)),
            ("locked", Image(i => views.GetIchtisFrameSprite(i, false, false, true, false, true), harpoon)),
        ]);
        // The picked cell sets all four flags, so its caption names the look that should win over
        // the rest.
        Row(panel, "Shop loot", ref y, [
            ("normal", Image(i => views.GetLootFrameSprite(i, false, false, false, false), pearl)),
            ("picked", Image(i => views.GetLootFrameSprite(i, true, true, true, true), pearl)),
            ("specific", Image(i => views.GetLootFrameSprite(i, false, false, true, false), pearl)),
            ("rare specific", Image(i => views.GetLootFrameSprite(i, false, false, true, true), pearl)),
            ("sale", Image(i => views.GetLootFrameSprite(i, false, true, true, false), pearl)),
        ]);
        // Flags are combined here too: the premium cell also carries the flag that stands alone in
        // the picked cell.
        Row(panel, "Shop module", ref y, [
            ("normal", Image(i => views.GetModuleShopFrameSprite(i, false, false, false, false), harpoon)),
            ("picked", Image(i => views.GetModuleShopFrameSprite(i, false, true, false, false), harpoon)),
            ("premium", Image(i => views.GetModuleShopFrameSprite(i, true, true, false, false), harpoon)),
            ("sale", Image(i => views.GetModuleShopFrameSprite(i, true, false, true, false), harpoon)),
            ("locked", Image(i => views.GetModuleShopFrameSprite(i, false, false, true, true), harpoon)),
        ]);
        // The first three sprites come from the flag rules; the other four are fetched by their
        // enum value, without any rule. No icon is passed, so the frames stay empty.
        Row(panel, "Creature", ref y, [
            ("normal", Framed(views.GetMobFrameSprite(false, false), null)),
            ("picked", Framed(views.GetMobFrameSprite(true, false), null)),
            ("disabled", Framed(views.GetMobFrameSprite(true, true), null)),
            ("focused", Framed(views.GetSprite(FrameAtlas.MobFrame.focused), null)),
            ("active 2", Framed(views.GetSprite(FrameAtlas.MobFrame.active2), null)),
            ("hooks", Framed(views.GetSprite(FrameAtlas.MobFrame.hooks), null)),
            ("none", Framed(views.GetSprite(FrameAtlas.MobFrame.none), null)),
        ]);
        // Five cells go through the module type rule, while the last two ask for a slot sprite and
        // a bare frame directly.
        Row(panel, "Module icon", ref y, [
            ("normal", Icon(views.GetModuleTypeSprite(SlotType.Melee, false, false, false, false))),
            ("premium", Icon(views.GetModuleTypeSprite(SlotType.Range, false, false, true, false))),
            ("broken", Icon(views.GetModuleTypeSprite(SlotType.Misc, false, true, false, false))),
            ("sale", Icon(views.GetModuleTypeSprite(SlotType.Range, false, false, false, true))),
            ("locked", Icon(views.GetModuleTypeSprite(SlotType.Melee, true, false, false, false))),
            ("slot", Icon(views.GetSprite(SlotType.Misc, false, false, true))),
            ("frame", Icon(views.GetFrameSprite(AtlasUtils.ModuleIconType.prem))),
        ]);
        // Buttons are 84 wide and would overlap at the default step of 76, hence the wider cell of
        // 92.
        Row(panel, "Price button", ref y, [
            ("normal", Button(views, false, false, false, false)),
            ("premium", Button(views, true, false, false, false)),
            ("specific", Button(views, false, false, true, false)),
            ("rare", Button(views, false, false, true, true)),
            ("sale", Button(views, false, true, false, false)),
        ], cell: 92);
        Row(panel, "Achievement", ref y, [
            ("first", Icon(views.GetAchivementFrameSmall("a_first"))),
            ("10 m", Icon(views.GetAchivementFrameSmall("a_deep10"))),
            ("cash", Icon(views.GetAchivementFrameSmall("a_cash"))),
            ("bronze", Icon(views.GetAchivementFrameSmall("a_bronz"))),
            ("silver", Icon(views.GetAchivementFrameSmall("a_silver"))),
            ("gold", Icon(views.GetAchivementFrameSmall("a_gold"))),
        ]);
    }

    private static void BuildTexts(Transform panel)
    {
        Write(Place(panel, "Title", new Vector2(0, 312), new Vector2(400, 40)), "<b>Amounts", 26, Custom("textOnDark"), HorizontalAlignment.Left);
        // Eight lines at steps of 44 run from 264 to -44; one more would touch the badge title at
        // -116. The "not enough" line also asks for the discount and bright blue looks, to show
        // how a shortage is drawn when all three apply.
        var y = 264f;
        (string, string)[] lines =
        [
            ("not enough", _theme.AmountText(12, gotEnough: false, asDiscounted: true, useBrightBlueNumberColor: true)),
            ("discounted", _theme.AmountText(1500, gotEnough: true, asDiscounted: true, useBrightBlueNumberColor: false)),
            ("bright blue", _theme.AmountText(2500000, gotEnough: true, asDiscounted: false, useBrightBlueNumberColor: true)),
            ("plain", _theme.AmountText(40, gotEnough: true, asDiscounted: false, useBrightBlueNumberColor: false)),
            ("have / need", _theme.AmountText(3, 5) + "    " + _theme.AmountText(5, 5)),
            ("completion", _theme.CompletionText(3, 10, isGreen: false) + "    " + _theme.CompletionText(10, 10, isGreen: true)),
            ("stat change", BenthoraUiTheme.ColorTag(_theme.GetColor(StatViewStateEnum.normal), "0") + "   "
                + BenthoraUiTheme.ColorTag(_theme.GetColor(StatViewStateEnum.increase), "+5") + "   "
                + BenthoraUiTheme.ColorTag(_theme.GetColor(StatViewStateEnum.decrease), "-3")),
            ("text roles", BenthoraUiTheme.ColorTag(_theme.GetColor(ColorTheme.TitleCapitalColor), "Title ")
                + BenthoraUiTheme.ColorTag(_theme.GetColor(ColorTheme.DescriptionText), "Desc ")
                + BenthoraUiTheme.ColorTag(_theme.GetColor(ColorTheme.ScrollBarHeader), "Head")),
        ];
        // The caption also names the two objects of its line, the second with " value" added.
        foreach (var (caption, text) in lines)
        {
            Write(Place(panel, caption, new Vector2(-112, y), new Vector2(176, 40)), caption, 18, Custom("textOnDarkSecondary"), HorizontalAlignment.Left);
            Write(Place(panel, caption + " value", new Vector2(88, y), new Vector2(240, 40)), text, 22, Custom("textOnDark"), HorizontalAlignment.Left);
            y -= 44;
        }
    }

    // one badge per state, driven through the badge's own check of a source that reports the state
    private static void BuildBadges(Transform panel, Func<string, Sprite?> ui)
    {
        Write(Place(panel, "BadgesTitle", new Vector2(0, -116), new Vector2(400, 40)), "<b>Badges", 26, Custom("textOnDark"), HorizontalAlignment.Left);
        var alerts = Locator.Service<AlertService>()!;
        // Takes the states from the enum, so a new state gets a badge by itself; it still needs a
        // sprite assigned below and room in the row.
        var states = Enum.GetValues<AlertStateType>();
        for (var i = 0; i < states.Length; i++)
        {
            // Tiles are 48 wide at steps of 56: the first is centred at -168, the second at -112.
            var x = -168 + i * 56f;
            var tile = Place(panel, "Tile" + i, new Vector2(x, -176), new Vector2(48, 48));
            var tileImage = tile.AddComponent<Image>();
            tileImage.Sprite = ui("rounded_white");
            tileImage.Type = ImageType.Sliced;
            tileImage.Color = Custom("darkInset");
            // The 32 wide badge is centred 16 right of and above the tile's centre, so it reaches
            // 8 past the tile's top right corner.
            var badgeObject = Place(tile.Transform, "Badge", new Vector2(16, 16), new Vector2(32, 32));
            var badge = badgeObject.AddComponent<AlertView>();
            // The badge object is its own content and also carries the icon image, so no further
            // child is needed.
            badge.Content = badgeObject;
            badge.IconImage = badgeObject.AddComponent<Image>();
            badge.NewSprite = ui("badge_new");
            badge.UpdateSprite = ui("badge_update");
            badge.UpdateGlobalSprite = ui("badge_update_global");
            badge.SuccessGlobalSprite = ui("badge_collect");
            badge.SuccessSprite = ui("badge_finish");
            badge.WarningSprite = ui("badge_warning");
            // C# does not check this cast, so each state gets a key of its own from 100 upwards.
            // The keys must not meet a real alert type, because the assignment below would replace
            // its entry.
            var type = (AlertType)(100 + i);
            alerts.AlertLists[type] = new ShownState(states[i]);
            // Has to come last: the sprites and the source for this type must be in place when the
            // badge looks up its state.
            badge.Check(type);
            // Two states get shorter captions; the others use their enum name in lower case, for a
            // caption area just 56 wide.
            Write(Place(panel, "BadgeCaption" + i, new Vector2(x, -218), new Vector2(56, 24)), states[i] switch
            {
                AlertStateType.GlobalUpdate => "global",
                AlertStateType.GlobalCollect => "collect",
                _ => states[i].ToString().ToLowerInvariant(),
            }, 13, Custom("textOnDarkSecondary"), HorizontalAlignment.Center);
        }
    }

    /// <summary>
    /// Draws a caption and its cells, then moves the caller's y down, so the order of the calls is
    /// the order on the sheet.
    /// </summary>
    private static void Row(Transform panel, string caption, ref float y, (string Caption, Func<Transform, SceneObject> Make)[] cells, float cell = 76)
    {
        Write(Place(panel, caption, new Vector2(-296, y), new Vector2(152, 40)), caption, 18, Custom("textOnDarkSecondary"), HorizontalAlignment.Left);
        for (var i = 0; i < cells.Length; i++)
        {
            // The first cell starts at -172 and is placed by its centre: with a width of 76 the
            // centres are -134, -58 and so on. The lift of 8 makes room for the caption below.
            var slot = Place(panel, caption + i, new Vector2(-172 + cell / 2 + i * cell, y + 8), new Vector2(cell, 64));
            cells[i].Make(slot.Transform);
            Write(Place(slot.Transform, "Caption", new Vector2(0, -38), new Vector2(cell, 18)), cells[i].Caption, 13, Custom("textOnDarkSecondary"), HorizontalAlignment.Center);
        }

        y -= 76;
    }

    /// <summary>
    /// Returns a factory, because the parent slot exists only once Row has made it. The frame
    /// sprite, by contrast, is fetched when the cell list is written. Without a tint the frame is
    /// drawn in white, which leaves its colours as they are.
    /// </summary>
    private static Func<Transform, SceneObject> Framed(Sprite? frame, Sprite? icon, Color? tint = null) => parent =>
    {
        var obj = Sliced(parent, frame, new Vector2(56, 56));
        obj.GetComponent<Image>()!.Color = tint ?? Color.White;
        if (icon is not null)
        {
            Place(obj.Transform, "Icon", Vector2.Zero, new Vector2(36, 36)).AddComponent<Image>().Sprite = icon;
        }

        return obj;
    };

    /// <summary>
    /// Works like Framed, but the frame rule runs inside the factory, since it needs the cell's
    /// Image to write to.
    /// </summary>
    private static Func<Transform, SceneObject> Image(Action<Image> frame, Sprite? icon) => parent =>
    {
        // Starts without a sprite; the callback on the next line is expected to set one.
        var obj = Sliced(parent, null, new Vector2(56, 56));
        frame(obj.GetComponent<Image>()!);
        if (icon is not null)
        {
            Place(obj.Transform, "Icon", Vector2.Zero, new Vector2(36, 36)).AddComponent<Image>().Sprite = icon;
        }

        return obj;
    };

    /// <summary>
    /// For sprites that are a complete picture: the image is not sliced and has no frame around it.
    /// </summary>
    private static Func<Transform, SceneObject> Icon(Sprite? sprite) => parent =>
    {
        var obj = Place(parent, "Icon", Vector2.Zero, new Vector2(52, 52));
        obj.AddComponent<Image>().Sprite = sprite;
        return obj;
    };

    private static Func<Transform, SceneObject> Button(ViewService views, bool premium, bool onSale, bool specific, bool rare) => parent =>
    {
        var obj = Sliced(parent, null, new Vector2(84, 60));
        var button = obj.AddComponent<Engine.UI.Button>();
        // The button needs its target image before the view service assigns the sprites for its
        // states.
        button.TargetGraphic = obj.GetComponent<Image>();
        views.AssignButtonSprites(button, premium, onSale, specific, rare);
        Write(obj, "<b>120", 18, Custom("secondaryText"), HorizontalAlignment.Center);
        return obj;
    };

    /// <summary>
    /// Slicing keeps a frame's borders at their own size while its middle stretches, so one sprite
    /// serves cells and buttons of different sizes.
    /// </summary>
    private static SceneObject Sliced(Transform parent, Sprite? sprite, Vector2 size)
    {
        var obj = Place(parent, "Frame", Vector2.Zero, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        return obj;
    }

    private static SceneObject Panel(Transform parent, string name, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var obj = Place(parent, name, at, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        return obj;
    }

    /// <summary>
    /// A name the theme does not know gives white, so a missing colour shows up as white on the
    /// sheet instead of failing.
    /// </summary>
    private static Color Custom(string name) => _theme.GetCustomColor(name, Color.White);

    private static SceneObject Place(Transform parent, string name, Vector2 at, Vector2 size) => SceneParts.Place(parent, name, at, size);

    private static Label Write(SceneObject parent, string text, float size, Color color, HorizontalAlignment align)
    {
        var label = SceneParts.Write(parent, "Label", text, size, color, align, _regular, _bold);
        // Text takes no pointer hits, so a label never covers the button or image beneath it.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>
    /// A stand-alone alert source that reports one fixed state and ignores the parameter, so a
    /// badge can be shown without any game data behind it.
    /// </summary>
    private sealed class ShownState(AlertStateType state) : IAlertState
    {
        public AlertStateType GetAlertState(object? parameter = null) => state;
    }
}
