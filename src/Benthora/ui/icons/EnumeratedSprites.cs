/*
 * Groups one table per enumeration in nullable fields, so a reader must allow for a table left
 * unset.
 */
namespace Benthora.UI;

/// <summary>The UI theme's enumerated sprite tables.</summary>
public sealed class EnumeratedSprites
{
    public GnbStatEffectTypeEnumeratedSprites? GnbStatEffectType;
    public FrameShopModuleTypeEnumeratedSprites? FrameShopModuleType;
    public FrameShopLootTypeEnumeratedSprites? FrameShopLootType;
    public ShopLootButtonEnumeratedSprites? ShopLootButton;
}
