/*
 * Checks bestiary research between the client's services and the local server, with no windows
 * involved. Start logs in at level 3 and loads the player and the bestiary; Research then starts a
 * creature and waits for the list that follows. Time runs on two sides: the test moves the
 * server's clock by Advance, while StepSeconds moves the client's frames. Some tests push the
 * game's commands, with their refreshes, and others send a bare message to read the server's
 * result code.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.LocalServer;
using Benthora.LocalServer.Control;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.EndToEnd.Player.Bestiary;

/// <summary>Research against the local game server, whose clock the test moves: the world's moray (2) has nothing researched.</summary>
public sealed class BestiaryResearchTests : ServerLinkTest
{
    /// <summary>
    /// C# runs field initialisers before the base constructor, so the clock exists even if the base
    /// asks for Options while it is being built.
    /// </summary>
    private readonly ServerClock _serverClock = new();

    /// <summary>
    /// Changes only the clock in a copy of the defaults. The server must hold this very instance,
    /// or Advance would have no effect on it.
    /// </summary>
    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { Clock = _serverClock };

    private BestiaryService Bestiary => Get<BestiaryService>();

    /// <summary>
    /// Looked up on each use, so a check after a refresh reads the service's present state and not
    /// one kept from before.
    /// </summary>
    private MobState Moray => Bestiary.GetMob(2)!;

    private void Start()
    {
        // Must come before the login, as the level goes out with the server's next answer.
        Server.Control.SetLevelOnNextAnswer(3);
        LogIn();
        Refresh(GameDataType.Player);
        Refresh(GameDataType.Bestiary);
        Assert.True(Bestiary.BestiaryAvailable);
        Assert.Equal(MobResearchStateEnum.Open, Moray.MobResearchState.value);
    }

    private void Research(int mobId)
    {
        // The version is noted before the push, so a rise can only come from a list that arrived
        // later. The wait also needs the command queue empty, otherwise a test could go on with
        // refreshes still running.
        var version = Bestiary.Version.value;
        new BestiariyResearchCommand(mobId, 1).PushToCommandService();
        StepUntil(() => Bestiary.Version.value > version && Get<CommandService>().CurrentExecutingCommand.value is null && Get<CommandService>().QueueLength == 0, what: "the research and the list after it");
    }

    [Fact]
    public void A_research_waited_out_refreshes_the_list_by_itself_and_ends()
    {
        Start();

        Research(2);
        Assert.Equal(MobResearchStateEnum.Inresearch, Moray.MobResearchState.value);
        Assert.True(Bestiary.IsResearching.value);
        // The research lasts 30 s; the range allows up to 2 s to have passed while the command and
        // its refresh ran.
        Assert.InRange(Bestiary.ResearchTimer.value.TotalSeconds, 28, 30);
        Assert.Equal(BestiarySpeedupType.speedUp, Bestiary.GetSpeedupType());

        Server.Control.ClearRecords();
        // Past the 30 s on the server only. The client has not counted this time, so it does not
        // yet know that the research is over.
        _serverClock.Advance(TimeSpan.FromSeconds(31));
        StepSeconds(29);
        // The client asks when its own countdown ends, not before, even though the server finished
        // long ago.
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/bestiary/list");
        StepUntil(() => !Bestiary.IsResearching.value, what: "the refresh at the research's end");

        // The end of the countdown must ask for the list once, not on every frame spent at zero.
        Assert.Single(Server.Control.Requests, r => r.Path == "api/bestiary/list");
        Assert.Equal(MobResearchStateEnum.Open, Moray.MobResearchState.value);
        Assert.Equal(1, Moray.GetResearchedParameterCount());
        Assert.True(Bestiary.CachedBestiaryMobs[2].Parameters[BestiaryParameterType.damage_min]);
        Assert.Equal(TimeSpan.Zero, Bestiary.ResearchTimer.value);
    }

    [Fact]
    public void A_completion_ends_the_research_at_once_and_costs_premium_money()
    {
        Start();
        Research(2);
        var premium = Get<PlayerService>().PremMoney.value;

        var done = false;
        // The callback marks the end of the command; the wait steps frames until it has run.
        new BestiaryCompleteCommand().PushToCommandService(() => done = true);
        StepUntil(() => done, what: "the completion and its refreshes");

        Assert.False(Bestiary.IsResearching.value);
        Assert.Equal(1, Moray.GetResearchedParameterCount());
        Assert.Equal(premium - 1, Get<PlayerService>().PremMoney.value);
    }

    [Fact]
    public void A_speed_up_takes_its_steps_off_the_research_and_one_past_the_end_completes_it()
    {
        Start();
        // the angler's third parameter takes 120 s: two steps of 60 s are on sale above the 10 s edge
        Research(1);
        Assert.Equal(2, Bestiary.GetMaxSpeedUpSteps());

        var done = false;
        new BestiarySpeedUpCommand(1).PushToCommandService(() => done = true);
        StepUntil(() => done, what: "the speed-up");
        // One step takes 60 s off the 120 s, which leaves 60 s less the few seconds played so far.
        Assert.InRange(Bestiary.GetResearchTime(), 55, 60);
        Assert.Equal(1, Bestiary.GetMaxSpeedUpSteps());

        // Reset, or the next wait would pass at once on the first command's result.
        done = false;
        new BestiarySpeedUpCommand(1).PushToCommandService(() => done = true);
        StepUntil(() => done, what: "the second speed-up");
        // At most 60 s were left and the step takes 60 s, so the research ends instead of going
        // below zero.
        Assert.False(Bestiary.IsResearching.value);
        // Two parameters were known before, and this research adds the third.
        Assert.Equal(3, Bestiary.GetMob(1)!.GetResearchedParameterCount());
    }

    [Fact]
    public void The_research_that_completes_a_group_brings_its_dna_into_the_store()
    {
        Start();
        // the jelly (4) is researched in full and the squid (5), the other of the abyss, has its last parameter left
        Assert.True(Server.Control.EditDevice(Get<AuthenticationService>().UniqueKey, s =>
        {
            // Six of the squid's seven parameters are marked as researched, so one research
            // completes both the creature and its group.
            s["bestiary"]!["mobs"]!.AsArray().Add(new JsonObject { ["mob_id"] = 5, ["researched"] = 6 });
            // Gives the player enough premium money to pay for the completion below.
            s["user"]!["premiumMoney"] = 100;
        }));
        // The edit changed the server's state only; the client has to fetch both parts again
        // before it can start the research.
        Refresh(GameDataType.Player);
        Refresh(GameDataType.Bestiary);
        Research(5);
        // Starting the last research must not bring the DNA; only its completion may.
        Assert.Empty(Get<StorageService>().GetAllByType<DnaState>(ThingType.Dna));

        var done = false;
        new BestiaryCompleteCommand().PushToCommandService(() => done = true);
        // The callback alone is not enough, since the DNA may reach the store after it, so the
        // wait asks for both.
        StepUntil(() => done && Get<StorageService>().GetAllByType<DnaState>(ThingType.Dna).Any(), what: "the DNA refresh after the research");

        Assert.Equal(2, Assert.Single(Get<StorageService>().GetAllByType<DnaState>(ThingType.Dna)).Id);
        Assert.True(Bestiary.GetMobGroups().Single(g => g.Id == "abyss").IsComplete());
    }

    /// <summary>
    /// The cases are a completion with nothing in research, nine steps on a research of only 30 s,
    /// and a purchase of zero steps.
    /// </summary>
    [Theory]
    [InlineData(false, "complete", 0, 1000)]
    [InlineData(true, "speedUp", 9, 1000)]
    [InlineData(true, "speedUp", 0, 1000)]
    public void The_server_refuses_a_purchase_with_nothing_in_research_or_steps_it_does_not_sell(bool researching, string action, int steps, int code)
    {
        Start();
        if (researching)
        {
            Research(2);
        }

        // Sent as a bare message so that the server's own refusal is read. Enum.Parse is
        // case-sensitive, so the action text must match the enum name exactly.
        var purchase = Send(new ApiBestiarySpeedUpMessage(Enum.Parse<BestiarySpeedupType>(action), steps));

        Assert.Equal(code, (int)purchase.ResultCode);
    }

    [Fact]
    public void A_second_research_while_one_runs_or_of_an_unknown_creature_is_refused()
    {
        Start();
        Research(2);

        // The moray's research is running for all three requests, yet creatures 77 and 5 get their
        // own codes. An unknown or unmet creature is therefore reported ahead of the running
        // research.
        Assert.Equal(ResultCode.OTHER_PARAMETER_INRESEARCHING, Send(new ApiBestiaryResearch(1)).ResultCode);
        Assert.Equal(ResultCode.MOB_NOT_FOUND, Send(new ApiBestiaryResearch(77)).ResultCode);
        Assert.Equal(ResultCode.MOB_NOT_MET, Send(new ApiBestiaryResearch(5)).ResultCode);
    }

    [Fact]
    public void A_bad_list_is_logged_and_taken_in_range_without_a_crash()
    {
        Start();
        // Each entry breaks something different: 77 has no prototype, creature 2 has negative
        // numbers, a huge interval and an extra parameter id 12, and creature 1 has an interval
        // that ended 400 s ago.
        var bad = new JsonObject
        {
            ["bestiary"] = new JsonArray(
                new JsonObject { ["mob_id"] = 77, ["parameters"] = new JsonArray() },
                new JsonObject
                {
                    ["mob_id"] = 2, ["researchCompleteCost"] = -5, ["maxSpeedUpSteps"] = -2,
                    ["parameters"] = new JsonArray(
                        new JsonObject { ["id"] = 0, ["state"] = 1, ["interval"] = 9e15, ["totalDuration"] = 30 },
                        new JsonObject { ["id"] = 12, ["state"] = 2 }),
                },
                new JsonObject { ["mob_id"] = 1, ["parameters"] = new JsonArray(new JsonObject { ["id"] = 0, ["state"] = 1, ["interval"] = -400, ["totalDuration"] = 30 }) }),
        };
        // Limited to one answer, so only the refresh below receives the bad list.
        Server.Control.Script("api/bestiary/list", new ScriptedAnswer { Data = bad, Times = 1 });

        Refresh(GameDataType.Bestiary);

        Assert.Null(Bestiary.GetMob(77));
        // Parameter 12 is dropped and parameter 0 kept, so one bad parameter does not cost the
        // creature its others.
        Assert.Single(Moray.Parameters);
        // The cost of -5 and the step count of -2 are both raised to 0.
        Assert.Equal((0, 0), (Moray.ResearchCompleteCost, Moray.MaxSpeedUpSteps));
        // An interval of 9e15 s is cut to the longest research allowed.
        Assert.Equal(MobStateJson.LongestResearch.TotalSeconds, Moray.Parameters[0].interval);

        // the first research in store order is the angler's, whose end has passed: nothing counts down
        Assert.Equal(TimeSpan.Zero, Bestiary.ResearchTimer.value);
        Assert.False(Bestiary.IsResearching.value);
        // The creature keeps the state it was sent with; only the countdown and IsResearching
        // treat the research as not running.
        Assert.Equal(MobResearchStateEnum.Inresearch, Bestiary.GetMob(1)!.MobResearchState.value);
        // The parts of each log entry are joined into one text, so the checks below do not depend
        // on which field holds the message or on the order of the entries.
        var logged = string.Join("\n", LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>().Select(l => l.details + " " + l.name));
        Assert.Contains("creature 2: research time", logged);
        Assert.Contains("creature 1: research time -400", logged);
        Assert.Contains("no creature prototype 77", logged);
    }
}
