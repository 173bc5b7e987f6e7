/*
 * Checks the rules behind a player's name, log and statistics, without any view or content. Names
 * are cut and accepted by static functions of the nickname command. Log lines are ordered by
 * LogData.Newest, while PlayerLogService holds a limited number of lines and battles. Statistic
 * amounts are read from loose JSON and then added up by kind.
 */
using System.Text.Json.Nodes;
using Benthora.Features.Player;

namespace Benthora.Tests.Features.Player;

public sealed class IdentityTests
{
    /// <summary>
    /// Length is counted in UTF-16 units. The octopus takes two, so 19 letters and it make 21 and
    /// it is dropped whole. In the last row 18 letters, the e and its mark make exactly 20, so only
    /// the z goes.
    /// </summary>
    [Theory]
    [InlineData("Diver", "Diver")]
    [InlineData("abcdefghijklmnopqrstuvwxy", "abcdefghijklmnopqrst")]
    // a pair of surrogates across the limit goes as a whole
    [InlineData("abcdefghijklmnopqrs\U0001F419", "abcdefghijklmnopqrs")]
    // a letter with its combining mark is one element
    [InlineData("abcdefghijklmnopqrse\u0301z", "abcdefghijklmnopqrs")]
    [InlineData("abcdefghijklmnopqre\u0301z", "abcdefghijklmnopqre\u0301")]
    public void A_name_is_cut_to_twenty_units_between_text_elements(string name, string sent)
    {
        Assert.Equal(sent, ChangeNicknameCommand.Cut(name, ChangeNicknameCommand.k_nameLengthLimit));
    }

    /// <summary>
    /// The pattern judges the first character, while control and direction marks are refused
    /// wherever they stand, even at the very end.
    /// </summary>
    [Theory]
    [InlineData("Diver7", true)]
    [InlineData("7seas", true)]
    [InlineData("Deep_diver", true)] // the rule reads the first character; the server has the last word
    [InlineData("_diver", false)]
    [InlineData("Ёлка", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("\t\u00A0", false)]
    [InlineData("Div\u0007er", false)]
    [InlineData("Diver\n", false)]
    [InlineData("Div\u202Eer", false)]
    [InlineData("Diver\u200F", false)]
    [InlineData("Di\u200Bver", false)]
    [InlineData("Di\u2028ver", false)]
    public void Only_a_name_the_rule_accepts_and_free_of_control_and_direction_marks_may_be_sent(string name, bool sendable)
    {
        Assert.Equal(sendable, ChangeNicknameCommand.IsSendable(name, new UiConfig()));
    }

    [Fact]
    public void The_default_rule_follows_a_pattern_from_content()
    {
        Assert.True(ChangeNicknameCommand.IsSendable("_diver", new UiConfig { nicknameCharactersPattern = "^[_a-z]" }));
        // A lone bracket is not a valid regular expression. The name is then refused, and no
        // exception reaches the caller.
        Assert.False(ChangeNicknameCommand.IsSendable("Diver", new UiConfig { nicknameCharactersPattern = "(" }));
    }

    public static TheoryData<int, int[]> LogOrders => new()
    {
        { 0, [] },
        { 1, [0] },
        { 3, [2, 1, 0] },
        { 80, Enumerable.Range(0, 50).Reverse().ToArray() },
    };

    [Theory]
    [MemberData(nameof(LogOrders))]
    public void The_log_shows_the_first_fifty_lines_of_the_server_newest_first(int count, int[] shown)
    {
        // the server's order is oldest first here; line i happened at 1000 + i
        var lines = Enumerable.Range(0, count).Select(i => new LogData { lexicon = "line." + i, time = 1000 + i, battle_id = -1 }).ToList();

        var newest = LogData.Newest(lines, PlayerLogContentView.LineLimit);

        Assert.Equal(shown.Select(i => "line." + i), newest.Select(l => l.lexicon));
    }

    [Fact]
    public void Lines_missing_from_the_answer_are_skipped_and_a_later_line_of_the_first_fifty_comes_first()
    {
        // The lines are out of time order with a gap among them, so the result must come from
        // sorting by time and not from reversing the list.
        var lines = new List<LogData?> { new() { lexicon = "old", time = 10 }, null, new() { lexicon = "new", time = 30 }, new() { lexicon = "mid", time = 20 } };

        Assert.Equal(["new", "mid", "old"], LogData.Newest(lines, 50).Select(l => l.lexicon));
        Assert.Empty(LogData.Newest(null, 50));
    }

    [Fact]
    public void The_log_holder_keeps_exactly_its_caps()
    {
        // The clock given to the holder stands still, so only the number of entries decides what
        // is dropped.
        var now = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var holder = new PlayerLogService(() => now);
        for (var i = 0; i < 350; i++)
        {
            holder.PushLog(new PlayerLogBaseData("line." + i, now));
            holder.PushBattleLog(new PlayerBattleLog(i, []));
        }

        Assert.Equal(PlayerLogService.Capacity, holder.Logs.Count);
        // Of 350 lines the first 50 are gone, which leaves 300. Of the battles 250 are gone, which
        // leaves 100, so 249 is the last id no longer found.
        Assert.Equal("line.50", holder.Logs.Peek().description);
        Assert.Equal(PlayerLogService.BattleLogCapacity, holder.BattleLogs.Count);
        Assert.Equal(250, holder.BattleLogs[0].BattleId);
        Assert.Null(holder.GetBattleLog(249));
        Assert.Equal(349, holder.GetBattleLog(349)!.BattleId);
    }

    /// <summary>
    /// Fractions are rounded, 2.6 to 3, and a number written as a string is read too. Amounts
    /// beyond the int range stop at its ends; text, arrays and null give 0.
    /// </summary>
    public static TheoryData<JsonNode?, int> Amounts => new()
    {
        { JsonValue.Create(5), 5 },
        { JsonNode.Parse("5.0"), 5 },
        { JsonNode.Parse("2.6"), 3 },
        { JsonValue.Create("3"), 3 },
        { JsonNode.Parse("1e12"), int.MaxValue },
        { JsonNode.Parse("-1e12"), int.MinValue },
        { JsonValue.Create("many"), 0 },
        { JsonNode.Parse("[1]"), 0 },
        { null, 0 },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_statistic_amount_reads_the_number_forms_the_server_sends(JsonNode? amount, int value)
    {
        Assert.Equal(value, StatisticState.ReadInt(amount, 1));
    }

    [Fact]
    public void Totals_count_only_their_kind_and_are_zero_without_entries()
    {
        // Builds an entry in two steps, the server's state with the amount first and then the
        // static data that gives its kind.
        static StatisticState Entry(int id, StatisticDataEnum kind, int amount)
        {
            var state = new StatisticState();
            state.OnCreate(new StatisticJsonState { Id = id, param = amount });
            state.SetData(new StatisticData { Id = id, statisticType = kind });
            return state;
        }

        var entries = new List<StatisticState>
        {
            Entry(1, StatisticDataEnum.death, 2), Entry(2, StatisticDataEnum.kill, 14), Entry(3, StatisticDataEnum.death, 3),
            Entry(4, StatisticDataEnum.longestFight, 40), Entry(5, StatisticDataEnum.maxDepth, 9),
        };

        // The two death entries add up to 2 + 3 = 5. The statistic receives a list already
        // filtered by kind, so the caller does the choosing.
        Assert.Equal(5, new DeathStatistic(entries.Where(e => e.Data!.statisticType == StatisticDataEnum.death).ToList()).DeathCount);
        Assert.Equal(14, new KillStatistic(entries.Where(e => e.Data!.statisticType == StatisticDataEnum.kill).ToList()).KillCount);
        Assert.Equal(0, new DeathStatistic([]).DeathCount);
    }
}
