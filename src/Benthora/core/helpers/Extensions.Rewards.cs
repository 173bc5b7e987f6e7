namespace Benthora;

public static partial class Extensions
{
    // Bit t - 1 is set for the reward types 1 to 7 that are counted in pieces: lvl, ichtis, module, chemistry, item.
    private const int UnitRewardMask = 121;

    /// <summary>Whether a count of the reward type is shown in pieces ("x3").</summary>
    public static bool CountInUnits(this RewardType type) =>
        type is >= RewardType.lvl and <= RewardType.item && (UnitRewardMask & (1 << ((int)type - 1))) != 0;

    /// <summary>Whether a price of the type is shown in pieces: every kind but the two currencies.</summary>
    public static bool CountInUnits(this PriceType type) => type is not (PriceType.Money or PriceType.Prem);
}
