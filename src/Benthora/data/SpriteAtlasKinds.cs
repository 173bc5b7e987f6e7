namespace Benthora.Data;

// One attribute per sprite atlas of the bundle, each fixing its path.

public sealed class AvatarsIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/AvatarsAtlas.spriteatlas");

public sealed class AchivementIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/AchivementsAtlas.spriteatlas");

public sealed class PerkIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/PerksIcons.spriteatlas");

public sealed class LanguageIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/Languages.spriteatlas");

public sealed class DeathTypeIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/DeathIconsAtlas.spriteatlas");

public sealed class LootIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/LootIcons.spriteatlas");

public sealed class MobIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/MobIcons.spriteatlas");

public sealed class ModuleIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/ModuleIcons.spriteatlas");

public sealed class MapTileIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/MapTileIcons.spriteatlas");

public sealed class JourneyHintsIllustrations() : SpriteAtlasFromBundleAttribute("SpriteAtlas/JourneyHints.spriteatlas");

public sealed class ButtonIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/ButtonsAtlas.spriteatlas");

public sealed class ChemistryIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/ChemistryIcons.spriteatlas");

public sealed class IchtisIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/IchtisIcon.spriteatlas");

public sealed class FrameAtlas() : SpriteAtlasFromBundleAttribute("SpriteAtlas/Frames.spriteatlas");

public sealed class CraftAtlas() : SpriteAtlasFromBundleAttribute("SpriteAtlas/CraftAtlas.spriteatlas");

public sealed class IAPIconAtlas() : SpriteAtlasFromBundleAttribute("SpriteAtlas/IAPIcons.spriteatlas");

public sealed class EffectsIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/EffectsAtlas.spriteatlas");

public sealed class MobDnaIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/MobDnaIcons.spriteatlas");

public sealed class MobSpecialAttackIcons() : SpriteAtlasFromBundleAttribute("SpriteAtlas/MobSpecialAttackIcons.spriteatlas");
