/*
 * Holds the shop catalogue as the server's JSON gives it, with no logic beyond a lenient reading
 * of the offer type. ShopService.Update requests it, and Apply copies the shop-wide figures into
 * cells and turns the entries into products. Offers name a prototype id, while sale entries name
 * the uid of a held thing, which Apply looks up in the store.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Features.Economy;

/// <summary>The shop's catalogue: what is on offer, what the player can sell, and the shop-wide figures.</summary>
public sealed class ApiShopGetProductsResponse : ResponseBase
{
    [JsonPropertyName("sellData")]
    public ApiShopSellData? sellData { get; set; }

    [JsonPropertyName("buyData")]
    public ApiShopBuyData? buyData { get; set; }

    public int exchangeRate { get; set; }

    public int shopCountdownTimeleft { get; set; }

    public int shopCountdownPrice { get; set; }

    public float defaultReRollChance { get; set; }

    public float specificReRollChance { get; set; }
}

/// <summary>One offer of the shop.</summary>
public sealed class ShopBuyData
{
    public enum ShopOfferType
    {
        simple = 0,
        specialOffer = 1,
    }

    public int id { get; set; }

    public List<ApiShopLootPrice>? lootPrice { get; set; }

    public List<ApiShopLootPrice>? discountedLootPrice { get; set; }

    public int discount { get; set; }

    /// <summary>
    /// A vessel product ignores this and can be bought once while none is owned; loot also needs a
    /// buy price.
    /// </summary>
    public int maxCount { get; set; }

    [JsonConverter(typeof(OfferTypeConverter))]
    public ShopOfferType offerType { get; set; }

    /// <summary>Reads a name (case ignored) or a defined number; anything else is a simple offer. Writes the name.</summary>
    public sealed class OfferTypeConverter : JsonConverter<ShopOfferType>
    {
        public override ShopOfferType Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.String && TolerantEnumConverter<ShopOfferType>.TryReadName(reader.GetString(), out var named))
            {
                return named;
            }

            // The token check comes first because TryGetInt32 throws on other tokens; 1 gives
            // specialOffer, while 7 or 1.5 falls through.
            if (reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var number) && Enum.IsDefined((ShopOfferType)number))
            {
                return (ShopOfferType)number;
            }

            // An object or array must be consumed to its end, or the serializer rejects the
            // converter; on a plain value this moves nothing.
            reader.Skip();
            return ShopOfferType.simple;
        }

        public override void Write(Utf8JsonWriter writer, ShopOfferType value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
    }
}

/// <summary>One owned thing the player may sell: its instance uid, the sell price per unit and the count.</summary>
public sealed class ShopSellData
{
    public int uid { get; set; }

    public int price { get; set; }

    /// <summary>
    /// Loot keeps the last entry's count, while modules add theirs up with at least 1 each: counts
    /// 0 and 2 at one price give 3.
    /// </summary>
    public int count { get; set; }
}

public sealed class ApiShopBuyData
{
    public List<ShopBuyData> ichtises { get; set; } = [];

    public List<ShopBuyData> items { get; set; } = [];

    public ApiShopBuyModulesData modules { get; set; } = new();
}

public sealed class ApiShopBuyModulesData
{
    public List<ShopBuyData> ranged { get; set; } = [];

    public List<ShopBuyData> melee { get; set; } = [];

    public List<ShopBuyData> misc { get; set; } = [];
}

public sealed class ApiShopSellData
{
    public List<ShopSellData> ichtises { get; set; } = [];

    public List<ShopSellData> items { get; set; } = [];

    public ApiShopSellModulesData modules { get; set; } = new();
}

/// <summary>
/// Apply joins these lists as melee, misc, ranged, and modules of equal level keep that order when
/// sorted for selling.
/// </summary>
public sealed class ApiShopSellModulesData
{
    public List<ShopSellData> ranged { get; set; } = [];

    public List<ShopSellData> melee { get; set; } = [];

    public List<ShopSellData> misc { get; set; } = [];
}
