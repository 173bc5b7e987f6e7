using System.Globalization;
using System.Text.Json.Serialization;
using Benthora.Features.Economy;
using Benthora.Features.Player;

namespace Benthora;

/// <summary>One reward or loss: a type, the id of the granted thing (-1 when unset) and a count.</summary>
public class RewardBase
{
    /// <summary>Read tolerantly: a name in any letter case or a member's number; anything else is <see cref="RewardType.Unknown"/>.</summary>
    [JsonConverter(typeof(TolerantEnumConverter<RewardType>))]
    public RewardType type;
    public int id = -1;
    public long count;

    public RewardBase()
    {
    }

    /// <summary>An item reward of the prototype.</summary>
    public RewardBase(LootPrototypeJson prototype, long count)
        : this(RewardType.item, prototype.Id, count)
    {
    }

    /// <summary>An item reward of the offered backpack item with the staged count.</summary>
    public RewardBase(TradeLootOfferData offer)
        : this(RewardType.item, (offer ?? throw new ArgumentNullException(nameof(offer))).ItemId, offer.CountStaged)
    {
    }

    public RewardBase(RewardType type, int id, long count)
    {
        this.type = type;
        this.id = id;
        this.count = count;
    }

    /// <summary>A reward without an id; the types that need one are made through <see cref="BenthoraUtils.ToRewardBase"/>, which logs it.</summary>
    public RewardBase(RewardType type, long count)
    {
        this.type = type;
        this.count = count;
    }

    /// <summary>The ordinary currency as an item reward.</summary>
    public static RewardBase Money(long count) => new(RewardType.item, PlayerService.MoneyItemId.value, count);

    /// <summary>The premium currency as an item reward.</summary>
    public static RewardBase Gold(long count) => new(RewardType.item, PlayerService.GoldItemId.value, count);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "{0} {1} x{2}", type, id, count);
}
