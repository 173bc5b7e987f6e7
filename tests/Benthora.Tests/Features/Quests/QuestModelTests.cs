/*
 * Builds quest states from prototypes and server records and checks what the views would read from
 * them: state, counters, descriptions and the pinned window. Prototype and Quest do the building;
 * the second runs the same three calls for every test that needs a state. The other tests
 * deserialise JSON with the server's read options, or call the static helpers for condition types
 * and texts directly. The runtime fixture is created for each test and disposed after it.
 */
using System.Text.Json;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Quests;
using Benthora.Net.Messages;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Quests;

/// <summary>Quest records read from server JSON, and the states, condition texts and pinned conditions made of them.</summary>
public sealed class QuestModelTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The description text is derived from the id, so c1 becomes "cond.c1" and a test can tell
    /// from Desc which condition it got.
    /// </summary>
    private static QuestPrototypeJson Prototype(params (string Id, QuestConditionType Type)[] conditions) => new()
    {
        Id = 5,
        Key = "reef",
        questType = QuestType.global,
        conditions = [.. conditions.Select(c => new QuestRequirementData { id = c.Id, type = c.Type, count = 1, lexicon = new QuestConditionDesc { lexicon = "cond." + c.Id } })],
    };

    /// <summary>
    /// The prototype is set before OnUpdate, because the update joins the progress entries to the
    /// prototype's conditions by id. The one record serves both creation and update.
    /// </summary>
    private static QuestState Quest(QuestPrototypeJson prototype, QuestStateJson record)
    {
        var quest = new QuestState();
        quest.OnCreate(record);
        quest.SetData(prototype);
        quest.OnUpdate(record);
        return quest;
    }

    /// <summary>
    /// The active flag is decisive: a completed quest that is not active is still InActive.
    /// </summary>
    [Theory]
    [InlineData(false, false, QuestStateEnum.InActive)]
    [InlineData(false, true, QuestStateEnum.InActive)]
    [InlineData(true, false, QuestStateEnum.InProgress)]
    [InlineData(true, true, QuestStateEnum.CanClaim)]
    public void The_state_follows_the_active_and_completed_flags(bool active, bool completed, QuestStateEnum state)
    {
        var quest = Quest(Prototype(), new QuestStateJson { Id = 5, UID = 9, active = active, completed = completed });

        Assert.Equal(state, quest.State);
        // The whole creation sequence, including SetData, leaves the version at 1, so views see a
        // single update.
        Assert.Equal(1, quest.UpdateVersion.value);
    }

    /// <summary>
    /// Two things hide the counter: a maximum below 2, and a type outside the counting set, such as
    /// location. A count of 12 against 10 is cut to the maximum and shown as (10/10).
    /// </summary>
    [Theory]
    [InlineData(QuestConditionType.mob_win, 3, 5, "(3/5)")]
    [InlineData(QuestConditionType.mob_win, 1, 1, "")]
    [InlineData(QuestConditionType.mob_win, 0, 0, "")]
    [InlineData(QuestConditionType.location, 3, 5, "")]
    [InlineData(QuestConditionType.swim_cells_count, 12, 10, "(10/10)")]
    public void A_counting_condition_shows_its_count_against_a_maximum_of_two_or_more_and_never_past_it(QuestConditionType type, int count, int max, string text)
    {
        using var log = new LogCapture();
        var quest = Quest(Prototype(("c1", type)), new QuestStateJson
        {
            active = true,
            progress = [new QuestProgressData { id = "c1", type = type, count = count, maxCount = max, allow = true }],
        });

        var condition = Assert.Single(quest.ConditionProgresses);
        Assert.Equal(text, condition.Progress);
        Assert.Equal("cond.c1", condition.Desc);
        // The error carries the raw numbers, "counts 12 of 10", and must be absent in the rows
        // where the count stays within its maximum.
        Assert.Equal(count > max, log.Errors.Any(e => e.Message.Contains("counts " + count + " of " + max, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_progress_record_without_its_condition_keeps_an_entry_without_description_and_type()
    {
        // Ids are matched by exact case, so "C1" does not find "c1". The type then reads Unknown
        // although the record says mob_win, as it is taken from the condition; the numbers come
        // from the record and still show.
        var quest = Quest(Prototype(("c1", QuestConditionType.mob_win)), new QuestStateJson
        {
            active = true,
            progress = [new QuestProgressData { id = "C1", type = QuestConditionType.mob_win, count = 1, maxCount = 4 }],
        });

        var condition = Assert.Single(quest.ConditionProgresses);
        Assert.Equal((QuestProgress.NoDescription, QuestConditionType.Unknown, "(1/4)"), (condition.Desc, condition.type, condition.Progress));
    }

    // five conditions in order; which are open and done decides the window of three a pinned quest shows
    [Theory]
    [InlineData("oo...", new[] { 0, 1 })]
    [InlineData("do...", new[] { 0, 1, 2 })]
    [InlineData("ddo..", new[] { 1, 2, 3 })]
    [InlineData("ddddo", new[] { 2, 3, 4 })]
    [InlineData("ddddd", new[] { 2, 3, 4 })]
    [InlineData("d", new[] { 0 })]
    [InlineData("o", new[] { 0 })]
    [InlineData("do", new[] { 0, 1 })]
    [InlineData("", new int[0])]
    public void The_pinned_conditions_are_a_window_around_the_first_open_one_else_the_last_three(string marks, int[] shown)
    {
        // 'o' open, 'd' done, '.' not available yet
        var ids = marks.Select((_, i) => ("c" + i, QuestConditionType.mob_win)).ToArray();
        // The window is the first open condition with one neighbour on each side. For "ddo.." the
        // open one is 2, giving 1, 2, 3. At the front it just shrinks, so "oo..." gives 0, 1; at
        // the end it moves back to keep three, so "ddddo" gives 2, 3, 4. Conditions marked '.' can
        // be in it but do not count as open.
        var quest = Quest(Prototype(ids), new QuestStateJson
        {
            active = true,
            progress = [.. marks.Select((m, i) => new QuestProgressData { id = "c" + i, type = QuestConditionType.mob_win, sequence = i, isDone = m == 'd', allow = m != '.' })],
        });

        Assert.Equal(shown.Select(i => "cond.c" + i), quest.GetPinnedConditions().Select(c => c.Desc));
    }

    [Fact]
    public void A_condition_without_a_place_in_the_sequence_sorts_after_the_numbered_ones()
    {
        // The records arrive with a first, so plain arrival order or a plain numeric sort on -1
        // and 7 would both give the wrong result.
        var quest = Quest(Prototype(("a", QuestConditionType.mob_win), ("b", QuestConditionType.mob_win)), new QuestStateJson
        {
            active = true,
            progress =
            [
                new QuestProgressData { id = "a", sequence = -1, allow = true },
                new QuestProgressData { id = "b", sequence = 7, isDone = true, allow = true },
            ],
        });

        Assert.Equal(["cond.b", "cond.a"], quest.GetPinnedConditions().Select(c => c.Desc));
        // Condition b is done, which leaves a. Its record names no type, so mob_win comes from the
        // prototype's condition.
        Assert.Equal([QuestConditionType.mob_win], quest.ActiveQuestRequirements());
    }

    /// <summary>
    /// A name or number without a member must give Unknown and not throw, or one new kind from the
    /// server would make the whole record unreadable.
    /// </summary>
    [Theory]
    [InlineData("\"MOB_WIN\"", QuestConditionType.mob_win)]
    [InlineData("\"mob_win\"", QuestConditionType.mob_win)]
    [InlineData("13", QuestConditionType.mob_win)]
    [InlineData("\"teleport\"", QuestConditionType.Unknown)]
    [InlineData("999", QuestConditionType.Unknown)]
    public void A_condition_type_is_read_by_name_in_any_case_or_number_and_anything_else_is_unknown(string json, QuestConditionType type)
    {
        var record = JsonSerializer.Deserialize<QuestProgressData>("{\"id\":\"c1\",\"type\":" + json + "}", ServerJson.ReadOptions)!;

        Assert.Equal(type, record.type);
        // A missing sequence reads as -1, the same value that sorts a condition after the numbered
        // ones; a default of 0 would put it first.
        Assert.Equal(-1, JsonSerializer.Deserialize<QuestProgressData>("{}", ServerJson.ReadOptions)!.sequence);
    }

    [Fact]
    public void A_prototype_reads_its_texts_rewards_and_kinds_from_the_server_s_names()
    {
        // "GLOBAL" and "odd" are there to show that quest kinds ignore case and that an unfamiliar
        // daily kind becomes Unknown.
        const string Json = """
            {"id":4,"key":"brew","lexicon":{"title":"t","text":{"welcome":"w","change":"c","success":"s"}},"priority":3,
             "conditions":[{"id":"c1","count":2,"type":"chemistry_craft","lexicon":{"lexicon":"k","allParams":[]}}],
             "rewards":[{"type":"item","id":136,"count":40}],"questType":"GLOBAL","dailyQuestType":"odd"}
            """;

        var prototype = JsonSerializer.Deserialize<QuestPrototypeJson>(Json, ServerJson.ReadOptions)!;

        Assert.Equal((4, "brew", 3, QuestType.global, DailyQuestType.Unknown), (prototype.Id, prototype.Key, prototype.Priority, prototype.questType, prototype.dailyQuestType));
        Assert.Equal(("c1", 2, QuestConditionType.chemistry_craft), (prototype.conditions[0].id, prototype.conditions[0].count, prototype.conditions[0].type));
        Assert.Equal(40, Assert.Single(prototype.rewards).count);
        Assert.Equal("ui.quest.global", prototype.GetTypeDescription());
        // The pairs cannot be guessed from the JSON names: welcome belongs to InActive, success to
        // InProgress and change to CanClaim.
        Assert.Equal("w", QuestState.TextByState(prototype, QuestStateEnum.InActive));
        Assert.Equal("s", QuestState.TextByState(prototype, QuestStateEnum.InProgress));
        Assert.Equal("c", QuestState.TextByState(prototype, QuestStateEnum.CanClaim));
    }

    [Fact]
    public void The_trigger_key_of_a_step_names_its_quest_and_condition()
    {
        // The quest id and the UID differ so that the key shows which one it uses: 12, the id, and
        // not 40.
        var step = new QuestUpdateData { questId = 12, questUid = 40, conditionId = "c1" };

        Assert.Equal("global_12_stage_c1", new QuestTriggerData(step).StageId);
    }

    /// <summary>
    /// The names location and open_location are close, but just the second is a counting type.
    /// </summary>
    [Theory]
    [InlineData(QuestConditionType.mob_win, true, false)]
    [InlineData(QuestConditionType.open_location, true, false)]
    [InlineData(QuestConditionType.location, false, false)]
    [InlineData(QuestConditionType.allDailyExpert, false, true)]
    [InlineData(QuestConditionType.allDaily, false, true)]
    public void The_condition_sets_name_the_counting_and_the_all_daily_types(QuestConditionType type, bool counting, bool dailySpecial)
    {
        Assert.Equal(counting, QuestConditionTypeUtils.IsCountingProgress(type));
        Assert.Equal(dailySpecial, QuestConditionTypeUtils.IsDailySpecial(type));
        // Fixes the size of the counting set, so adding or removing a type there means changing
        // this number too.
        Assert.Equal(23, Enum.GetValues<QuestConditionType>().Count(QuestConditionTypeUtils.IsCountingProgress));
    }
}
