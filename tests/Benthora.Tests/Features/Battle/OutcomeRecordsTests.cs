/*
 * Checks that AttackedWindowViewData gives the same kind of record whether it is built from a
 * death on the move, a kept battle result or a fight response. The table pairs each constructor
 * call with the values expected from it, and one theory compares them. Further tests cover the
 * count text of simple reward cells, and the tolerant reading and time left of sneak and death
 * events.
 */
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Journey;

namespace Benthora.Tests.Features.Battle;

/// <summary>The outcome record made from each source, and the counts of the reward cells.</summary>
public sealed class OutcomeRecordsTests
{
    /// <summary>
    /// Holds one reward, so a row that uses it is expected to end with a reward count of 1.
    /// </summary>
    private static readonly List<RewardBase> Drop = [new RewardBase(RewardType.exp, 5)];

    /// <summary>
    /// The first column only labels the case; the last names the one record that should be set. A
    /// death on the move counts as PVP even when a creature or the oxygen caused it. A lost fight
    /// response takes its cause from the fight type instead: PVE gives mob and PVP gives pvp. Where
    /// no creature id is known, -1 is expected.
    /// </summary>
    public static TheoryData<string, AttackedWindowViewData, FightResultType, FightType, DeathType, int, string> Records => new()
    {
        { "a creature's kill", new AttackedWindowViewData(new DeathMoveEventData { deathType = DeathType.mob, targetInfo = new TargetInfo { id = 4 }, lostItems = Drop }), FightResultType.death, FightType.PVP, DeathType.mob, 4, "lost" },
        { "a drowning", new AttackedWindowViewData(new DeathMoveEventData { deathType = DeathType.oxygen }), FightResultType.death, FightType.PVP, DeathType.oxygen, -1, "lost" },
        { "a kept creature draw", new AttackedWindowViewData(FightResultType.draw, new PveMoveBattleResult { mobId = 6, drop = Drop }), FightResultType.draw, FightType.PVE, default(DeathType), 6, "tie" },
        { "a kept player win", new AttackedWindowViewData(FightResultType.win, new PvpMoveBattleResult { drop = Drop }), FightResultType.win, FightType.PVP, default(DeathType), -1, "win" },
        { "a creature fight lost", new AttackedWindowViewData(new FightResponse { EventType = FightResultType.death, FightType = FightType.PVE, LostItems = Drop }), FightResultType.death, FightType.PVE, DeathType.mob, -1, "lost" },
        { "a player fight lost", new AttackedWindowViewData(new FightResponse { EventType = FightResultType.death, FightType = FightType.PVP, LostItems = Drop }), FightResultType.death, FightType.PVP, DeathType.pvp, -1, "lost" },
        { "a fight without an outcome", new AttackedWindowViewData(new FightResponse { EventType = FightResultType.none, FightType = FightType.PVE, Drop = Drop }), FightResultType.none, FightType.PVE, default(DeathType), -1, "" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Only_the_record_matching_the_result_is_set_and_a_death_s_cause_follows_its_source(
        string what, AttackedWindowViewData record, FightResultType result, FightType fight, DeathType cause, int mobId, string set)
    {
        // The label is there for the test's display name; the discard marks it as unused on
        // purpose.
        _ = what;
        Assert.Equal((result, fight, cause, mobId), (record.FightResultType, record.fightType, record.deathType, record.mobId));
        Assert.Equal(set, record.WinEventData is not null ? "win" : record.TieEventData is not null ? "tie" : record.LostEventData is not null ? "lost" : "");
        // No record means no rewards, and the drowning row was given no lost items. The other rows
        // carry the single reward of Drop.
        Assert.Equal(set == "" ? 0 : set == "lost" && record.deathType == DeathType.oxygen ? 0 : 1, record.Rewards.Count);
    }

    /// <summary>
    /// Counts of 0 and 1 show nothing. Above that an item gets an x, as in "x7", while experience
    /// shows the bare number.
    /// </summary>
    [Theory]
    [InlineData(RewardType.item, 1, "")]
    [InlineData(RewardType.item, 7, "x7")]
    [InlineData(RewardType.exp, 250, "250")]
    [InlineData(RewardType.module, 0, "")]
    public void A_simple_cell_shows_no_count_up_to_one_and_counted_kinds_with_an_x(RewardType type, long count, string shown) =>
        Assert.Equal(shown, RewardCells.SimpleCount(new RewardBase(type, count)));

    [Fact]
    public void Sneak_approaches_and_deaths_read_their_records_and_refuse_unknown_actions()
    {
        // The action "jump" is not in the enum and reads as Unknown, so one odd value does not
        // lose the rest of the event.
        var sneak = System.Text.Json.JsonSerializer.Deserialize<SneakingEventData>("""{"id":77,"action":"jump","start":1,"end":3,"left":2}""", Benthora.Net.Messages.ServerJson.ReadOptions)!;
        Assert.Equal((77, FightActionType.Unknown, 3L, 2), (sneak.id, sneak.action, sneak.end, sneak.left));
        var death = System.Text.Json.JsonSerializer.Deserialize<DeathMoveEventData>("""{"deathType":"lava"}""", Benthora.Net.Messages.ServerJson.ReadOptions)!;
        Assert.Equal(DeathType.Unknown, death.deathType);
        // The JSON has no lostItems, which must give an empty list and not null.
        Assert.Empty(death.lostItems);
        var now = new DateTime(2026, 1, 1, 12, 0, 0);
        var running = new MoveSneakingData { DateTimeEnd = now.AddSeconds(5) };
        // The time is passed in, so the result does not depend on the clock. Four seconds past the
        // end the span is zero, not minus four.
        Assert.Equal((TimeSpan.FromSeconds(5), TimeSpan.Zero), (running.GetLeftSpan(now), running.GetLeftSpan(now.AddSeconds(9))));
    }
}
