/*
 * Checks how battle, economy and player records are read from server JSON, how fight requests are
 * written back to it, and a few rules of the services behind them. Most tests pass raw JSON
 * through Read, with one shared set of read options, and compare the typed result; the request
 * tests go the other way through Compact. Tests that need services take them from the
 * RuntimeFixture. xUnit builds a new instance of the class for each test case, so a flag or
 * prototype set on one fixture is disposed with it.
 */
using System.Text.Json;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Net.Messages;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Battle;

public sealed class FightRecordsTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The null-forgiving mark only quiets the compiler: the JSON text null would still come back
    /// as null, so callers pass objects.
    /// </summary>
    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, ServerJson.ReadOptions)!;

    /// <summary>
    /// Names match in either case and numbers are taken as enum values, so "HIT" reads as hit and 3
    /// as debuff. A name or number outside the enum, or null, gives Unknown instead of an
    /// exception. The kind "none" is the special case: it reads as melee.
    /// </summary>
    [Theory]
    [InlineData("\"HIT\"", "\"RANGED\"", TurnStatus.hit, DamageType.ranged)]
    [InlineData("\"module_broken\"", "\"none\"", TurnStatus.module_broken, DamageType.melee)]
    [InlineData("3", "2", TurnStatus.debuff, DamageType.ranged)]
    [InlineData("\"stabbed\"", "\"poison\"", TurnStatus.Unknown, DamageType.Unknown)]
    [InlineData("9", "7", TurnStatus.Unknown, DamageType.Unknown)]
    [InlineData("null", "null", TurnStatus.Unknown, DamageType.Unknown)]
    public void A_turn_s_status_and_kind_are_read_tolerantly(string status, string type, TurnStatus expectedStatus, DamageType expectedType)
    {
        // With two dollar signs only double braces are filled in, so the single ones stay JSON.
        // The arguments bring their own quotes, which lets one template carry a string, a number
        // or null.
        var turn = Read<FightTurnInfo>($$"""{"source_id": 12, "status": {{status}}, "type": {{type}}, "radiation": null, "damage": 4}""");

        // The null radiation is expected as 0, not as an error.
        Assert.Equal((expectedStatus, expectedType, 0, 4), (turn.status, turn.type, turn.radiation, turn.damage));
        Assert.False(turn.IsVesselTurn);
    }

    [Fact]
    public void A_fight_answer_without_lists_has_empty_ones_and_unknown_rewards_are_left_out()
    {
        // The capture has to be in place before Read, because the error about unknown rewards is
        // logged while the answer is read.
        using var log = new LogCapture();
        var answer = Read<FightResponse>("""
            {"eventType": "WIN", "action_success": true, "turns": null,
             "drop": [{"type": "Item", "id": 136, "count": 3}, {"type": "medal", "count": 1}, {"type": 5, "id": 31, "count": 1}, {"type": 14, "count": 2}, {"type": "exp", "count": 40}],
             "result": {"code": 200, "message": ""}}
            """);

        Assert.Equal(FightResultType.win, answer.EventType);
        Assert.Empty(answer.Turns);
        Assert.Empty(answer.LostItems);
        Assert.Empty(answer.EffectPrototypes);
        // Of five rewards, "medal" and 14 are unknown and left out, which gives the count of 2 in
        // the error below. The number 5 reads as module, and the exp reward, sent without an id,
        // gets -1.
        Assert.Equal([(RewardType.item, 136, 3L), (RewardType.module, 31, 1L), (RewardType.exp, -1, 40L)], answer.Drop.Select(r => (r.type, r.id, r.count)));
        Assert.Contains(log.Errors, e => e.Message.Contains("2 reward(s) of an unknown type", StringComparison.Ordinal));
        // A response made without JSON shows its defaults here: a PVE fight, no success and the
        // event type none.
        Assert.Equal("PVE: ACTION FAILED none", new FightResponse().InspectorName);
    }

    [Fact]
    public void The_fight_requests_send_the_action_by_name_and_the_titan_fight_no_target()
    {
        // The comparison is on the exact text, so the order of the properties counts as well as
        // their values.
        Assert.Equal("""{"action":"melee_ranged","targetId":12}""", Compact(new ApiFightPve(FightActionType.melee_ranged, 12).GetRequestData()));
        Assert.Equal("""{"action":"hide","targetId":7}""", Compact(new ApiFightPvp(FightActionType.hide, 7).GetRequestData()));
        // Escaping from the titan has no targetId property at all, not one set to null.
        Assert.Equal("""{"action":"escape"}""", Compact(new ApiFightPvt(FightActionType.escape).GetRequestData()));
        // Here the id goes out as a string, while the fight requests above send it as a number.
        Assert.Equal("""{"targetId":"12"}""", Compact(new ApiEnemyInfo(12).GetRequestData()));
    }

    [Fact]
    public void Move_results_and_push_events_read_their_records()
    {
        // 9000000000 is beyond the range of int, so this id must be read as a long. The missing
        // mobId comes out as -1.
        var pve = Read<PveMoveBattleResult>("""{"battleId": 9000000000, "drop": [{"type": "exp", "count": 5}]}""");
        var pvp = Read<PvpMoveBattleResult>("""{"battleId": 1, "targetInfo": {"id": 5, "name": "Marlin", "skulls": 3, "avatar": "a", "ichtisId": 20}}""");
        var lost = Read<LostEventData>("""{"battle_id": 2, "lostItems": [{"type": "item", "id": 136, "count": 7}]}""");

        Assert.Equal((-1, 9000000000L, FightType.PVE, 5L), (pve.mobId, pve.battleId, pve.FightType, pve.drop[0].count));
        Assert.Equal((FightType.PVP, 5L, 20), (pvp.FightType, pvp.targetInfo!.id, pvp.targetInfo.ichtisId));
        Assert.Equal(7, lost.lostItems.Single().count);
        // No JSON here names a fight type: each result class supplies its own.
        Assert.Equal(FightType.PVT, new PvtBattleResult().FightType);
    }

    /// <summary>
    /// The tiers sit on both sides of each step: up to 6 gives 1/1.4, 7 to 12 gives 1/1.2, 13 to 17
    /// gives 1/1.1, and 18 gives full size. The last argument of the assertion compares to four
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData(6, 1 / 1.4f)]
    [InlineData(7, 1 / 1.2f)]
    [InlineData(12, 1 / 1.2f)]
    [InlineData(13, 1 / 1.1f)]
    [InlineData(17, 1 / 1.1f)]
    [InlineData(18, 1f)]
    public void A_creature_is_drawn_at_the_scale_of_its_tier(int tier, float scale) =>
        Assert.Equal(scale, new MobPrototypeJson { tier = tier }.GetMobScaleKoef(), 4);

    [Fact]
    public void A_creature_prototype_without_lists_has_empty_ones()
    {
        var creature = Read<MobPrototypeJson>("""{"id": 3, "key": "jelly", "health": 14, "lexicon": {"name": "mob.3.name", "desc": "mob.3.desc"}}""");

        Assert.Empty(creature.loot!);
        Assert.Empty(creature.tags!);
        Assert.Empty(creature.Effects!);
        Assert.Equal((14, "mob.3.desc", ThingType.Mob), (creature.health, creature.DescId, creature.ThingType));
        // An id without a prototype is answered with null, so callers have to check for it.
        Assert.Null(_runtime.Get<ResourceService>().GetPrototype(new MobLootInfo { id = 999, count = 1 }));
    }

    [Fact]
    public void An_item_lists_its_yields_when_it_has_them_and_always_its_weight()
    {
        var plain = Read<LootPrototypeJson>("""{"uid": 136, "key": "coin", "weight": 0.5, "type": "Currency"}""");
        var fuel = Read<LootPrototypeJson>("""{"uid": 200, "key": "eel_oil", "weight": 2, "type": 2, "fuel": "+5", "ot": "+1"}""");

        Assert.Equal([("shop.loot.weight", "0.5")], plain.GetStats());
        // The order is part of the check: oxygen-key yield, fuel yield, then weight last.
        Assert.Equal(["shop.loot.otyield", "shop.loot.fuelyield", "shop.loot.weight"], fuel.GetStats().Select(s => s.Name));
        // GetStats leaves a missing fuel yield out, but GetFuelParam still answers with "0".
        Assert.Equal(("shop.loot.fuelyield", "0"), plain.GetFuelParam());
        Assert.True(fuel.IsSpecific);
        Assert.False(plain.IsSpecific);
    }

    [Fact]
    public void Item_entries_keep_their_uid_and_rewards_name_the_currencies()
    {
        var entry = new ItemUID(new ItemIdJson { uid = 136, count = 3, sellPrice = 2 });
        // The update brings another uid on purpose: count and price are taken over, while the
        // entry stays 136.
        entry.UpdateFrom(new ItemIdJson { uid = 999, count = 8, sellPrice = 4 });

        Assert.Equal((136, 8, 4, ThingType.Item), (entry.UID, entry.Count, entry.SellPrice, entry.ThingType));
        Assert.Equal((RewardType.item, PlayerService.MoneyItemId.value, 5L), (RewardBase.Money(5).type, RewardBase.Money(5).id, RewardBase.Money(5).count));
        Assert.True(RewardBase.Gold(1).IsGold());
        Assert.Equal(-1, Read<RewardBase>("""{"type": "exp", "count": 3}""").id);
    }

    /// <summary>
    /// Experience and level take their names from fixed text keys, items from their prototype's
    /// lexicon. Item 999 has no prototype and pvp has no name, so both fall back to the same text.
    /// </summary>
    [Theory]
    [InlineData(RewardType.exp, -1, 40L, "x40 Experience")]
    [InlineData(RewardType.lvl, -1, 2L, "x2 Level")]
    [InlineData(RewardType.item, 136, 3L, "x3 Coin")]
    [InlineData(RewardType.item, 999, 3L, "undefine reward")]
    [InlineData(RewardType.pvp, -1, 5L, "undefine reward")]
    public void A_reward_reads_as_one_line(RewardType type, int id, long count, string expected)
    {
        using var texts = new LocalizationScope(("reward.exp", "Experience"), ("reward.level", "Level"), ("loot.coin", "Coin"));
        var resources = _runtime.Get<ResourceService>();
        resources.LootPrototype[136] = new LootPrototypeJson { Id = 136, lexicon = new LexiconData { name = "loot.coin" } };

        Assert.Equal(expected, new RewardBase(type, id, count).ToLocalizedString(resources));
    }

    [Fact]
    public void The_player_s_start_makes_its_battle_character_and_a_reset_drops_the_opponent()
    {
        var player = _runtime.Get<PlayerService>();
        RuntimeFixture.Drain(player.Init());
        var opponent = new Benthora.Engine.Scenes.SceneObject("Opponent").AddComponent<BotCharacter>();
        player.BotCharacter = opponent;

        // With false only the reference is cleared, and the opponent's component lives on.
        player.ResetMob(false);
        Assert.Null(player.BotCharacter);
        Assert.True(opponent.IsAlive);

        // The call above cleared the reference, so it is set again before the second reset.
        player.BotCharacter = opponent;
        player.ResetMob(true);
        // With true the opponent is destroyed too; time is run before its IsAlive is checked.
        _runtime.Run(0.2);

        Assert.IsType<PlayerBattleCharacter>(player.BattleCharacter);
        Assert.Null(player.BotCharacter);
        Assert.False(opponent.IsAlive);
    }

    [Fact]
    public void A_fight_asked_for_while_one_plays_does_nothing()
    {
        var battle = _runtime.Get<BattleService>();
        // Setting the flag by hand stands for a fight in progress. The command must then end
        // without calling back and without a response.
        battle.IsBattleInProcess.value = true;
        var called = false;
        var command = new FightCommand(FightActionType.melee, 12, "angler", FightType.PVE, _ => called = true);

        RuntimeFixture.Drain(command.ExecuteCoroutine());

        Assert.False(called);
        Assert.Null(command.Response);
    }

    private static string Compact(System.Text.Json.Nodes.JsonNode node) => node.ToJsonString();
}
