using Benthora.Features.Player;
using Benthora.Engine.Graphics;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>
/// The look shared by all views, from the content bundle's "Benthora_Theme": named text and frame colours, the colour
/// rules of amount and progress texts, the missing-content sprite, the loading pictures, the enumerated sprite tables
/// and the masks published as global shader textures. The colour fields are named after the designers' hex codes.
/// </summary>
public sealed class BenthoraUiTheme
{
    public const string AssetName = "Benthora_Theme";
    public const string FadedUiColor = "_Benthora_FadedUiColor";

    public Color E5E2B2;
    public Color _06eafb;
    public Color fffde1;
    public Color bff082;
    public Color _5f8381;
    public Color dd5d3f;
    public Color fdbc34;
    public Color _8eac74;
    public Color premium;
    public Color special;
    public Color da983f;
    public Color dce1e2;
    public Color fff4a9;
    public Color SelectedListElement;
    public Color NonSelectedListElement;
    public Color EmptyListElement;
    public Color discounted;
    public Color testColor;
    public Color fadedOutUI;
    public Sprite? missingContentSprite;
    public EnumeratedSprites EnumeratedSprites = new();
    public Benthora_MasksAsset? masks;
    public Benthora_LoadingScreenArt? LoadingBackgrounds;
    public List<CustomColor> _customColors = [];

    public Color TitleCapitalColor => E5E2B2;

    public Color XColorInShop => E5E2B2;

    public Color NumberBrightBlue => _06eafb;

    /// <summary>The highlighted numbers of a window's light panel: the bright blue is made for dark panels and fades on light ones.</summary>
    public static readonly Color HighlightOnLight = Color.FromHex("#1F5F99");

    /// <summary>A number that falls short, on a window's light panel.</summary>
    public static readonly Color ShortOnLight = Color.FromHex("#A8231C");

    public Color ButtonText => fffde1;

    public Color NumberWhite => fffde1;

    public Color BrightGreenText => bff082;

    public Color ScrollBarHeader => _5f8381;

    public Color PassiveFrame => _5f8381;

    public Color InsufficientColor => dd5d3f;

    public Color DiscountColor => fdbc34;

    public Color DescriptionText => _8eac74;

    public Color ActiveFrame => _8eac74;

    public Color GetColor(ColorTheme theme)
    {
        switch (theme)
        {
            case ColorTheme.TitleCapitalColor: return E5E2B2;
            case ColorTheme.ButtonText: return fffde1;
            case ColorTheme.CountText: return _06eafb;
            case ColorTheme.ScrollBarHeader: return _5f8381;
            case ColorTheme.DescriptionText: return _8eac74;
            case ColorTheme.Insufficient: return dd5d3f;
            case ColorTheme.BrightGreenText: return bff082;
            default:
                LogUtils.LogError("Color return not implemented for " + theme);
                return _8eac74;
        }
    }

    public Color GetColor(StatViewStateEnum state) => state switch
    {
        StatViewStateEnum.normal => fffde1,
        StatViewStateEnum.increase => bff082,
        StatViewStateEnum.decrease => dd5d3f,
        _ => _8eac74,
    };

    public Color GetColor(FrameColor frame) => frame switch
    {
        FrameColor.damaged => dd5d3f,
        FrameColor.discounted => fdbc34,
        FrameColor.special => special,
        FrameColor.premium => premium,
        _ => _8eac74,
    };

    /// <summary>The custom colour of that name, or the fallback when the theme has none.</summary>
    public Color GetCustomColor(string name, Color fallback)
    {
        foreach (var custom in _customColors)
        {
            if (custom.name == name)
            {
                return custom.color;
            }
        }

        LogUtils.LogErrorOnce(() => "No custom colour " + name + " in the UI theme", "noCustomColor." + name);
        return fallback;
    }

    /// <summary>Gives the graphic the theme colour; leaves it as it is for <see cref="ColorTheme.DontChange"/>.</summary>
    public void Assign(Graphic? graphic, ColorTheme theme)
    {
        if (graphic is null)
        {
            LogUtils.LogError("Graphic is not assigned");
            return;
        }

        if (theme != ColorTheme.DontChange)
        {
            graphic.Color = GetColor(theme);
        }
    }

    /// <summary>
    /// A bold short number in red when there is not enough, else in the discount colour, else bright blue or white.
    /// The bold tag is left open.
    /// </summary>
    public string AmountText(long count, bool gotEnough, bool asDiscounted, bool useBrightBlueNumberColor)
    {
        var color = !gotEnough ? dd5d3f
            : asDiscounted ? fdbc34
            : useBrightBlueNumberColor ? _06eafb
            : fffde1;
        return "<b>" + ColorTag(color, count.ToShortNumber());
    }

    /// <summary>An amount of a price, never in bright blue.</summary>
    public string AmountText(long count, PriceType priceType, bool gotEnough, bool asDiscounted) =>
        AmountText(count, gotEnough, asDiscounted, useBrightBlueNumberColor: false);

    /// <summary>The reward's count as an amount there is enough of.</summary>
    public string AmountText(RewardBase reward) => AmountText(reward.count, gotEnough: true, asDiscounted: false, useBrightBlueNumberColor: false);

    /// <summary>"available / required": the available amount in red when short, else bright blue; the required plain.</summary>
    public string AmountText(long available, long required) =>
        ColorTag(available < required ? dd5d3f : _06eafb, available.ToShortNumber()) + " / " + required.ToShortNumber();

    /// <summary>"count/max": the count green when done, else in the title colour; the maximum in the title colour.</summary>
    public string CompletionText(long count, long maxCount, bool isGreen) =>
        ColorTag(isGreen ? _8eac74 : E5E2B2, count.ToString(System.Globalization.CultureInfo.InvariantCulture))
        + "/" + ColorTag(E5E2B2, maxCount.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>"&lt;color=#RRGGBBAA&gt;text&lt;/color&gt;"; the empty text for an empty text.</summary>
    public static string ColorTag(Color color, string? text) => text.Colored(color);

    /// <summary>Publishes the masks and the faded-UI colour as global shader values.</summary>
    public void SetTextureMasks()
    {
        masks?.SetTextureMasks();
        Benthora.Engine.EngineApp.Current?.Rendering.Globals.SetColor(FadedUiColor, fadedOutUI);
    }

    /// <summary>Switches the UI background between base and sea.</summary>
    public void OnLocationChange(MoveEventType moveEvent) => masks?.OnLocationChange(moveEvent);

    /// <summary>Refreshes the popup background's screen fill.</summary>
    public void UpdateBgTextureSize()
    {
        if (masks is null)
        {
            LogUtils.LogErrorOnce("The masks asset is not assigned on the UI theme", "noMask");
            return;
        }

        masks.UpdatePopUpScreenFill();
    }
}
