/*
 * Pins the rules that classify rewards, prices, slots and module icons, mostly as tables of enum
 * values against expected answers. Currency is recognised by comparing an id with
 * PlayerService.MoneyItemId and GoldItemId, static values shared with other tests, so a test that
 * changes them has to put them back. Conversions that report trouble through the log run inside a
 * LogCapture, and the order of calls there decides which error is being checked. OwnedItem builds
 * the item state used by the currency tests.
 */
using Benthora;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Tests.Core.Helpers;

public class RewardTests
{
    /// <summary>
    /// The two answers are independent: lvl counts in pieces yet needs no id, while ichtis, module,
    /// chemistry and item do both. The undefined value -1 gives false twice rather than throwing.
    /// </summary>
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
        Assert.Equal(needsId, type.ReqiresAnId());
        Assert.Equal(inUnits, type.CountInUnits());
    }

    /// <summary>
    /// Only Money and Prem are excluded; the value 3, passed as a bare number, still counts in
    /// pieces.
    /// </summary>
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
        // come from the module.
        Assert.Empty(log.Errors);
        var module = RewardType.module.ToRewardBase(1);

        Assert.Equal((RewardType.fuel, -1, 20L), (fuel.type, fuel.id, fuel.count));
        // A type that needs an id still yields a reward, with id -1; the problem is logged, not
        // thrown.
        Assert.Equal((RewardType.module, -1), (module.type, module.id));
        Assert.Equal("Reward module needs to have an Id", Assert.Single(log.Errors).Message);
    }

    /// <summary>
    /// The way back is not an exact inverse: Chemistry becomes ModuleType.Misc, which returns as
    /// SlotType.Misc, so the original slot is lost.
    /// </summary>
    [Theory]
    [InlineData(SlotType.Melee, ModuleType.Melee, SlotType.Melee)]
    [InlineData(SlotType.Range, ModuleType.Ranged, SlotType.Range)]
    [InlineData(SlotType.Misc, ModuleType.Misc, SlotType.Misc)]
    [InlineData(SlotType.Chemistry, ModuleType.Misc, SlotType.Misc)]
    public void Slot_types_map_to_module_types_and_back(SlotType slot, ModuleType module, SlotType back)
    {
        Assert.Equal(module, slot.ConvertSlotTypeToModuleType());
        Assert.Equal(back, slot.ConvertSlotTypeToModuleType().ToSlotType());
    }

    [Fact]
    public void Conversions_outside_the_table_fall_back_or_refuse()
    {
        // None and Unknown fall back to melee, whereas an undefined slot such as 7 throws and
        // carries the parameter name and the offending value.
        Assert.Equal(SlotType.Melee, ModuleType.None.ToSlotType());
        Assert.Equal(ModuleType.Ranged, DamageType.ranged.ConvertDamageTypeToModuleType());
        Assert.Equal(ModuleType.Melee, DamageType.Unknown.ConvertDamageTypeToModuleType());
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => ((SlotType)7).ConvertSlotTypeToModuleType());
        Assert.Equal("slotType", error.ParamName);
        Assert.Equal((SlotType)7, error.ActualValue);
    }

    /// <summary>
    /// Both the type and the id must match: an item with id 136 is money and with 135 gold, but a
    /// module with id 136 is neither.
    /// </summary>
    [Theory]
    [InlineData(RewardType.item, 136, true, false)]
    [InlineData(RewardType.item, 135, false, true)]
    [InlineData(RewardType.module, 136, false, false)]
    [InlineData(RewardType.chemistry, 135, false, false)]
    [InlineData(RewardType.item, 137, false, false)]
    [InlineData(RewardType.item, -1, false, false)]
    public void Only_item_rewards_with_a_currency_id_are_currency(RewardType type, int id, bool money, bool gold)
    {
        var reward = new RewardBase(type, 5) { id = id };

        Assert.Equal((money, gold), (reward.IsMoney(), reward.IsGold()));
    }

    [Theory]
    [InlineData(136, true, false)]
    [InlineData(135, false, true)]
    [InlineData(7, false, false)]
    public void Loot_prototypes_and_owned_items_are_currency_by_their_id(int id, bool money, bool gold)
    {
        // Prototypes and owned items are judged by the id alone, with no reward type to check.
        var prototype = new LootPrototypeJson { Id = id };
        var item = OwnedItem(id);

        Assert.Equal((money, gold), (prototype.IsMoney(), prototype.IsGold()));
        Assert.Equal((money, gold), (item.IsMoney(), item.IsGold()));
    }

    [Fact]
    public void Currency_tests_read_the_currency_ids_at_call_time()
    {
        // Both objects exist before the ids change, so a currency answer stored at creation would
        // make the assertions fail. After the change 136 means gold and 200 means money.
        var reward = new RewardBase(RewardType.item, 1) { id = 136 };
        var item = OwnedItem(200);
        try
        {
            PlayerService.MoneyItemId.value = 200;
            PlayerService.GoldItemId.value = 136;

            Assert.Equal((false, true), (reward.IsMoney(), reward.IsGold()));
            Assert.True(item.IsMoney());
        }
        finally
        {
            // Restores the shared ids even when an assertion fails; otherwise later tests that
            // expect 136 and 135 would break.
            PlayerService.MoneyItemId.value = 136;
            PlayerService.GoldItemId.value = 135;
        }
    }

    /// <summary>
    /// The name joins a slot part and a colour: Melee gives infighting, Ranged gives range and Misc
    /// gives support, with None treated as Melee. The big variant uses the icon_slot_ prefix and
    /// has no colour.
    /// </summary>
    [Theory]
    [InlineData(ModuleType.Melee, AtlasUtils.ModuleIconType.normal, "icon_module_infighting_green")]
    [InlineData(ModuleType.None, AtlasUtils.ModuleIconType.none, "icon_module_infighting_blue")]
    [InlineData(ModuleType.Ranged, AtlasUtils.ModuleIconType.prem, "icon_module_range_yellow")]
    [InlineData(ModuleType.Misc, AtlasUtils.ModuleIconType.broken, "icon_module_support_red")]
    [InlineData(ModuleType.Ranged, AtlasUtils.ModuleIconType.sale, "icon_module_range_pink")]
    [InlineData(ModuleType.Misc, AtlasUtils.ModuleIconType.big, "icon_slot_support")]
    public void Module_icons_are_named_by_the_slot_of_the_module_type(ModuleType module, AtlasUtils.ModuleIconType icon, string expected)
    {
        using var log = new LogCapture();

        Assert.Equal(expected, module.GetIconName(icon));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Module_icon_names_log_the_chemistry_slot_and_an_unknown_variant_and_name_no_sprite()
    {
        using var log = new LogCapture();

        Assert.Equal("", ModuleType.Melee.GetIconName((AtlasUtils.ModuleIconType)9));
        Assert.Contains("Module Icon Type |9| not implemented", Assert.Single(log.Errors).Message);
        Assert.Equal("", AtlasUtils.GetIconName(SlotType.Chemistry, AtlasUtils.ModuleIconType.normal));
        // Reads the last error because the unknown variant 9 has already logged one in the same
        // capture.
        Assert.Contains("Module Slot Type |Chemistry| has no icon", log.Errors.Last().Message);
    }

    /// <summary>
    /// The id reaches the item through OnCreate, so an item that skipped that call would not carry
    /// it.
    /// </summary>
    private static ItemState OwnedItem(int id)
    {
        var item = new ItemState();
        item.OnCreate(new ItemStateJson { Id = id });
        return item;
    }
}
