using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.LocalServer;
using Benthora.EndToEnd.Net;
using Benthora.EndToEnd.Player.Bestiary;
using Benthora.Features.Journey;
using Benthora.Features.Quests;
using Benthora.LocalServer;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.EndToEnd.Quests;

/// <summary>The day's daily quests of the local game server, on a server clock the test moves: drawn, progressed, claimed once and drawn again the next day.</summary>
public sealed class DailyQuestPlayTests : QuestServerTest
{
    private readonly ServerClock _serverClock = new();

    public DailyQuestPlayTests()
    {
        // a minute before midnight (UTC) of the server's day
        var now = _serverClock.GetUtcNow();
        _serverClock.Advance(now.UtcDateTime.Date.AddDays(1).AddMinutes(-1) - now.UtcDateTime);
    }

    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { Clock = _serverClock };

    private DailyQuestService Daily => Get<DailyQuestService>();

    private string Key => Get<AuthenticationService>().UniqueKey;

    private long Experience() => Server.Control.DeviceState(Key)!["user"]!["exp"]!.GetValue<long>();

    [Fact]
    public void The_day_s_tasks_are_drawn_progressed_by_a_trip_claimed_once_and_drawn_afresh_after_midnight()
    {
        // the moves run in real time while the server's day stands still until the test moves it
        Server.Control.ScriptJourney(["nothing"], moveSeconds: 0.2, moveClock: TimeProvider.System);
        Start();

        // two tasks of each category and the two that ask for all of a category
        var drawn = Daily.CachedDailyQuests;
        Assert.Equal(2, Daily.GetDailyTasksBasic().Count(q => q.ConditionProgress!.type != QuestConditionType.allDailyBasic));
        Assert.Equal(2, Daily.GetDailyTasksExpert().Count(q => q.ConditionProgress!.type != QuestConditionType.allDailyExpert));
        Assert.Equal("0 / 2", Assert.Single(Daily.GetDailyQuestByConditionType(QuestConditionType.allDailyBasic)).ProgressString);
        Assert.InRange(Daily.DailyExpiderTimer.SecondsLeft, 50, 60);
        Assert.False(Daily.HasComplete());

        // the day's basic tasks made known: a fight and a trip
        Server.Control.EditDevice(Key, state =>
        {
            var basic = state["quests"]!["daily"]!["list"]!.AsArray().OfType<JsonObject>().Where(e => e["id"]!.GetValue<int>() is >= 101 and <= 104).ToList();
            (basic[0]["id"], basic[0]["uid"]) = (102, 9102);
            (basic[1]["id"], basic[1]["uid"]) = (103, 9103);
        });

        Get<CommandService>().PushCommand(new MoveCommand(MoveDirection.none, "From Bootstrap"));
        StepUntil(() => Get<MoveService>().CurrentGameState is BaseMoveState && !Get<MoveService>().IsProcessing, 20, "the base");
        Get<CommandService>().PushCommand(new ExitToSeaCommand());
        StepUntil(() => Get<MoveService>().CurrentGameState is NothingMoveState && !Get<MoveService>().IsProcessing, 20, "free water");
        Refresh(GameDataType.Quest);

        var trip = Daily.CachedDailyQuests.Single(q => q.Id == 103);
        Assert.Equal("1 / 1", trip.ProgressString);
        Assert.Equal(DailyQuestProgressType.Completed, trip.State);
        Assert.Equal("1 / 2", Daily.GetDailyQuestByConditionType(QuestConditionType.allDailyBasic).Single().ProgressString);
        Assert.True(Daily.HasComplete());
        Assert.Equal(AlertStateType.Finish, Get<AlertService>().GetState(AlertType.DailyQuestCanClaimAlert));

        // a double claim pays once and shows the rewards once
        var experience = Experience();
        Run(new DailyQuestClaimAllMessageCommand(DailyQuestType.basic));
        Run(new DailyQuestClaimAllMessageCommand(DailyQuestType.basic));
        StepUntil(() => Daily.CachedDailyQuests.Single(q => q.Id == 103).State == DailyQuestProgressType.Claimed, 10, "the claimed task pulled");
        StepSeconds(1);
        Assert.Equal(experience + 20, Experience());
        Assert.Single(ShownViews, v => v == ViewType.RewardWindowView);
        Assert.DoesNotContain(Daily.GetDailyTasksBasic(), q => q.Id == 103);
        Assert.False(Daily.HasComplete());
        // the claimed task is reported once, as the first of its key
        Assert.Equal(
            [("First_DailyQuest", trip.Data!.Key, "claim"), ("DailyQuest", trip.Data.Key, "claim")],
            Get<Benthora.Platform.AnalyticsService>().Reported.Where(r => r.Name.EndsWith("DailyQuest", StringComparison.Ordinal)).Select(r => (r.Name, r.Parameters["Key"], r.Parameters["Action"])));

        // after midnight the draw starts again: new tasks, nothing claimed
        _serverClock.Advance(TimeSpan.FromMinutes(2));
        Refresh(GameDataType.Quest);
        Assert.Empty(Daily.CachedDailyQuests.Select(q => q.UID).Intersect(drawn.Select(q => q.UID)));
        Assert.Equal(6, Daily.CachedDailyQuests.Count);
        Assert.All(Daily.CachedDailyQuests, q => Assert.Equal(DailyQuestProgressType.Active, q.State));
        Assert.InRange(Daily.DailyExpiderTimer.SecondsLeft, 86_340 - 60, 86_340);
    }
}

/// <summary>The daily quests' expiry on the local game server's clock, which starts at noon (UTC) of the test's day.</summary>
public sealed class DailyQuestDayTests : LocalServerTest
{
    private readonly ServerClock _clock = new();

    public DailyQuestDayTests()
    {
        var now = _clock.GetUtcNow();
        _clock.Advance(now.UtcDateTime.Date.AddHours(12) - now.UtcDateTime);
    }

    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { Clock = _clock };

    // seconds after noon of the first day -> the seconds the day's tasks have left, and whether they are the tasks drawn at noon
    public static TheoryData<int, long, bool> Moments => new()
    {
        { 0, 43_200, true },
        { 43_164, 36, true },
        { 43_199, 1, true },
        { 43_200, 86_400, false },
        { 86_400, 43_200, false },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public async Task The_tasks_stand_until_the_next_midnight_of_the_server_s_clock(int seconds, long left, bool sameTasks)
    {
        var key = await GameWire.LoginAsync(Http, Server, "daily-device");
        var first = await GameWire.DataAsync(Http, Server, "api/quests", new JsonObject { ["unique_key"] = key });

        _clock.Advance(TimeSpan.FromSeconds(seconds));
        var later = await GameWire.DataAsync(Http, Server, "api/quests", new JsonObject { ["unique_key"] = key });

        Assert.Equal(left, later["dailyQuestTimeLeft"]!.GetValue<long>());
        static IEnumerable<int> Uids(JsonObject answer) => answer["daily"]!.AsArray().Select(d => d!["uid"]!.GetValue<int>());
        Assert.Equal(sameTasks, Uids(first).SequenceEqual(Uids(later)));
        Assert.Equal(6, Uids(later).Count());
    }
}
