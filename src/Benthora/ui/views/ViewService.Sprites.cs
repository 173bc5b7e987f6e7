using System.Collections;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>
/// The sprite lookups of the view manager: icons of things and the frame or button background that matches a thing's
/// state, found by name in the atlases of the content bundle, and the UI theme.
/// </summary>
public partial class ViewService
{
    /// <summary>The name the atlases are asked for to load them ahead of their first use.</summary>
    public const string PreloadProbe = "_";

    [ButtonIcons] public SpriteAtlas? ButtonAtlas;
    [FrameAtlas] public SpriteAtlas? FrameAtlas;
    [ModuleIcons] public SpriteAtlas? ModuleAtlas;
    [MobIcons] public SpriteAtlas? MobAtlas;
    [IchtisIcons] public SpriteAtlas? IchtisAtlas;
    [LootIcons] public SpriteAtlas? LootAtlas;
    [AchivementIcons] public SpriteAtlas? AchivementAtlas;
    [ChemistryIcons] public SpriteAtlas? ChemistryAtlas;
    [PerkIcons] public SpriteAtlas? PerksAtlas;
    [AvatarsIcons] public SpriteAtlas? AvatarsAtlas;
    [DeathTypeIcons] public SpriteAtlas? DeathTypeAtlas;
    [EffectsIcons] public SpriteAtlas? EffectsIcons;
    [MobDnaIcons] public SpriteAtlas? MobDnaIcons;
    [MapTileIcons] public SpriteAtlas? MapTileAtlas;
    [MobSpecialAttackIcons] public SpriteAtlas? MobSpecialAttackIcons;

    protected internal ResourceService? ResourceService;
    protected internal ShopService? ShopService;
    protected internal PlayerService? PlayerService;

    private readonly Dictionary<string, string> _missingSprites = new(StringComparer.Ordinal);
    private BenthoraUiTheme? theme;
    private ContentBundle? _themeBundle;

    /// <summary>Sprites that were asked for and not found, with where they were looked for.</summary>
    public IReadOnlyDictionary<string, string> MissingSprites => _missingSprites;

    /// <summary>The UI theme, read from the content bundle on first use; none while the bundle does not hold it.</summary>
    public BenthoraUiTheme? GetTheme()
    {
        // read once per bundle (a replaced bundle is read again, a missing or broken theme is not retried); a theme
        // given through SetTheme stays
        var bundle = BundleService?.Bundle ?? _bundle;
        if (bundle is null || ReferenceEquals(bundle, _themeBundle) || (theme is not null && _themeBundle is null))
        {
            return theme;
        }

        _themeBundle = bundle;
        theme = null;
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, BundleService.ConfigAssetFormat, BenthoraUiTheme.AssetName);
        string? json;
        try
        {
            bundle.TryReadText(name, out json);
        }
        catch (ObjectDisposedException)
        {
            // a bundle closed by its owner has nothing to give; the next bundle is read when it comes
            json = null;
        }

        if (json is null)
        {
            Engine.Diagnostics.EngineLog.Warning("The content bundle has no UI theme " + name);
            return null;
        }

        var atlases = new SpriteAtlasCache(() => bundle);
        var reader = new BenthoraUiThemeReader(
            (atlas, sprite) => atlases.GetSprite("SpriteAtlas/" + atlas + ".spriteatlas", sprite),
            texture => bundle.TryReadBytes(texture, out var png) ? Texture2D.FromPng(AssetName.Resolve(texture) ?? texture, png, bundle.ReaderOf(texture)) : null);
        theme = reader.Read(json);
        return theme;
    }

    /// <summary>Uses the given theme instead of the bundle's.</summary>
    public void SetTheme(BenthoraUiTheme? value)
    {
        theme = value;
        _themeBundle = null;
    }

    /// <summary>
    /// The atlas's sprite of that name. A miss is remembered with where it was looked for, logged once per name, and
    /// shows the theme's missing-content sprite; no name (a thing without prototype) counts as a miss. The empty name
    /// is what the name rules give for "no sprite": it gives nothing.
    /// </summary>
    public Sprite? GetCheck(SpriteAtlas? atlas, string? spriteName)
    {
        if (spriteName is { Length: 0 })
        {
            return null;
        }

        if (spriteName is not null && atlas?.GetSprite(spriteName) is { } sprite)
        {
            return sprite;
        }

        var key = spriteName ?? "";
        if (!_missingSprites.ContainsKey(key))
        {
            var message = string.Format(System.Globalization.CultureInfo.InvariantCulture, "No |{0}| sprite in {1}", key, atlas?.Name ?? "a missing atlas");
            _missingSprites[key] = message;
            LogUtils.LogError(message);
        }

        return GetTheme()?.missingContentSprite;
    }

    /// <summary>Applies the theme table's entry for the value to the image.</summary>
    public void ApplyCheck<T>(Image? image, EnumeratedColoredSprites<T>? table, T value)
        where T : struct, Enum
    {
        if (table is null)
        {
            LogUtils.LogErrorOnce(() => "Couldn't get EnumeratedSprite for " + typeof(T).Name, "NoEnumSprite." + value);
            return;
        }

        table.ApplyTo(image, value);
    }

    public Sprite? GetSprite(RewardBase reward) => reward.type switch
    {
        RewardType.exp => GetSprite(ResourceIconType.exp),
        RewardType.lvl => GetSprite(ResourceIconType.lvl),
        RewardType.pvp => GetSprite(ResourceIconType.rating),
        RewardType.bounty => GetSprite(ResourceIconType.bounty),
        RewardType.pet => GetSprite(ResourceIconType.pet),
        RewardType.ichtis => GetSprite(Prototype(ResourceService?.IchtisPrototype, reward.id)),
        RewardType.module => GetSprite(Prototype(ResourceService?.ModulePrototype, reward.id)),
        RewardType.chemistry => GetSprite(Prototype(ResourceService?.ChemistryPrototype, reward.id)),
        RewardType.item => GetSprite(Prototype(ResourceService?.LootPrototype, reward.id)),
        RewardType.perk => GetSprite(Prototype(ResourceService?.PerkPrototype, reward.id)),
        RewardType.avatar => GetAvatarSpriteOrDefault(ResourceService?.AvatarsPrototype.FirstOrDefault(a => a.Id == reward.id)?.key),
        _ => null,
    };

    public Sprite? GetSprite(ResourceIconType type) => GetCheck(LootAtlas, AtlasUtils.GetResource(type));

    public Sprite? GetSprite(IchtisPrototypeJson? prototype) => GetCheck(IchtisAtlas, prototype?.Key);

    public Sprite? GetSprite(IchtisState? state) => GetSprite(state?.Data);

    public Sprite? GetSprite(ModulePrototypeJson? prototype) => GetCheck(ModuleAtlas, prototype?.Key);

    public Sprite? GetSprite(ModuleState? state) => GetSprite(state?.Data);

    public Sprite? GetSprite(LootPrototypeJson? prototype) => GetCheck(LootAtlas, prototype?.Key);

    public Sprite? GetSprite(ItemState? state) => GetSprite(state?.Data);

    public Sprite? GetSprite(ChemistryPrototypeJson? prototype) => GetCheck(ChemistryAtlas, prototype?.Key);

    public Sprite? GetSprite(ChemistryState? state) => GetSprite(state?.Data);

    public Sprite? GetSprite(PerkPrototypeJson? prototype) => GetCheck(PerksAtlas, prototype?.Key);

    public Sprite? GetSprite(PerkState? state) => state?.Data is { } prototype ? GetSprite(prototype) : null;

    public Sprite? GetSprite(AchievementPrototypeJson? prototype) => GetCheck(AchivementAtlas, prototype?.Key);

    public Sprite? GetSprite(MobPrototypeJson? prototype) => GetCheck(MobAtlas, prototype?.Key);

    public Sprite? GetSprite(MobState? state) => state is null ? null : GetSprite(state.Data);

    /// <summary>The currency's small icon, or a barter price's own item.</summary>
    public Sprite? GetSprite(PriceBase? price) => price switch
    {
        null => null,
        LootPrice loot => GetSprite(Prototype(ResourceService?.LootPrototype, loot.id)),
        _ => GetCheck(LootAtlas, price.GetSmallIcon()),
    };

    /// <summary>A player's vessel from the vessel atlas, a creature from the creature atlas; nothing for other enemies.</summary>
    public Sprite? GetSprite(BattleEnemy? enemy) => enemy?.GetEnemyType() switch
    {
        BattleEnemyType.Ichtis => GetCheck(IchtisAtlas, enemy.Key),
        BattleEnemyType.Mob => GetCheck(MobAtlas, enemy.Key),
        _ => null,
    };

    public Sprite? GetSprite(MobEffectPrototype? prototype) => GetCheck(MobSpecialAttackIcons, prototype?.Key);

    public Sprite? GetSprite(PvpPlayerData? player) => GetAvatarSpriteOrDefault(player?.avatar);

    public Sprite? GetSprite(TargetInfo? target) => GetAvatarSpriteOrDefault(target?.avatar);

    /// <summary>The buff or debuff icon of the influence; the missing-content sprite without one.</summary>
    public Sprite? GetSprite_BuffDebuff(InfluenceData? data) =>
        data is null ? GetTheme()?.missingContentSprite : GetCheck(EffectsIcons, AtlasUtils.GetEffectIcon(data.type, data.influenceType));

    public Sprite? GetSprite(DnaPrototypeJson? prototype) => GetCheck(MobDnaIcons, prototype?.key);

    public Sprite? GetSprite(DnaState? state) => GetSprite(state?.Data);

    /// <summary>The avatar of that name, or the female avatar for no name.</summary>
    public Sprite? GetAvatarSpriteOrDefault(string? avatar) =>
        GetCheck(AvatarsAtlas, string.IsNullOrEmpty(avatar) ? "avatar_female" : avatar);

    /// <summary>The map marker of the avatar, or the male avatar's marker when the atlas has none for it.</summary>
    public Sprite? GetMapAvatar(string? avatar) => MapTileAtlas?.GetMapIconAvatar(avatar);

    /// <summary>The map marker of the player's own avatar.</summary>
    public Sprite? GetMapAvatar() => GetMapAvatar(PlayerService?.Avatar.value);

    public Sprite? GetSprite(DeathType deathType) => GetCheck(DeathTypeAtlas, AtlasUtils.GetIconName(deathType));

    public Sprite? GetSprite_ExpiredStat(DeathType deathType) => GetCheck(DeathTypeAtlas, DeathTypeIcons.GetExpiredStateIconName(deathType));

    public Sprite? GetChemistryDurationTypeIcon(ChemistryDurationType type) => GetCheck(ChemistryAtlas, AtlasUtils.GetChemistryType(type));

    public Sprite? GetSprite(EffectInfluenceTypeEnum type) => GetSprite(type, StatViewStateEnum.increase);

    public Sprite? GetSprite(EffectInfluenceTypeEnum type, StatViewStateEnum state) => GetCheck(EffectsIcons, AtlasUtils.GetEffectIcon(type, state));

    public Sprite? GetDnaStatSprite(EffectInfluenceTypeEnum type, bool isDebuff) => GetCheck(EffectsIcons, AtlasUtils.GetDnaEffectIcon(type, isDebuff));

    public Sprite? GetModuleTypeSprite(ModuleType moduleType, bool locked, bool broken, bool premium, bool onSale) =>
        GetModuleTypeSprite(moduleType.ToSlotType(), locked, broken, premium, onSale);

    public Sprite? GetModuleTypeSprite(SlotType slotType, bool locked, bool broken, bool premium, bool onSale) =>
        GetCheck(ModuleAtlas, AtlasUtils.GetIconName(slotType, ModuleIconKind(locked, broken, premium, onSale)));

    public Sprite? GetSprite(SlotType slotType, bool broken, bool empty, bool big)
    {
        var kind = empty ? AtlasUtils.ModuleIconType.none
            : broken ? AtlasUtils.ModuleIconType.broken
            : big ? AtlasUtils.ModuleIconType.big
            : AtlasUtils.ModuleIconType.normal;
        return GetCheck(ModuleAtlas, AtlasUtils.GetIconName(slotType, kind));
    }

    public Sprite? GetFrameSprite(AtlasUtils.ModuleIconType type) => GetCheck(ModuleAtlas, AtlasUtils.GetSmallModuleFrameName(type));

    public Sprite? GetSprite(ObjectFrameType type) => GetCheck(FrameAtlas, AtlasUtils.GetSpriteName(type));

    public Sprite? GetSprite(FrameIchtisType type) => GetCheck(FrameAtlas, AtlasUtils.GetSpriteName(type));

    public Sprite? GetSprite(FrameShopLootType type) => GetCheck(FrameAtlas, AtlasUtils.GetSpriteName(type));

    public Sprite? GetSprite(FrameShopModuleType type) => GetCheck(FrameAtlas, AtlasUtils.GetSpriteName(type));

    public Sprite? GetSprite(FrameAtlas.MobFrame frame) => GetCheck(FrameAtlas, UI.FrameAtlas.GetSpriteName(frame));

    public Sprite? GetMobFrameSprite(bool picked, bool disabled) =>
        GetSprite(disabled ? UI.FrameAtlas.MobFrame.disabled : picked ? UI.FrameAtlas.MobFrame.active : UI.FrameAtlas.MobFrame.normal);

    /// <summary>The small frame of an achievement by the tag at the end of its key; none, logged, for an unknown tag.</summary>
    public Sprite? GetAchivementFrameSmall(string key) =>
        AchievementFrameName(key) is { } name ? GetCheck(FrameAtlas, name) : null;

    public Sprite? GetSprite(ButtonIcons.Rarity rarity) => GetCheck(ButtonAtlas, ButtonIcons.GetSpriteName(rarity));

    public Sprite? GetSprite(FightResultType result) => GetCheck(ButtonAtlas, ButtonIcons.GetName(result));

    /// <summary>The object frame of the flags, first rule first: disabled, red, premium, then picked.</summary>
    public Sprite? GetObjectFrameSprite(bool premium, bool picked, bool red, bool disabled) =>
        GetSprite(ObjectFrame(premium, picked, red, disabled));

    /// <summary>Sets the vessel frame of the flags on the image.</summary>
    public void GetIchtisFrameSprite(Image? image, bool premium, bool picked, bool broken, bool sale, bool locked)
    {
        if (image is not null)
        {
            image.Sprite = GetSprite(IchtisFrame(premium, picked, broken, sale, locked));
        }
    }

    /// <summary>Applies the theme's shop-loot frame of the flags; nothing while the theme is not loaded.</summary>
    public void GetLootFrameSprite(Image? image, bool picked, bool sale, bool specific, bool rare)
    {
        if (GetTheme() is { } loaded)
        {
            ApplyCheck(image, loaded.EnumeratedSprites.FrameShopLootType, LootFrame(picked, sale, specific, rare));
        }
    }

    public void GetFrameSprite(Image? image, LootPrototypeJson? prototype) =>
        GetLootFrameSprite(image, picked: false, sale: false, prototype?.IsSpecific == true, prototype?.Rare == true);

    public void GetFrameSprite(Image? image, ItemState? state) => GetFrameSprite(image, state?.Data);

    public void SetLootFrameSprite(Image? image, LootPrototypeJson? prototype) => GetFrameSprite(image, prototype);

    /// <summary>Applies the theme's shop-module frame of the flags.</summary>
    public void GetModuleShopFrameSprite(Image? image, bool premium, bool picked, bool sale, bool locked)
    {
        if (GetTheme() is { } loaded)
        {
            ApplyCheck(image, loaded.EnumeratedSprites.FrameShopModuleType, ModuleShopFrame(premium, picked, sale, locked));
        }
    }

    /// <summary>
    /// The frame of a shop product: a module by its premium and sale flags, a vessel by the vessel rule, any other
    /// thing by the loot rule; nothing without an image.
    /// </summary>
    public void GetShopFrameSprite(Image? image, ShopProductInfo product, bool picked, bool locked)
    {
        if (image is null)
        {
            return;
        }

        switch (product.ThingType)
        {
            case ThingType.Module:
                GetModuleShopFrameSprite(image, product.IsPremium, picked, product.IsOnSale, locked);
                break;
            case ThingType.Ichtis:
                GetIchtisFrameSprite(image, product.IsPremium, picked, broken: false, product.IsOnSale, locked);
                break;
            default:
                GetLootFrameSprite(image, picked, product.IsOnSale, product.IsSpecific, product.IsRare);
                break;
        }
    }

    /// <summary>The frame of a shop product not picked, locked while the shop says so.</summary>
    public void GetShopFrameSprite(Image? image, ShopProductInfo product) =>
        GetShopFrameSprite(image, product, picked: false, locked: ShopService?.GetUnlockState(product) == ProductLockState.Locked);

    /// <summary>The button background of the product's rarity; the normal one without a product.</summary>
    public Sprite? GetButtonSprite(ShopProductInfo? product) => GetSprite(product?.GetRarityEnum() ?? ButtonIcons.Rarity.normal);

    public void AssignButtonSprites(Button? button, ShopProductInfo product) =>
        AssignButtonSprites(button, product.IsPremium, product.IsOnSale, product.IsSpecific, product.IsRare);

    /// <summary>Gives the button the normal and pressed backgrounds of the flags; nothing for no button.</summary>
    public void AssignButtonSprites(Button? button, bool premium, bool onSale, bool specific, bool rare)
    {
        if (button is null)
        {
            return;
        }

        var (normal, pressed) = ButtonPair(premium, onSale, specific, rare);
        SetSprites(button, GetSprite(normal), GetSprite(pressed));
    }

    /// <summary>Sets the normal sprite on the button's image and replaces only its pressed sprite.</summary>
    public static void SetSprites(Button button, Sprite? normal, Sprite? pressed)
    {
        if (button.TargetGraphic is Image image)
        {
            image.Sprite = normal;
        }

        button.PressedSprite = pressed;
    }

    /// <summary>Loads the atlases one per frame ahead of their first use.</summary>
    public IEnumerator PreloadSprites()
    {
        yield return null;
        if (ButtonAtlas is null)
        {
            LogUtils.LogError("Button Atlas was not set in PreloadSprites... How did this work before O_O ???");
            Locator.Inject(this);
        }

        foreach (var atlas in new Func<SpriteAtlas?>[] { () => ButtonAtlas, () => FrameAtlas, () => ModuleAtlas, () => LootAtlas, () => MapTileAtlas, () => AvatarsAtlas })
        {
            atlas()?.GetSprite(PreloadProbe);
            yield return null;
        }
    }

    public override IEnumerator OnBundlesLoadingDone()
    {
        var step = base.OnBundlesLoadingDone();
        while (step.MoveNext())
        {
            yield return step.Current;
        }

        (CoroutineService ?? Locator.Service<CoroutineService>())?.Run(PreloadSprites(), nameForInspector: "PreloadSprites");
    }

    public static ObjectFrameType ObjectFrame(bool premium, bool picked, bool red, bool disabled) =>
        disabled ? ObjectFrameType.gray
        : red ? (picked ? ObjectFrameType.redActive : ObjectFrameType.red)
        : premium ? (picked ? ObjectFrameType.premiumPicked : ObjectFrameType.premium)
        : picked ? ObjectFrameType.active : ObjectFrameType.normal;

    public static FrameIchtisType IchtisFrame(bool premium, bool picked, bool broken, bool sale, bool locked) =>
        locked ? FrameIchtisType.locked
        : broken ? (picked ? FrameIchtisType.activeBroken : FrameIchtisType.broken)
        : sale ? FrameIchtisType.sale
        : premium ? (picked ? FrameIchtisType.premiumActive : FrameIchtisType.premium)
        : picked ? FrameIchtisType.active : FrameIchtisType.normal;

    public static FrameShopLootType LootFrame(bool picked, bool sale, bool specific, bool rare) =>
        picked ? FrameShopLootType.active
        : sale ? FrameShopLootType.sale
        : specific && rare ? FrameShopLootType.rare_Specific
        : specific ? FrameShopLootType.specific
        : FrameShopLootType.normal;

    public static FrameShopModuleType ModuleShopFrame(bool premium, bool picked, bool sale, bool locked) =>
        locked ? FrameShopModuleType.locked
        : sale ? FrameShopModuleType.sale
        : premium ? FrameShopModuleType.premium
        : picked ? FrameShopModuleType.active : FrameShopModuleType.normal;

    public static AtlasUtils.ModuleIconType ModuleIconKind(bool locked, bool broken, bool premium, bool onSale)
    {
        if (locked || broken || premium)
        {
            return !locked && !broken ? AtlasUtils.ModuleIconType.prem
                : locked ? AtlasUtils.ModuleIconType.none
                : AtlasUtils.ModuleIconType.broken;
        }

        return onSale ? AtlasUtils.ModuleIconType.sale : AtlasUtils.ModuleIconType.normal;
    }

    public static (ButtonIcons.Rarity Normal, ButtonIcons.Rarity Pressed) ButtonPair(bool premium, bool onSale, bool specific, bool rare) =>
        onSale ? (ButtonIcons.Rarity.sale, ButtonIcons.Rarity.sale_active)
        : premium ? (ButtonIcons.Rarity.premium, ButtonIcons.Rarity.premiumActive)
        : specific && rare ? (ButtonIcons.Rarity.rare_Specific, ButtonIcons.Rarity.rare_Specific_active)
        : specific ? (ButtonIcons.Rarity.specific, ButtonIcons.Rarity.specific_active)
        : (ButtonIcons.Rarity.normal, ButtonIcons.Rarity.active);

    /// <summary>"frame_" and the tag of the key's last part; none, logged, for a part without a tag.</summary>
    public static string? AchievementFrameName(string? key)
    {
        var part = key is null ? "" : key[(key.LastIndexOf('_') + 1)..];
        var tag = part switch
        {
            "first" => "first_10",
            "deep10" => "10m",
            "cash" or "bronz" or "silver" or "gold" => part,
            _ => null,
        };
        if (tag is null)
        {
            Engine.Diagnostics.EngineLog.Error("Could not get a tag from " + key);
            return null;
        }

        return "frame_" + tag;
    }

    private static T? Prototype<T>(Dictionary<int, T>? prototypes, int id)
        where T : class =>
        prototypes?.GetValueOrDefault(id);
}
