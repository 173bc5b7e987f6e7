using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Logging;

namespace Benthora;

/// <summary>
/// An authored table of a sprite and a colour per enumeration value (<see cref="UI.EnumeratedTable{T,E}"/>); a value
/// without entry shows the mask in the default colour.
/// </summary>
public class EnumeratedColoredSprites<T> : UI.EnumeratedTable<T, EnumeratedColoredSprites<T>.EnumeratedSprite>
    where T : struct, Enum
{
    /// <summary>The sprite of an entry without sprite, and of a value without entry.</summary>
    public Sprite? _mask;

    public Color _defaultColor = Color.White;

    public List<EnumeratedSprite?> enumeratedSprites = [];

    protected override List<EnumeratedSprite?> Entries => enumeratedSprites;

    /// <summary>Gives the image the value's sprite (or the mask) and colour.</summary>
    public void ApplyTo(Image? image, T value)
    {
        if (image is null)
        {
            LogUtils.LogErrorOnce(() => $"No Image to apply sprite {GetType().Name}: {value}", "NoImage." + value);
            return;
        }

        if (TryGet(value, out var entry))
        {
            if ((entry!.Sprite ?? _mask) is { } sprite)
            {
                image.Sprite = sprite;
            }

            image.Color = entry.FallbackColor;
        }
        else
        {
            if (_mask is not null)
            {
                image.Sprite = _mask;
            }

            image.Color = _defaultColor;
        }
    }

    /// <summary>Gives the graphic only the value's colour.</summary>
    public void SetColorOnly(Graphic graphic, T value) =>
        graphic.Color = TryGet(value, out var entry) ? entry!.FallbackColor : _defaultColor;

    public sealed class EnumeratedSprite
    {
        public string nameForInspector = "";

        public Sprite? Sprite;

        public Color FallbackColor = Color.White;
    }
}

/// <summary>The object cell frames.</summary>
public sealed class ObjectFrameEnumeratedSprites : EnumeratedColoredSprites<UI.ObjectFrameType>;

/// <summary>The shop's loot cell frames.</summary>
public sealed class FrameShopLootTypeEnumeratedSprites : EnumeratedColoredSprites<UI.FrameShopLootType>;

/// <summary>The shop's module cell frames.</summary>
public sealed class FrameShopModuleTypeEnumeratedSprites : EnumeratedColoredSprites<UI.FrameShopModuleType>;

/// <summary>The module icon variants.</summary>
public sealed class ModuleIconTypeEnumeratedSprites : EnumeratedColoredSprites<UI.AtlasUtils.ModuleIconType>;

/// <summary>The shop's loot button backgrounds.</summary>
public sealed class ShopLootButtonEnumeratedSprites : EnumeratedColoredSprites<UI.ButtonIcons.Rarity>;

/// <summary>The figure sprites of the sea encounter's result cells, with their buff and debuff framing.</summary>
public sealed class GnbStatEffectTypeEnumeratedSprites : EnumeratedColoredSprites<GnbStatEffectType>
{
    public Sprite? BuffFrame;
    public Sprite? DebuffFrame;
    public Color BuffGraphicsColor = Color.White;
    public Color DebuffGraphicsColor = Color.White;
    public Color BuffTextColor = Color.White;
    public Color DebuffTextColor = Color.White;
}
