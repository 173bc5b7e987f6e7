/*
 * Holds the expected tables for the extension methods on the reward, price, slot, module and
 * damage enums. Theories list the normal cases row by row, and facts cover fallbacks, refusals and
 * the error that is logged when a reward lacks its id. LogCapture collects those errors so that
 * their number and text can be checked.
 */
using Benthora;
using Benthora.Engine.Diagnostics;

namespace Benthora.Tests.Core;

public class RewardTests
{
    [Theory]
    [InlineData(RewardType.exp, false, false)]
    [InlineData(RewardType.lvl, false, true)]
    [InlineData(RewardType.pvp, false, false)]
    [InlineData(RewardType.bounty, false, false)]
    [InlineData(RewardType.ichtis, true, true)]
    [InlineData(RewardType.module, true, true)]
    [InlineData(RewardType.chemistry, true, true)]
    [InlineData(RewardType.item, true, true)]
    [InlineData(RewardType.fuel, false, false)]
    [InlineData(RewardType.avatar, false, false)]
    [InlineData((RewardType)(-1), false, false)]
    public void Reward_types_tell_whether_they_need_an_id_and_count_in_pieces(RewardType type, bool needsId, bool inUnits)
    {
        // Needing an id and counting in pieces are separate questions: lvl counts in pieces
        // without needing an id. A number outside the named types, such as -1, answers false to
        // both and does not throw.
        Assert.Equal(needsId, type.ReqiresAnId());
        Assert.Equal(inUnits, type.CountInUnits());
    }

    [Theory]
    [InlineData(PriceType.Money, false)]
    [InlineData(PriceType.Prem, false)]
    [InlineData(PriceType.Loot, true)]
    [InlineData((PriceType)3, true)]
    public void Prices_count_in_pieces_except_the_currencies(PriceType type, bool expected) =>
        Assert.Equal(expected, type.CountInUnits());

    [Fact]
    public void ToRewardBase_makes_a_reward_without_id_and_logs_types_that_need_one()
    {
        using var log = new LogCapture();

        var fuel = RewardType.fuel.ToRewardBase(20);
        // Checked before the module reward is made, so the single error found at the end can only
        // come from that one.
        Assert.Empty(log.Errors);
        var module = RewardType.module.ToRewardBase(1);

        Assert.Equal((RewardType.fuel, -1, 20L), (fuel.type, fuel.id, fuel.count));
        // The reward is still returned with id -1 after the error is logged; callers get an object
        // and not an exception.
        Assert.Equal((RewardType.module, -1), (module.type, module.id));
        Assert.Equal("Reward module needs to have an Id", Assert.Single(log.Errors).Message);
    }

    [Theory]
    [InlineData(SlotType.Melee, ModuleType.Melee, SlotType.Melee)]
    [InlineData(SlotType.Range, ModuleType.Ranged, SlotType.Range)]
    [InlineData(SlotType.Misc, ModuleType.Misc, SlotType.Misc)]
    [InlineData(SlotType.Chemistry, ModuleType.Misc, SlotType.Misc)]
    public void Slot_types_map_to_module_types_and_back(SlotType slot, ModuleType module, SlotType back)
    {
        Assert.Equal(module, slot.ConvertSlotTypeToModuleType());
        // The way back is not an exact inverse. Chemistry and Misc both become ModuleType.Misc, so
        // a Chemistry slot returns as Misc.
        Assert.Equal(back, slot.ConvertSlotTypeToModuleType().ToSlotType());
    }

    [Fact]
    public void Conversions_outside_the_table_fall_back_or_refuse()
    {
        Assert.Equal(SlotType.Melee, ModuleType.None.ToSlotType());
        Assert.Equal(ModuleType.Ranged, DamageType.ranged.ConvertDamageTypeToModuleType());
        Assert.Equal(ModuleType.Melee, DamageType.Unknown.ConvertDamageTypeToModuleType());
        // Unlike None and Unknown, which fall back to Melee, an unmapped slot type is refused, and
        // the exception carries the offending value.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ((SlotType)7).ConvertSlotTypeToModuleType());
        Assert.Equal("slotType", error.ParamName);
        Assert.Equal((SlotType)7, error.ActualValue);
    }
}
