/*
 * Checks what the bestiary service makes of a received creature list: research states, groups, the
 * countdown and the speed-up figures. Most tests pass records to the fixture's Receive and then
 * read the service or the creature's state. Others change a record's figures first, or call a rule
 * directly, such as Clamp, the sort helpers or the group view. Creatures, tags and default prices
 * come from the fixture, so several expected numbers rest on its content and must change with it.
 */
using Benthora.Features.Economy;
using Benthora.Features.Player;
using static Benthora.Features.Player.BestiaryParameterState;
using static Benthora.Tests.Features.Player.Bestiary.BestiaryFixture;

namespace Benthora.Tests.Features.Player.Bestiary;

public sealed class BestiaryModelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no record, level or setting
    /// carries over from one case to the next.
    /// </summary>
    private readonly BestiaryFixture _fixture = new();

    private BestiaryService Bestiary => _fixture.Bestiary;

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Null stands for a creature absent from the list, while an empty array is a record without
    /// parameters, which counts as all researched with none completed. One parameter in research
    /// decides the state even beside researched and untouched ones; failing that, one untouched
    /// parameter is enough for Open.
    /// </summary>
    public static TheoryData<BestiaryParameterState[]?, MobResearchStateEnum, int> States() => new()
    {
        { null, MobResearchStateEnum.Locked, 0 },
        { [], MobResearchStateEnum.AllResearched, 0 },
        { [nonresearch, nonresearch], MobResearchStateEnum.Open, 0 },
        { [research, nonresearch], MobResearchStateEnum.Open, 1 },
        { [research, inresearch, nonresearch], MobResearchStateEnum.Inresearch, 1 },
        { [research, research], MobResearchStateEnum.AllResearched, 2 },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void A_creature_s_research_state_follows_its_record_and_a_creature_absent_from_the_list_is_locked(
        BestiaryParameterState[]? states, MobResearchStateEnum expected, int completed)
    {
        // creature 4 is always sent, so the list is not empty and creature 1 is absent when it has no record
        _fixture.Receive(states is null ? [Record(4)] : [Record(1, states), Record(4)]);

        var mob = _fixture.Mob(1);
        Assert.Equal(expected, mob.MobResearchState.value);
        Assert.Equal(completed, mob.CompletedCount);
        Assert.Equal(expected == MobResearchStateEnum.Locked, mob.IsLocked);
    }

    [Fact]
    public void An_empty_or_missing_list_leaves_the_stored_states_and_still_counts_down_from_the_store()
    {
        _fixture.Receive(Record(1, research, inresearch));
        var version = Bestiary.Version.value;

        // First an empty list, then none at all; neither may wipe the states stored from the
        // record above.
        _fixture.Receive();
        Bestiary.OnListReceived(null);

        Assert.Equal(MobResearchStateEnum.Inresearch, _fixture.Mob(1).MobResearchState.value);
        Assert.True(Bestiary.IsResearching.value);
        // The test sets no interval, so the 90 seconds come from the fixture's record.
        Assert.Equal(TimeSpan.FromSeconds(90), Bestiary.ResearchTimer.value);
        // Both calls raise the version by one although no state changed, hence two more than
        // before.
        Assert.Equal(version + 2, Bestiary.Version.value);
    }

    [Fact]
    public void Groups_leave_out_all_locked_groups_and_untagged_creatures_and_count_seven_parameters_per_creature()
    {
        // Creature 2 gets no record and so stays locked, yet it is listed in its group because
        // creature 1 opens that group.
        _fixture.Receive(Record(1, research, research, nonresearch), Record(4, research));

        var groups = Bestiary.GetMobGroups();

        // "abyss" holds only the locked jelly; the crab's only tag is "4"
        var reef = Assert.Single(groups);
        Assert.Equal("reef", reef.Id);
        Assert.Equal([1, 2], reef.Mobs.Select(m => m.Id));
        Assert.Equal(7, reef.DnaPrototype?.Id);
        // Creature 1 has two researched parameters. The total is 2 creatures x 7 = 14: the locked
        // creature counts too, and the three parameters in the record play no part.
        Assert.Equal((2, 14), reef.Progress());
        Assert.Equal("ui.bestiary.mob_group.key_reef", reef.GetName());
        Assert.False(reef.IsComplete());

        // One record without any research is enough to unlock creature 3, and its group then
        // appears. That group has no DNA, so its prototype is null.
        _fixture.Receive(Record(3, nonresearch));
        var abyss = Assert.Single(Bestiary.GetMobGroups(), g => g.Id == "abyss");
        Assert.Null(abyss.DnaPrototype);
    }

    [Fact]
    public void Groups_in_research_come_first_then_by_their_creatures_tiers_and_creatures_by_tier()
    {
        // Only creature 3 is in research, which puts its group first.
        _fixture.Receive(Record(1, nonresearch), Record(2, nonresearch), Record(3, inresearch));

        var groups = SortingViewUtils.BestiaryMobGroup(Bestiary.GetMobGroups());

        Assert.Equal(["abyss", "reef"], groups.Select(g => g.Id));
        // Within the reef creature 2 comes before creature 1, against the id order in which the
        // group itself lists them.
        Assert.Equal([2, 1], SortingViewUtils.BestiaryMobInGroup(groups[1].Mobs).Select(m => m.Id));
    }

    [Theory]
    [InlineData(90, 30, BestiarySpeedupType.speedUp)]
    [InlineData(31, 30, BestiarySpeedupType.speedUp)]
    [InlineData(30, 30, BestiarySpeedupType.complete)]
    [InlineData(5, 30, BestiarySpeedupType.complete)]
    public void More_time_left_than_the_edge_offers_a_speed_up_and_at_the_edge_only_completion(double left, int edge, BestiarySpeedupType expected)
    {
        // The record's single parameter is the one in research, so its interval is the time left
        // that gets compared with the edge. With an edge of 30, 31 seconds still offer a speed-up
        // and exactly 30 do not.
        var record = Record(1, inresearch);
        record.parameters[0].interval = left;
        record.speedUpEdge = edge;
        _fixture.Receive(record);

        Assert.Equal(expected, Bestiary.GetSpeedupType());
        // Three steps cost 15 and take three minutes, so the fixture's settings come to 5 and one
        // minute a step. Neither figure depends on the time left or the edge.
        Assert.Equal(15, Bestiary.GetSpeedUpCost(3));
        Assert.Equal(TimeSpan.FromMinutes(3), Bestiary.GetResearchTimeStep(3));
        Assert.Equal((4, 2, edge), (Bestiary.GetCompleteCost(), Bestiary.GetMaxSpeedUpSteps(), Bestiary.GetSpeedUpEdge()));
    }

    [Theory]
    [InlineData(2f, InfluenceValueType.point, StatViewStateEnum.increase, "<color=#A8F17BFF>+2</color>")]
    [InlineData(5f, InfluenceValueType.percent, StatViewStateEnum.decrease, "<color=#FD5C3AFF>+5</color>%")]
    public void A_complete_group_shows_its_DNA_s_effect_coloured_with_its_unit(float value, InfluenceValueType unit, StatViewStateEnum direction, string shown)
    {
        var canvas = new Benthora.Engine.Scenes.SceneObject("Canvas");
        canvas.AddComponent<Benthora.Engine.UI.Canvas>();
        // The view is put together by hand, with only the label that this test reads.
        var view = new Benthora.Engine.Scenes.SceneObject("Group", canvas.Transform, ui: true).AddComponent<BestiaryMobGroupView>();
        view.EffectValue = new Benthora.Engine.Scenes.SceneObject("Effect", view.Transform, ui: true).AddComponent<Benthora.Engine.UI.Label>();
        var dna = new Benthora.Features.Pets.DnaPrototypeJson
        {
            Id = 1,
            influence = [new InfluenceData { type = EffectInfluenceTypeEnum.strange, value = value, valueType = unit, influenceType = direction }],
        };
        // Fill hands over the group and its DNA, so it has to run before FillInComplete, which
        // takes no arguments.
        view.Fill(new MobGroup("reef", [], dna));

        view.FillInComplete();

        // The direction picks the colour while the sign follows the value, so a decrease of 5
        // still reads +5. The percent sign stands outside the colour tag.
        Assert.Equal(shown, view.EffectValue.Text);
    }

    /// <summary>
    /// 3000 x 1,000,000 is 3,000,000,000, above int.MaxValue (2,147,483,647), so the product has to
    /// be formed in long; unchecked int arithmetic would give -1,294,967,296. The second row casts
    /// before it multiplies for the same reason.
    /// </summary>
    [Theory]
    [InlineData(3000, 1_000_000, 3_000_000_000L)]
    [InlineData(int.MaxValue, int.MaxValue, (long)int.MaxValue * int.MaxValue)]
    [InlineData(1, 5, 5L)]
    public void The_speed_up_cost_is_the_whole_product_of_steps_and_step_cost(int steps, int stepCost, long cost)
    {
        _fixture.Resources.SettingsPrototype = new Benthora.Data.SettingsPrototypeJson { bestiaryTimeStep = 60, bestiaryTimeStepCost = stepCost };

        Assert.Equal(cost, Bestiary.GetSpeedUpCost(steps));
    }

    [Fact]
    public void With_nothing_in_research_the_figures_are_zero_and_only_completion_would_be_offered()
    {
        _fixture.Receive(Record(1, research, nonresearch));

        Assert.False(Bestiary.IsResearching.value);
        Assert.Equal(TimeSpan.Zero, Bestiary.ResearchTimer.value);
        // No time left and an edge of zero: 0 is not more than 0, so the choice falls on
        // completion.
        Assert.Equal(BestiarySpeedupType.complete, Bestiary.GetSpeedupType());
        Assert.Equal((0, 0, 0), (Bestiary.GetCompleteCost(), Bestiary.GetMaxSpeedUpSteps(), Bestiary.GetSpeedUpEdge()));
        Assert.Null(Bestiary.GetResearchMob());
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_bestiary_opens_at_level_three(long level, bool available)
    {
        _fixture.Runtime.Get<PlayerService>().Level.value = level;

        Assert.Equal(available, Bestiary.BestiaryAvailable);
    }

    [Fact]
    public void Out_of_range_figures_are_clamped_with_a_note_and_unknown_parameter_types_left_out()
    {
        var record = Record(1, inresearch, nonresearch);
        record.parameters[0].interval = -50;
        record.parameters[1].totalDuration = 1e12;
        record.parameters.Add(new BestiaryParameterInfo { id = BestiaryParameterType.Unknown });
        record.researchCompleteCost = -3;
        record.maxSpeedUpSteps = -1;
        var notes = new List<string>();

        // Clamp changes the record in place and adds its notes to the list it is given.
        record.Clamp(notes);

        Assert.Equal(2, record.parameters.Count);
        Assert.Equal(0, record.parameters[0].interval);
        Assert.Equal(MobStateJson.LongestResearch.TotalSeconds, record.parameters[1].totalDuration);
        Assert.Equal((0, 0, 30), (record.researchCompleteCost, record.maxSpeedUpSteps, record.speedUpEdge));
        // One note for each of the negative interval, the overlong duration, the unknown type, the
        // negative cost and the negative step count. The speed-up edge of 30 was in range and adds
        // none.
        Assert.Equal(5, notes.Count);
        Assert.All(notes, n => Assert.StartsWith("creature 1: ", n, StringComparison.Ordinal));
    }

    [Fact]
    public void A_creature_s_loot_lists_the_premium_currency_last_the_ordinary_one_first_then_rare_and_specific_things()
    {
        LootPrototypeJson Loot(int id, LootPrototypeJson.TypeEnum type = LootPrototypeJson.TypeEnum.Default, bool rare = false) =>
            new() { Id = id, Key = "loot" + id, Type = type, Rare = rare };
        // Both currencies have the same type and differ only in the id and the key made from it,
        // yet they must end up at opposite ends of the list.
        var pearl = Loot(PlayerService.GoldItemId.value, LootPrototypeJson.TypeEnum.Currency);
        var coin = Loot(PlayerService.MoneyItemId.value, LootPrototypeJson.TypeEnum.Currency);
        var plain = Loot(1);
        var fang = Loot(2, LootPrototypeJson.TypeEnum.Monster);
        var rareFang = Loot(3, LootPrototypeJson.TypeEnum.Monster, rare: true);

        var sorted = SortingViewUtils.Loot([pearl, plain, fang, coin, rareFang], descending: false);

        Assert.Equal([coin, rareFang, fang, plain, pearl], sorted);
        // Descending gives the exact reverse, so the premium currency then leads.
        Assert.Equal([pearl, plain, fang, rareFang, coin], SortingViewUtils.Loot(sorted, descending: true));
    }
}
