/*
 * Checks how ViewService turns game data and flags into sprites. Static methods first reduce flags
 * to a frame type, with a fixed order of precedence, and the theories cover these without touching
 * an image. The other tests look up named sprites in the atlases, or let the view service write
 * the sprite to an Image through the theme's tables. The constructor loads the atlases by
 * reflection before each case, so the lookups have something to search.
 */
using Benthora.Features.Player;
using Benthora.Features.Battle;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Views;

/// <summary>The view manager's sprite lookups on the atlases and the theme of the repository's content.</summary>
public sealed class SpriteLookupTests : ContentViewsTest
{
    private readonly ViewService _views;
    private readonly Transform _canvas;

    public SpriteLookupTests(AuthoredRigsFixture content)
        : base(content)
    {
        _canvas = new SceneObject("canvas").Transform;
        _views = Content.Views;
        var atlases = new SpriteAtlasCache(() => content.Bundle);
        // Goes over the public atlas fields of ViewService and fills each from the path in its
        // attribute. Single throws when a field has no such attribute, so a new atlas field
        // without one fails this whole class in the constructor.
        foreach (var field in typeof(ViewService).GetFields().Where(f => f.FieldType == typeof(Benthora.Engine.Assets.SpriteAtlas)))
        {
            var marker = (Benthora.Data.SpriteAtlasFromBundleAttribute)field.GetCustomAttributes(typeof(Benthora.Data.SpriteAtlasFromBundleAttribute), true).Single();
            field.SetValue(_views, atlases.Get(marker.Path));
        }
    }

    // premium, picked, red, disabled
    [Theory]
    [InlineData(true, false, true, false, ObjectFrameType.red)] // a premium item that is also red is red
    [InlineData(true, true, true, true, ObjectFrameType.gray)] // disabled wins over everything
    [InlineData(false, true, true, false, ObjectFrameType.redActive)]
    [InlineData(true, true, false, false, ObjectFrameType.premiumPicked)]
    [InlineData(true, false, false, false, ObjectFrameType.premium)]
    [InlineData(false, true, false, false, ObjectFrameType.active)]
    [InlineData(false, false, false, false, ObjectFrameType.normal)]
    public void Object_frames_follow_the_first_matching_flag(bool premium, bool picked, bool red, bool disabled, ObjectFrameType frame) =>
        Assert.Equal(frame, ViewService.ObjectFrame(premium, picked, red, disabled));

    // premium, picked, broken, sale, locked
    [Theory]
    [InlineData(false, false, true, false, true, FrameIchtisType.locked)] // locked and broken shows locked
    [InlineData(false, true, true, false, false, FrameIchtisType.activeBroken)]
    [InlineData(false, false, true, true, false, FrameIchtisType.broken)]
    [InlineData(true, true, false, true, false, FrameIchtisType.sale)]
    [InlineData(true, true, false, false, false, FrameIchtisType.premiumActive)]
    [InlineData(true, false, false, false, false, FrameIchtisType.premium)]
    [InlineData(false, true, false, false, false, FrameIchtisType.active)]
    [InlineData(false, false, false, false, false, FrameIchtisType.normal)]
    public void Vessel_frames_follow_the_first_matching_flag(bool premium, bool picked, bool broken, bool sale, bool locked, FrameIchtisType frame) =>
        Assert.Equal(frame, ViewService.IchtisFrame(premium, picked, broken, sale, locked));

    // picked, sale, specific, rare
    [Theory]
    [InlineData(true, true, true, true, FrameShopLootType.active)]
    [InlineData(false, true, true, true, FrameShopLootType.sale)]
    [InlineData(false, false, true, true, FrameShopLootType.rare_Specific)]
    [InlineData(false, false, true, false, FrameShopLootType.specific)]
    [InlineData(false, false, false, true, FrameShopLootType.normal)]
    public void Shop_loot_frames_follow_the_first_matching_flag(bool picked, bool sale, bool specific, bool rare, FrameShopLootType frame) =>
        Assert.Equal(frame, ViewService.LootFrame(picked, sale, specific, rare));

    // premium, picked, sale, locked
    [Theory]
    [InlineData(false, false, true, true, FrameShopModuleType.locked)] // on sale and locked shows locked
    [InlineData(true, true, true, false, FrameShopModuleType.sale)]
    [InlineData(true, true, false, false, FrameShopModuleType.premium)]
    [InlineData(false, true, false, false, FrameShopModuleType.active)]
    [InlineData(false, false, false, false, FrameShopModuleType.normal)]
    public void Shop_module_frames_follow_the_first_matching_flag(bool premium, bool picked, bool sale, bool locked, FrameShopModuleType frame) =>
        Assert.Equal(frame, ViewService.ModuleShopFrame(premium, picked, sale, locked));

    // locked, broken, premium, on sale
    [Theory]
    [InlineData(false, false, true, true, AtlasUtils.ModuleIconType.prem)]
    [InlineData(true, true, true, false, AtlasUtils.ModuleIconType.none)]
    [InlineData(false, true, true, true, AtlasUtils.ModuleIconType.broken)]
    [InlineData(false, false, false, true, AtlasUtils.ModuleIconType.sale)]
    [InlineData(false, false, false, false, AtlasUtils.ModuleIconType.normal)]
    public void Module_icon_kinds_follow_the_flags(bool locked, bool broken, bool premium, bool onSale, AtlasUtils.ModuleIconType kind) =>
        Assert.Equal(kind, ViewService.ModuleIconKind(locked, broken, premium, onSale));

    /// <summary>
    /// The expected names show both which atlas was searched and which flag won, so a changed order
    /// of flags appears here as a different sprite name.
    /// </summary>
    [Fact]
    public void Lookups_find_their_sprites_in_the_right_atlas()
    {
        Assert.Equal("objects_frame_premium", _views.GetObjectFrameSprite(premium: true, picked: false, red: false, disabled: false)?.Name);
        // Disabled wins over picked; the next line drops the disabled flag and gets the active
        // frame.
        Assert.Equal("mob_frame_disabled", _views.GetMobFrameSprite(picked: true, disabled: true)?.Name);
        Assert.Equal("mob_active_frame", _views.GetMobFrameSprite(picked: true, disabled: false)?.Name);
        // The frame follows a tag in the achievement's key, so "achievement_dive_deep10" gives
        // "frame_10m". A key whose tag is unknown gives null.
        Assert.Equal("frame_10m", _views.GetAchivementFrameSmall("achievement_dive_deep10")?.Name);
        Assert.Equal("icon_module_range_yellow", _views.GetModuleTypeSprite(ModuleType.Ranged, locked: false, broken: false, premium: true, onSale: false)?.Name);
        Assert.Equal("icon_slot_infighting", _views.GetSprite(SlotType.Melee, broken: false, empty: false, big: true)?.Name);
        // Broken and empty together give the blue module icon and not the slot icon of the line
        // above.
        Assert.Equal("icon_module_infighting_blue", _views.GetSprite(SlotType.Melee, broken: true, empty: true, big: true)?.Name);
        Assert.Equal("xp", _views.GetSprite(new RewardBase(RewardType.exp, 5))?.Name);
        Assert.Equal("ic_cup_rating", _views.GetSprite(new RewardBase(RewardType.pvp, 5))?.Name);
        // A fuel reward has no sprite, and the result is null, not the missing-content sprite.
        Assert.Null(_views.GetSprite(new RewardBase(RewardType.fuel, 5)));
        Assert.Equal("avatar_female", _views.GetAvatarSpriteOrDefault("")?.Name);
        Assert.Equal("avatar_male", _views.GetAvatarSpriteOrDefault("avatar_male")?.Name);
        // An unknown avatar falls back to the male map picture.
        Assert.Equal("map_avatar_male", _views.GetMapAvatar("nobody")?.Name);
        Assert.Equal("map_avatar_male", _views.GetMapAvatar()?.Name);
        // Without an argument GetMapAvatar follows the player's current avatar, so the same call
        // changes from "map_avatar_male" to "map_avatar_female" after this line.
        Runtime.Get<Benthora.Features.Player.PlayerService>().Avatar.value = "avatar_female";
        Assert.Equal("map_avatar_female", _views.GetMapAvatar()?.Name);
        Assert.Equal("icon_mask_O2", _views.GetSprite_ExpiredStat(DeathType.oxygen)?.Name);
        Assert.Equal("buff_icon_strange", _views.GetSprite(EffectInfluenceTypeEnum.strange)?.Name);
        Assert.Equal("icon_DNA_Fuel_max_02", _views.GetDnaStatSprite(EffectInfluenceTypeEnum.fuel, isDebuff: true)?.Name);
        Assert.Equal("button_victory", _views.GetSprite(FightResultType.win)?.Name);
        Assert.Null(_views.GetSprite(FightResultType.lose)); // no button for a lost fight
        // A module prototype is looked up by its Key; no other property is set here.
        Assert.Equal("harpoon", _views.GetSprite(new ModulePrototypeJson { Key = "harpoon" })?.Name);
    }

    [Fact]
    public void Enemies_prices_opponents_and_influences_find_their_icons()
    {
        // The key stays "scout" in these three lines and only the enemy type changes, so the type
        // decides where the sprite is looked for.
        Assert.Equal("scout", _views.GetSprite(new Enemy(BattleEnemyType.Ichtis, "scout"))?.Name);
        Assert.Equal("missing_content", _views.GetSprite(new Enemy(BattleEnemyType.Mob, "scout"))?.Name); // looked for among the creatures
        // A titan gives null and no missing-content sprite, so callers must accept both outcomes.
        Assert.Null(_views.GetSprite(new Enemy(BattleEnemyType.Titan, "scout")));
        Assert.Equal("gold_icon_small", _views.GetSprite(new PremPrice(5))?.Name);
        Assert.Equal("seashells_icon_small", _views.GetSprite(new MoneyPrice(5))?.Name);
        // Opponent data with no avatar set gets the female default, while the next line uses the
        // avatar it is given.
        Assert.Equal("avatar_female", _views.GetSprite(new PvpPlayerData())?.Name);
        Assert.Equal("avatar_male", _views.GetSprite(new TargetInfo { avatar = "avatar_male" })?.Name);
        // The decrease state selects the debuff icon, and the influence type selects which one.
        Assert.Equal("debuff_icon_oxygen", _views.GetSprite_BuffDebuff(new InfluenceData { type = EffectInfluenceTypeEnum.oxygen, influenceType = StatViewStateEnum.decrease })?.Name);
        // Null is accepted here and shows the missing-content sprite.
        Assert.Equal("missing_content", _views.GetSprite_BuffDebuff(null)?.Name);
    }

    // kind, product level, player level, unlock shown
    [Theory]
    [InlineData(Benthora.Data.ThingType.Ichtis, 1, 0, false, ProductLockState.Open)]
    [InlineData(Benthora.Data.ThingType.Ichtis, 5, 4, true, ProductLockState.Locked)]
    [InlineData(Benthora.Data.ThingType.Ichtis, 5, 7, false, ProductLockState.Open)]
    [InlineData(Benthora.Data.ThingType.Ichtis, 5, 6, false, ProductLockState.NeedToShowAnimation)]
    [InlineData(Benthora.Data.ThingType.Ichtis, 5, 5, true, ProductLockState.Open)]
    [InlineData(Benthora.Data.ThingType.Module, 5, 5, false, ProductLockState.NeedToShowAnimation)]
    [InlineData(Benthora.Data.ThingType.Module, 5, 6, true, ProductLockState.Open)]
    [InlineData(Benthora.Data.ThingType.Item, 9, 1, false, ProductLockState.Open)]
    public void Shop_products_unlock_with_the_players_level(Benthora.Data.ThingType kind, long level, long player, bool shown, ProductLockState state)
    {
        var shop = Runtime.Get<ShopService>();
        Runtime.Get<Benthora.Features.Player.PlayerService>().Level.value = player;
        // The product's ID is 7, so listing 7 marks a vessel's unlock as already shown. Modules
        // are tracked by a level number instead of by ID, hence the second field.
        shop.ichtisesUnlocks = shown ? [7] : [];
        shop.moduleUnlocksLvl = shown ? (int)level : 0;
        // A vessel of level 5 is locked for a player at 4. At 6 with the unlock not yet shown it
        // asks for the animation, and at 7 it is simply open. A level 1 vessel is open even at
        // player level 0, and an item of level 9 is open at player level 1.
        Assert.Equal(state, shop.GetUnlockState(new Product(kind, level)));
    }

    [Fact]
    public void Shop_products_take_the_frame_and_button_of_their_kind_and_flags()
    {
        // Player level 2 lies between the product levels used below: 9 is locked and 1 is open.
        Runtime.Get<Benthora.Features.Player.PlayerService>().Level.value = 2;
        // One image serves the whole test, so each check also proves that the previous sprite was
        // replaced.
        var image = NewImage();
        _views.GetShopFrameSprite(image, new Product(Benthora.Data.ThingType.Module, 9) { Sale = true });
        Assert.Equal("modul_shop_lock_frame", image.Sprite?.Name); // above the player's level: locked, whatever the sale
        _views.GetShopFrameSprite(image, new Product(Benthora.Data.ThingType.Module, 1) { Sale = true });
        Assert.Equal("modul_shop_sale_frame", image.Sprite?.Name);
        // Here the caller passes the locked flag; the calls above leave it out and the player's
        // level decides.
        _views.GetShopFrameSprite(image, new Product(Benthora.Data.ThingType.Ichtis, 1) { Premium = true }, picked: true, locked: false);
        Assert.Equal("ihtis_premium_frame", image.Sprite?.Name);
        // Specific and rare together have a frame of their own, different from that of a product
        // that is only specific.
        _views.GetShopFrameSprite(image, new Product(Benthora.Data.ThingType.Item, 1) { Specific = true, Rare = true });
        Assert.Equal("objects_frame_specific02", image.Sprite?.Name);

        // A null product gets the generic background and does not throw.
        Assert.Equal("loot_generic_bg_price", _views.GetButtonSprite(null)?.Name);
        // Sale and premium on an item together give the very rare background, although neither
        // Specific nor Rare is set.
        Assert.Equal("loot_specific_very_rare_bg_price", _views.GetButtonSprite(new Product(Benthora.Data.ThingType.Item, 1) { Sale = true, Premium = true })?.Name);
    }

    [Fact]
    public void A_reward_names_its_prototype_by_id()
    {
        var resources = Runtime.Get<Benthora.Data.ResourceService>();
        // The reward carries only the id 135; the sprite name comes from the Key of the prototype
        // stored under that id.
        resources.LootPrototype[135] = new LootPrototypeJson { Id = 135, Key = "pearl" };
        Assert.Equal("pearl", _views.GetSprite(new RewardBase(RewardType.item, 1) { id = 135 })?.Name);
        // No prototype has id 999, so there is no key to look up and the missing-content sprite is
        // shown.
        Assert.Equal("missing_content", _views.GetSprite(new RewardBase(RewardType.item, 1) { id = 999 })?.Name);

        // Avatars are matched by Id in a list. For id 4, which is not in it, the result is the
        // default avatar and not the missing-content sprite.
        resources.AvatarsPrototype = [new AvatarJsonPrototype { Id = 3, key = "avatar_male" }];
        Assert.Equal("avatar_male", _views.GetSprite(new RewardBase(RewardType.avatar, 1) { id = 3 })?.Name);
        Assert.Equal("avatar_female", _views.GetSprite(new RewardBase(RewardType.avatar, 1) { id = 4 })?.Name);
    }

    [Fact]
    public void A_missing_sprite_shows_the_missing_content_sprite_and_is_logged_once()
    {
        // The capture starts before the first lookup, because only that one logs.
        using var log = new LogCapture();
        Assert.Equal("missing_content", _views.GetSprite(new IchtisPrototypeJson { Key = "no_such_vessel" })?.Name);
        // The same key again: the sprite is the same, but no second error may appear.
        // Assert.Single below fails on two messages as well as on none.
        Assert.Equal("missing_content", _views.GetSprite(new IchtisPrototypeJson { Key = "no_such_vessel" })?.Name);
        Assert.Single(log.Errors, e => e.Message.Contains("No |no_such_vessel| sprite in Assets/Bundles/SpriteAtlas/IchtisIcon.spriteatlas", StringComparison.Ordinal));
        // The failed key is remembered here, and a caller can ask for it later.
        Assert.True(_views.MissingSprites.ContainsKey("no_such_vessel"));
    }

    [Fact]
    public void An_unknown_achievement_tag_gives_nothing_and_is_logged()
    {
        using var log = new LogCapture();
        // An unknown tag ends before any atlas lookup succeeds, so the caller gets null together
        // with an error in the log.
        Assert.Null(_views.GetAchivementFrameSmall("achievement_platinum"));
        Assert.Contains(log.Errors, e => e.Message.Contains("Could not get a tag from achievement_platinum", StringComparison.Ordinal));
    }

    [Fact]
    public void Shop_frames_come_from_the_theme_tables_with_sprite_and_colour()
    {
        var image = NewImage();
        // Starts black so that white afterwards proves the table sets the colour along with the
        // sprite.
        image.Color = Color.Black;
        _views.GetLootFrameSprite(image, picked: false, sale: false, specific: true, rare: true);
        Assert.Equal("objects_frame_specific02", image.Sprite?.Name);
        Assert.Equal(Color.White, image.Color);

        // On sale and locked at once: locked wins, as in the flag theory for modules.
        _views.GetModuleShopFrameSprite(image, premium: false, picked: false, sale: true, locked: true);
        Assert.Equal("modul_shop_lock_frame", image.Sprite?.Name);

        // This overload takes no flags; the prototype's type alone picks the frame.
        _views.GetFrameSprite(image, new LootPrototypeJson { Type = LootPrototypeJson.TypeEnum.Monster });
        Assert.Equal("objects_frame_specific03", image.Sprite?.Name);

        // Picked and broken combine into a frame of their own, so neither flag hides the other.
        _views.GetIchtisFrameSprite(image, premium: false, picked: true, broken: true, sale: false, locked: false);
        Assert.Equal("ihtis_general_frame_damage_active", image.Sprite?.Name);
    }

    [Fact]
    public void Button_backgrounds_set_the_normal_sprite_and_replace_only_the_pressed_one()
    {
        var image = NewImage();
        var button = image.SceneObject.AddComponent<Button>();
        // The normal background is written to the button's target graphic, so the image has to be
        // linked before the call.
        button.TargetGraphic = image;
        // Specific and rare are set too, but premium wins over both.
        _views.AssignButtonSprites(button, premium: true, onSale: false, specific: true, rare: true);
        Assert.Equal("shop_ichtis_card_bg_price_premium", image.Sprite?.Name);
        Assert.Equal("shop_ichtis_card_bg_price_premium", button.PressedSprite?.Name);

        _views.AssignButtonSprites(button, premium: false, onSale: false, specific: false, rare: false);
        Assert.Equal("loot_generic_bg_price", image.Sprite?.Name);
        // Without flags the pressed sprite is not the same as the normal one: the image shows the
        // loot background and the pressed state takes the general vessel card background.
        Assert.Equal("shop_ichtis_card_bg_price_general", button.PressedSprite?.Name);
        _views.AssignButtonSprites(null, true, true, true, true); // nothing to do
    }

    [Fact]
    public void Without_a_theme_the_table_frames_change_nothing()
    {
        // A second runtime without the loaded content, so its view service has no theme and the
        // shared fixture is left alone.
        using var runtime = new RuntimeFixture();
        var views = runtime.Get<ViewService>();
        var image = new SceneObject("i", new SceneObject("canvas").Transform, ui: true).AddComponent<Image>();
        views.GetLootFrameSprite(image, picked: true, sale: false, specific: false, rare: false);
        Assert.Null(image.Sprite);

        // Captures only from here on, so the error found below can only come from ApplyCheck.
        using var log = new LogCapture();
        // With a null table ApplyCheck logs an error that names the enum from its type argument.
        views.ApplyCheck<FrameShopLootType>(image, null, FrameShopLootType.sale);
        Assert.Contains(log.Errors, e => e.Message.Contains("Couldn't get EnumeratedSprite for FrameShopLootType", StringComparison.Ordinal));
    }

    [Fact]
    public void Preloading_steps_one_atlas_a_frame_and_injects_the_atlases_when_they_are_missing()
    {
        var steps = 0;
        var routine = _views.PreloadSprites();
        // The routine is advanced by hand, so the count is the number of frames it would spread
        // the work over.
        while (routine.MoveNext())
        {
            steps++;
        }

        Assert.Equal(7, steps); // a frame of waiting, then six atlases

        using var log = new LogCapture();
        // With one atlas cleared the routine must report it; Drain runs the routine to its end
        // before the log is read.
        _views.ButtonAtlas = null;
        RuntimeFixture.Drain(_views.PreloadSprites());
        Assert.Contains(log.Errors, e => e.Message.Contains("Button Atlas was not set in PreloadSprites", StringComparison.Ordinal));
    }

    /// <summary>
    /// A shop product whose kind, level and flags are set freely by each test, so one combination
    /// can be tried without real shop data.
    /// </summary>
    private sealed class Product(Benthora.Data.ThingType kind, long level) : ShopProductInfo
    {
        public bool Premium { get; init; }

        /// <summary>
        /// Writes the offer type and the maximum count that the base class works from, since a sale
        /// is not a plain flag there. When Sale is left out of the initialiser, neither value is
        /// touched.
        /// </summary>
        public bool Sale
        {
            init
            {
                offerType = value ? ShopBuyData.ShopOfferType.specialOffer : ShopBuyData.ShopOfferType.simple;
                maxCount = 1;
            }
        }

        public bool Specific { get; init; }

        public bool Rare { get; init; }

        public override Benthora.Data.ThingType ThingType => kind;

        /// <summary>
        /// Must match the 7 in the list of shown vessel unlocks, or the unlock cases would take the
        /// vessel as not yet shown.
        /// </summary>
        public override int ID => 7;

        public override long Level => level;

        public override string Name => "product";

        /// <summary>
        /// Throws so that a frame, button or lock lookup that reads the tooltip fails its test.
        /// </summary>
        public override Benthora.UI.IToolTip Stats => throw new NotSupportedException();

        public override bool IsPremium => Premium;

        public override bool IsSpecific => Specific;

        public override bool IsRare => Rare;
    }

    /// <summary>
    /// The key serves as the name as well, and the type is passed separately, so a test can pair
    /// any type with any key.
    /// </summary>
    private sealed class Enemy(BattleEnemyType type, string key) : BattleEnemy
    {
        public override int Id => 1;

        public override string Key => key;

        public override string GetName() => key;

        public override BattleEnemyType GetEnemyType() => type;
    }

    /// <summary>
    /// Makes a new image per call under the canvas object from the constructor, so sprites and
    /// colours do not carry over between tests.
    /// </summary>
    private Image NewImage() => new SceneObject("image", _canvas, ui: true).AddComponent<Image>();
}
