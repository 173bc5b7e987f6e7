/*
 * Compares sprite names, rarities and atlas paths with what the UI code returns, then looks the
 * names up in the content bundle. The theories feed fixed rows to the rules, and one fact takes
 * values the rules don't cover. The tests that need atlases share one bundle through the class
 * fixture and load each atlas from it by path. They collect missing sprites as "atlas:name" and
 * assert only after the last lookup, so one run reports the gaps together. A further test reads
 * authored server answers from the repository, so it needs the source tree and not just the built
 * content.
 */
using Benthora.Features.Player;
using Benthora.Features.Battle;
using System.Text.Json.Nodes;
using Benthora.Engine.Assets;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Platform;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Icons;

/// <summary>The sprite-name rules, and that the generated atlases hold every name the rules can give.</summary>
public sealed class AtlasNameTests(AuthoredRigsFixture content) : IClassFixture<AuthoredRigsFixture>
{
    /// <summary>
    /// Each row holds the call as text, its result and the expected name. The calls run while this
    /// property is read, so a rule that throws breaks the data for the whole theory and not just
    /// its own row. Casts such as (DeathType)42 stand for undefined values and pin the fallback
    /// name, here the same "icon_death_type_main" that suicide gives.
    /// </summary>
    public static TheoryData<string, string, string> Names => new()
    {
        { "AtlasUtils.GetIconName(DeathType.radiation)", AtlasUtils.GetIconName(DeathType.radiation), "icon_death_type_radiation" },
        { "AtlasUtils.GetIconName(DeathType.mob)", AtlasUtils.GetIconName(DeathType.mob), "icon_death_type_murder" },
        { "AtlasUtils.GetIconName(DeathType.oxygen)", AtlasUtils.GetIconName(DeathType.oxygen), "icon_death_type_O2" },
        { "AtlasUtils.GetIconName(DeathType.suicide)", AtlasUtils.GetIconName(DeathType.suicide), "icon_death_type_main" },
        { "AtlasUtils.GetIconName(DeathType.pvp)", AtlasUtils.GetIconName(DeathType.pvp), "icon_death_type_PVP" },
        { "AtlasUtils.GetIconName((DeathType)42)", AtlasUtils.GetIconName((DeathType)42), "icon_death_type_main" },
        { "DeathTypeIcons.GetExpiredStateIconName(DeathType.fuel)", DeathTypeIcons.GetExpiredStateIconName(DeathType.fuel), "icon_mask_fuel" },
        { "DeathTypeIcons.GetExpiredStateIconName(DeathType.pvp)", DeathTypeIcons.GetExpiredStateIconName(DeathType.pvp), "icon_mask_armor" },
        { "AtlasUtils.GetSpriteName(FrameShopLootType.rare_Specific)", AtlasUtils.GetSpriteName(FrameShopLootType.rare_Specific), "objects_frame_specific02" },
        { "AtlasUtils.GetSpriteName((FrameShopLootType)9)", AtlasUtils.GetSpriteName((FrameShopLootType)9), "objects_frame_normal" },
        { "AtlasUtils.GetSpriteName(FrameShopModuleType.locked)", AtlasUtils.GetSpriteName(FrameShopModuleType.locked), "modul_shop_lock_frame" },
        { "AtlasUtils.GetSpriteName(FrameIchtisType.premiumActive)", AtlasUtils.GetSpriteName(FrameIchtisType.premiumActive), "ihtis_premium_frame" },
        { "AtlasUtils.GetSpriteName((FrameIchtisType)9)", AtlasUtils.GetSpriteName((FrameIchtisType)9), "ihtis_frame" },
        { "AtlasUtils.GetSpriteName(ObjectFrameType.active)", AtlasUtils.GetSpriteName(ObjectFrameType.active), "object_active_frame" },
        { "AtlasUtils.GetSpriteName(ObjectFrameType.activeHalf)", AtlasUtils.GetSpriteName(ObjectFrameType.activeHalf), "objects_frame_active" },
        { "AtlasUtils.GetSpriteName(ObjectFrameType.redActive)", AtlasUtils.GetSpriteName(ObjectFrameType.redActive), "objects_frame_normal" },
        { "AtlasUtils.GetSmallModuleFrameName(AtlasUtils.ModuleIconType.sale)", AtlasUtils.GetSmallModuleFrameName(AtlasUtils.ModuleIconType.sale), "frame_icon_module_green" },
        { "AtlasUtils.GetIconName(SlotType.Range, AtlasUtils.ModuleIconType.sale)", AtlasUtils.GetIconName(SlotType.Range, AtlasUtils.ModuleIconType.sale), "icon_module_range_pink" },
        { "AtlasUtils.GetIconName(SlotType.Misc, AtlasUtils.ModuleIconType.big)", AtlasUtils.GetIconName(SlotType.Misc, AtlasUtils.ModuleIconType.big), "icon_slot_support" },
        { "AtlasUtils.GetResource(ResourceIconType.rating)", AtlasUtils.GetResource(ResourceIconType.rating), "ic_cup_rating" },
        { "AtlasUtils.GetChemistryType(ChemistryDurationType.Long_acting)", AtlasUtils.GetChemistryType(ChemistryDurationType.Long_acting), "ic_chem_duaration" },
        { "AtlasUtils.GetChemistryType(ChemistryDurationType.None)", AtlasUtils.GetChemistryType(ChemistryDurationType.None), "ic_chem_flash" },
        { "AtlasUtils.GetEffectIcon(EffectInfluenceTypeEnum.fuel, StatViewStateEnum.increase)", AtlasUtils.GetEffectIcon(EffectInfluenceTypeEnum.fuel, StatViewStateEnum.increase), "buff_icon_fuel" },
        { "AtlasUtils.GetEffectIcon(EffectInfluenceTypeEnum.fuel, StatViewStateEnum.normal)", AtlasUtils.GetEffectIcon(EffectInfluenceTypeEnum.fuel, StatViewStateEnum.normal), "debuff_icon_fuel" },
        { "AtlasUtils.GetDnaEffectIcon(EffectInfluenceTypeEnum.agility, debuff: true)", AtlasUtils.GetDnaEffectIcon(EffectInfluenceTypeEnum.agility, debuff: true), "icon_DNA_agility_02" },
        { "AtlasUtils.GetDnaEffectIcon(EffectInfluenceTypeEnum.sc, debuff: false)", AtlasUtils.GetDnaEffectIcon(EffectInfluenceTypeEnum.sc, debuff: false), "icon_DNA_Power" },
        { "AtlasUtils.GetIconForLanguage(SystemLanguage.German)", AtlasUtils.GetIconForLanguage(SystemLanguage.German), "ic_de" },
        { "FrameAtlas.GetSpriteName(FrameAtlas.MobFrame.hooks)", FrameAtlas.GetSpriteName(FrameAtlas.MobFrame.hooks), "mob_active_hooks" },
        { "FrameAtlas.GetSpriteName((FrameAtlas.MobFrame)17)", FrameAtlas.GetSpriteName((FrameAtlas.MobFrame)17), "mob_frame_normal" },
        { "ButtonIcons.GetName(FightResultType.draw)", ButtonIcons.GetName(FightResultType.draw), "button_tie" },
        { "ButtonIcons.GetName(FightResultType.lose)", ButtonIcons.GetName(FightResultType.lose), "" },
    };

    /// <summary>
    /// Assert.True with a message is used so that a failure quotes the rule's text; the two names
    /// alone wouldn't tell which call produced them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_rule_gives_its_name(string rule, string given, string expected) => Assert.True(expected == given, $"{rule} gave \"{given}\", not \"{expected}\"");

    /// <summary>
    /// The columns are premium, onSale, specific and rare, and the rows pin their precedence. Sale
    /// wins over the rest, premium wins over specific and rare, and rare counts only together with
    /// specific: specific and rare give rare_Specific, while rare alone gives normal.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, ButtonIcons.Rarity> Rarities => new()
    {
        { true, true, true, true, ButtonIcons.Rarity.sale },
        { false, true, false, false, ButtonIcons.Rarity.sale },
        { true, false, true, true, ButtonIcons.Rarity.premium },
        { false, false, true, true, ButtonIcons.Rarity.rare_Specific },
        { false, false, true, false, ButtonIcons.Rarity.specific },
        { false, false, false, true, ButtonIcons.Rarity.normal },
    };

    /// <summary>
    /// The parameter order must match both the row order in Rarities and the argument order of
    /// GetRarityEnum. As the four flags are all bool, a swap would still compile.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rarities))]
    public void A_rarity_comes_from_the_flags(bool premium, bool onSale, bool specific, bool rare, ButtonIcons.Rarity rarity) =>
        Assert.Equal(rarity, ButtonIcons.GetRarityEnum(premium, onSale, specific, rare));

    /// <summary>
    /// The pressed and active variants have rows of their own because they are separate enumeration
    /// values. The casts 11 and -1 lie above and below the handled values, and both must fall back
    /// to the background of normal instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ButtonIcons.Rarity.normal, "loot_generic_bg_price")]
    [InlineData(ButtonIcons.Rarity.active, "shop_ichtis_card_bg_price_general")]
    [InlineData(ButtonIcons.Rarity.premiumPressed, "shop_ichtis_card_bg_price_premium")]
    [InlineData(ButtonIcons.Rarity.rare_Specific_active, "loot_specific_rare_bg_price")]
    [InlineData(ButtonIcons.Rarity.specific, "loot_specific_unique_bg_price")]
    [InlineData(ButtonIcons.Rarity.sale_active, "loot_specific_very_rare_bg_price")]
    [InlineData((ButtonIcons.Rarity)11, "loot_generic_bg_price")]
    [InlineData((ButtonIcons.Rarity)(-1), "loot_generic_bg_price")]
    public void A_rarity_has_its_button_background(ButtonIcons.Rarity rarity, string name) =>
        Assert.Equal(name, ButtonIcons.GetSpriteName(rarity));

    /// <summary>
    /// Two ways of refusing a value are pinned here: the icon rules return empty text, which
    /// callers can treat as no sprite, while the language rule throws.
    /// </summary>
    [Fact]
    public void Sprite_rules_outside_their_values_log_and_give_the_empty_text_and_an_unsupported_language_throws()
    {
        var language = Assert.Throws<ArgumentOutOfRangeException>(() => AtlasUtils.GetIconForLanguage(SystemLanguage.Italian));
        Assert.Equal("lang", language.ParamName);
        // Only the start is compared, because ArgumentOutOfRangeException appends the parameter
        // name to its Message.
        Assert.StartsWith("Language isn't supported.", language.Message, StringComparison.Ordinal);

        // The capture has to be open before the calls below, since the assertions read the errors
        // it recorded from them.
        using var log = new LogCapture();
        Assert.Equal("", AtlasUtils.GetDnaEffectIcon(EffectInfluenceTypeEnum.bountyInfinity, debuff: false));
        Assert.Equal("", AtlasUtils.GetIconName(SlotType.Melee, (AtlasUtils.ModuleIconType)8));
        // The number between the bars is the undefined value passed in, so the log tells which one
        // arrived.
        Assert.Contains(log.Errors, e => e.Message.Contains("Module Icon Type |8| not implemented", StringComparison.Ordinal));

        // an unknown resource has no icon: logged, and no sprite instead of a throw
        Assert.Equal("", AtlasUtils.GetResource((ResourceIconType)9));
        Assert.Contains(log.Errors, e => e.Message.Contains("Resource Icon Type |9| has no icon", StringComparison.Ordinal));
    }

    /// <summary>
    /// Walks whole enumerations instead of listing names, so a newly added value is checked against
    /// its atlas without a change here. Lists written out by hand, such as the slots and languages,
    /// do have to be extended.
    /// </summary>
    [Fact]
    public void Every_name_the_rules_can_give_is_in_its_generated_atlas()
    {
        var missing = new List<string>();
        // Loads one atlas and adds the names it lacks to missing. Empty names are skipped because
        // a rule uses them for "no sprite", as ButtonIcons.GetName does for FightResultType.lose.
        // An atlas that can't be loaded fails the test at once, as there is nothing to search.
        void Expect(string atlas, IEnumerable<string> names)
        {
            var sheet = SpriteAtlas.Load(content.Bundle, "SpriteAtlas/" + atlas + ".spriteatlas");
            Assert.NotNull(sheet);
            missing.AddRange(names.Where(n => n.Length > 0 && sheet!.GetSprite(n) is null).Select(n => atlas + ":" + n));
        }

        // Every kind of frame shares this one atlas. "ihtis_frame" is added by hand because it is
        // also the fallback for an undefined FrameIchtisType, which walking the defined values
        // need not produce. The achievement keys go through ViewService, and a null from it would
        // throw in Expect when the length is read.
        Expect("Frames", Enum.GetValues<ObjectFrameType>().Select(AtlasUtils.GetSpriteName)
            .Concat(Enum.GetValues<FrameIchtisType>().Select(AtlasUtils.GetSpriteName))
            .Concat(Enum.GetValues<FrameShopLootType>().Select(AtlasUtils.GetSpriteName))
            .Concat(Enum.GetValues<FrameShopModuleType>().Select(AtlasUtils.GetSpriteName))
            .Concat(Enum.GetValues<FrameAtlas.MobFrame>().Select(FrameAtlas.GetSpriteName))
            .Concat(["ihtis_frame"])
            .Concat(new[] { "a_first", "b_deep10", "c_cash", "d_bronz", "e_silver", "f_gold" }.Select(k => ViewService.AchievementFrameName(k)!)));
        Expect("ButtonsAtlas", Enum.GetValues<ButtonIcons.Rarity>().Select(ButtonIcons.GetSpriteName)
            .Concat(Enum.GetValues<FightResultType>().Select(ButtonIcons.GetName)));
        // Just these three slots are crossed with each icon type, so a name for another SlotType
        // isn't looked up here.
        var slots = new[] { SlotType.Melee, SlotType.Range, SlotType.Misc };
        Expect("ModuleIcons", slots.SelectMany(s => Enum.GetValues<AtlasUtils.ModuleIconType>().Select(k => AtlasUtils.GetIconName(s, k)))
            .Concat(Enum.GetValues<AtlasUtils.ModuleIconType>().Select(AtlasUtils.GetSmallModuleFrameName)));
        Expect("LootIcons", Enum.GetValues<ResourceIconType>().Select(AtlasUtils.GetResource));
        // Each death type has two names, the normal icon and the one for the expired state, and
        // both must be in the same atlas.
        Expect("DeathIconsAtlas", Enum.GetValues<DeathType>().Select(AtlasUtils.GetIconName)
            .Concat(Enum.GetValues<DeathType>().Select(DeathTypeIcons.GetExpiredStateIconName)));
        Expect("ChemistryIcons", Enum.GetValues<ChemistryDurationType>().Select(AtlasUtils.GetChemistryType));
        // An effect has one icon for an increase and one for a decrease, so both states are asked
        // for. DNA names come from their own list, each checked bare and with "_02", the ending a
        // debuff gets: agility as a debuff is "icon_DNA_agility_02".
        Expect("EffectsAtlas", Enum.GetValues<EffectInfluenceTypeEnum>()
            .SelectMany(t => new[] { AtlasUtils.GetEffectIcon(t, StatViewStateEnum.increase), AtlasUtils.GetEffectIcon(t, StatViewStateEnum.decrease) })
            .Concat(AtlasUtils.DnaIconNames().SelectMany(n => new[] { n, n + "_02" })));
        Expect("AvatarsAtlas", ["avatar_male", "avatar_female"]);
        Expect("MapTileIcons", ["map_avatar_male", "map_avatar_female"]);
        // The languages are listed because GetIconForLanguage throws for an unsupported one;
        // walking all of SystemLanguage would stop at the first such value.
        Expect("Languages", new[] { SystemLanguage.Chinese, SystemLanguage.English, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Russian }
            .Select(AtlasUtils.GetIconForLanguage));
        Expect("UiAtlas", ["missing_content"]);
        // No names are expected from these atlases here, so the call checks only that each one
        // loads.
        foreach (var marker in new[] { "AchivementsAtlas", "PerksIcons", "MobIcons", "MobDnaIcons", "MobSpecialAttackIcons", "IchtisIcon" })
        {
            Expect(marker, []);
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Takes the prototype keys from the authored answers and looks each up as a sprite name in the
    /// atlas for its kind. A new prototype therefore needs a sprite named exactly like its key.
    /// </summary>
    [Fact]
    public void Every_prototype_of_the_fixture_world_has_its_icon()
    {
        // the fixed answers of every subsystem's file, joined
        var world = new JsonObject();
        // Each file must hold a JSON object that maps a request path to its answer. If two files
        // hold the same path, the one read later replaces the other.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AuthoredRigsFixture.RepositoryRoot(), "src/Benthora.LocalServer/world/answers"), "*.json"))
        {
            foreach (var (path, answer) in JsonNode.Parse(File.ReadAllText(file))!.AsObject().ToList())
            {
                // A JsonNode can have only one parent, so assigning the answer without cloning it
                // would throw while it still belongs to the parsed file.
                world[path] = answer?.DeepClone();
            }
        }

        // Answer is the path in world, List the array inside that answer, and Atlas the sheet to
        // search. The mobs answer appears twice, as its "mobs" and "effects" arrays use different
        // atlases.
        var kinds = new (string Answer, string List, string Atlas)[]
        {
            ("api/prototypes/ichtises", "ichtises", "IchtisIcon"), ("api/prototypes/modules", "modules", "ModuleIcons"),
            ("api/prototypes/items", "items", "LootIcons"), ("api/prototypes/chemistry", "chemistry", "ChemistryIcons"),
            ("api/prototypes/perks", "perks", "PerksIcons"), ("api/prototypes/achievements", "achievements", "AchivementsAtlas"),
            ("api/prototypes/mobs", "mobs", "MobIcons"), ("api/prototypes/mobs", "effects", "MobSpecialAttackIcons"), ("api/prototypes/dnk", "dnk", "MobDnaIcons"),
            ("api/prototypes/products", "products", "IAPIcons"),
        };
        var missing = new List<string>();
        foreach (var (answer, list, atlas) in kinds)
        {
            var sheet = SpriteAtlas.Load(content.Bundle, "SpriteAtlas/" + atlas + ".spriteatlas")!;
            // A path or list that is absent throws here instead of passing unnoticed, but an empty
            // array passes with nothing checked.
            foreach (var prototype in world[answer]![list]!.AsArray())
            {
                // A prototype without a key is looked up as empty text. Unlike Expect above, this
                // loop doesn't skip it, so if no sprite is found it is reported as the atlas name
                // and a bare colon.
                var key = prototype!["key"]?.GetValue<string>() ?? "";
                if (sheet.GetSprite(key) is null)
                {
                    missing.Add(atlas + ":" + key);
                }
            }
        }

        Assert.Empty(missing);
    }

    /// <summary>
    /// Creates the marker attributes directly and reads their Path, so a mistyped path shows up
    /// here without a view having to load it.
    /// </summary>
    [Fact]
    public void Every_marker_names_the_atlas_path_the_content_uses()
    {
        var markers = new Benthora.Data.SpriteAtlasFromBundleAttribute[]
        {
            new ButtonIcons(), new FrameAtlas(), new ModuleIcons(), new LootIcons(), new DeathTypeIcons(), new ChemistryIcons(),
            new EffectsIcons(), new AvatarsIcons(), new MapTileIcons(), new LanguageIcons(), new AchivementIcons(), new PerkIcons(),
            new MobIcons(), new MobDnaIcons(), new IchtisIcons(), new MobSpecialAttackIcons(), new IAPIconAtlas(),
        };
        // The path is passed as the message, so a failure names the one the bundle lacks.
        Assert.All(markers, m => Assert.True(content.Bundle.Contains(m.Path), m.Path));
        // Two markers with the same path would bring the count down to 16. Adding a marker to the
        // array means raising this number too.
        Assert.Equal(17, markers.Select(m => m.Path).Distinct().Count());
    }
}
