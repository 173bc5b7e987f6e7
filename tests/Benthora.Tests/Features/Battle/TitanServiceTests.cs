/*
 * Checks how the titan service turns server answers into titans, a focus, refresh timers, failure
 * texts and outgoing requests. Tests that need an answer write it as JSON, read it through List
 * with the server's own options, and usually hand it to Apply before looking at the service's
 * dictionary, highlighted titan or staged timers. The rest call the service directly or build a
 * Titan by hand. xUnit creates a new instance of the class for each case and disposes it
 * afterwards, so each case works on its own runtime.
 */
using System.Text.Json;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.Net;
using Benthora.Net.Messages;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Battle;

public sealed class TitanServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Resolved anew on each use, so the tests depend on the runtime returning the same service:
    /// prototypes set through one call must be there for the Apply made through the next.
    /// </summary>
    private TitanService Titans => _runtime.Get<TitanService>();

    private static ApiTitan.GetListResponse List(string json) => JsonSerializer.Deserialize<ApiTitan.GetListResponse>(json, ServerJson.ReadOptions)!;

    /// <summary>
    /// The state is pasted into the JSON as it stands, so the inner quotes decide its kind:
    /// "\"damaged\"" arrives as a JSON string, 1 and 7 as numbers. An unknown name and an unknown
    /// number must both end as Inactive instead of failing the whole answer.
    /// </summary>
    [Theory]
    [InlineData("\"damaged\"", ApiTitan.BossStateEnum.Damaged)]
    [InlineData("\"REWARDPENDING\"", ApiTitan.BossStateEnum.RewardPending)]
    [InlineData("1", ApiTitan.BossStateEnum.NotAttacked)]
    [InlineData("\"Sleeping\"", ApiTitan.BossStateEnum.Inactive)]
    [InlineData("7", ApiTitan.BossStateEnum.Inactive)]
    public void A_titan_s_phase_is_read_by_name_in_any_case_or_number_and_anything_else_is_inactive(string state, ApiTitan.BossStateEnum expected)
    {
        // With two dollar signs just the doubled braces mark a hole; the third closing brace after
        // state is JSON and ends the titan object.
        var answer = List($$"""{"titans": [{"id": 1, "uid": 5, "state": {{state}}}], "focused": 5}""");

        Assert.Equal(expected, answer.titans!.Single().state);
    }

    [Fact]
    public void The_sea_lighting_is_given_the_active_titan_s_own_theme_number_or_the_default_without_one()
    {
        // The loading step is run to its end first, because TitanThemes is read straight
        // afterwards and taken to be set.
        RuntimeFixture.Drain(Titans.OnBundlesLoadingDone());
        var themes = _runtime.Get<Benthora.Features.Journey.JourneyLightAndColorService>().TitanThemes!;
        Assert.Equal((null, TitanService.DefaultLightTheme), (themes().Titan, themes().OwnTheme));

        var titan = new Benthora.Engine.Scenes.SceneObject("Titan").AddComponent<Titans.TitanBotCharacter>();
        titan.lightConfiguration = 3;
        Titans.ActiveTitanBot.value = titan;
        // This asks the same delegate that was fetched before the titan existed, so it has to read
        // ActiveTitanBot at each call and not a value captured earlier.
        Assert.Equal((titan, 3), ((Titans.TitanBotCharacter?)themes().Titan, themes().OwnTheme));
    }

    [Fact]
    public void A_state_list_replaces_the_titans_joined_to_their_prototypes_and_an_unknown_one_keeps_default_names()
    {
        using var log = new LogCapture();
        Titans.Prototypes[1] = new ApiTitan.Prototype { id = 1, key = "kraken" };
        // Uid 99 is missing from the answer below, so its absence afterwards proves that Apply
        // replaces the dictionary and doesn't merge into it.
        Titans.TitansByUid[99] = new Titan(new ApiTitan.BossState { uid = 99 }, null, DateTime.UnixEpoch);
        // Read before Apply and compared exactly later: the end time must be this moment plus the
        // 90 seconds left, which holds because nothing runs the clock in between.
        var now = _runtime.Engine.Clock.LocalNow;

        // Uid 5 has a known prototype. Uid 6 comes twice, first with the unknown prototype 8 and
        // then with prototype 1, which covers the missing prototype and the repeated uid in one
        // answer.
        Titans.Apply(List("""
            {"titans": [
              {"id": 1, "uid": 5, "state": "Damaged", "eventTimeLeft": 90, "eventCooldownTime": 0,
               "attackers": [{"name": "Marlin", "damage": 40, "isMe": false, "place": 1}, {"name": "Diver", "damage": 12, "isMe": true, "place": 2}]},
              {"id": 8, "uid": 6, "state": "Inactive", "eventTimeLeft": -5, "eventCooldownTime": 30, "attackers": [{"name": "Marlin", "damage": 40}]},
              {"id": 1, "uid": 6, "state": "NotAttacked"}
            ], "focused": 5}
            """));

        Assert.Equal([5, 6], Titans.TitansByUid.Keys.Order());
        var kraken = Titans.GetHighlightedTitanData()!;
        // MyDamage is 12, taken from the attacker marked isMe, although Marlin's 40 stands first.
        Assert.Equal(("kraken", "map_kraken", "marker_kraken", 12), (kraken.SkeletonKey, kraken.MapSpriteName, kraken.MarkerSpriteKey, kraken.MyDamage));
        Assert.Equal(now.AddSeconds(90), kraken.EventEndTime.value);
        Assert.True(kraken.IsActive);
        // a repeated uid keeps the last entry
        Assert.Equal(ApiTitan.BossStateEnum.NotAttacked, Titans.GetTitanData(6)!.State.state);
        // The entry with prototype 8 is reported even though the later entry for uid 6 takes its
        // place.
        Assert.Contains(log.Errors, e => e.Message.Contains("Prototype for 8 not found", StringComparison.Ordinal));
        Assert.Contains(Logging.LogUtils.ClientSideLogs, e => e.DisplayName.Contains("Titan 6 is listed twice", StringComparison.Ordinal));
        Assert.True(Titans.IsTitanPosition(0, 0) is false);
    }

    [Fact]
    public void A_titan_without_prototype_or_own_entry_has_no_name_key_or_damage()
    {
        // The single attacker has damage 50 but isn't marked isMe, so the player's own damage must
        // stay 0. Zero seconds left puts the end exactly on the start time passed in.
        var titan = new Titan(new ApiTitan.BossState { id = 3, uid = 4, eventTimeLeft = 0, attackers = [new ApiTitan.Attacker { damage = 50 }] }, null, DateTime.UnixEpoch);

        Assert.Equal((null, null, "map_", "marker_", 0, "none"), (titan.Name, titan.SkeletonKey, titan.MapSpriteName, titan.MarkerSpriteKey, titan.MyDamage, TitanService.KeyOf(titan)));
        Assert.Equal(DateTime.UnixEpoch, titan.EventEndTime.value);
    }

    [Fact]
    public void An_empty_list_or_a_focused_uid_not_in_it_leaves_no_titan_in_focus()
    {
        // Focus 9 matches no titan: the highlight is null, yet titan 5 is still stored and can be
        // found by uid.
        Titans.Apply(List("""{"titans": [{"id": 1, "uid": 5}], "focused": 9}"""));
        Assert.Null(Titans.GetHighlightedTitanData());
        Assert.NotNull(Titans.GetTitanData(5));

        Titans.Apply(List("""{"titans": [], "focused": 5}"""));
        Assert.Empty(Titans.TitansByUid);
        Assert.Null(Titans.GetHighlightedTitanData());
    }

    [Fact]
    public void Event_and_cooldown_ends_above_zero_schedule_the_next_titans_refresh()
    {
        var timers = _runtime.Get<TimerService>();

        // Zero and a negative time both count as no end, so neither may stage a timer. Timers are
        // recognised by "Titans" in their text.
        Titans.Apply(List("""{"titans": [{"id": 1, "uid": 5, "eventTimeLeft": 0, "eventCooldownTime": -3}], "focused": 5}"""));
        Assert.DoesNotContain(timers.Staged, e => e.ToString().Contains("Titans", StringComparison.Ordinal));

        Titans.Apply(List("""{"titans": [{"id": 1, "uid": 5, "eventTimeLeft": 40, "eventCooldownTime": 0}], "focused": 5}"""));
        Assert.Contains(timers.Staged, e => e.ToString().Contains("Titans", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first three codes have texts of their own. Other codes fall back to the code as title:
    /// its name if the enum defines it, otherwise its number, as with 4321.
    /// </summary>
    [Theory]
    [InlineData(ResultCode.TERMINATED_TITAN, "titans.errorwindow.titankilled.title", "titans.errorwindow.titankilled.description")]
    [InlineData(ResultCode.TITAN_NOT_FOUND, "titans.errorwindow.titannotfound.title", "titans.errorwindow.titannotfound.description")]
    [InlineData(ResultCode.TITAN_LEAVED, "titans.errorwindow.titanleft.title", "titans.errorwindow.titanleft.description")]
    [InlineData(ResultCode.ALIVE_TITAN, "ALIVE_TITAN", "????")]
    [InlineData((ResultCode)4321, "4321", "????")]
    public void A_refusal_s_window_names_the_titan_failure_or_else_the_code(ResultCode code, string title, string text)
    {
        var localization = _runtime.Get<ResourceService>();
        // Each key is registered as its own translation, so the returned text reveals which key
        // was looked up. The reload comes after the entries are added, so that they are part of
        // what it loads.
        localization.LocalizationPrototype.AddRange(new[] { title, text }.Select(k => new LocalizationPrototypeJson { id = k, en = k, ru = k }));
        localization.ReloadLocalization(Benthora.Engine.Platform.SystemLanguage.English);

        Assert.Equal((title, text), TitanService.FailureTexts(code));
    }

    [Fact]
    public void A_claim_without_a_titan_in_focus_sends_nothing_and_tells_the_caller_it_failed()
    {
        OperationResult<ApiTitan.GetRewardResponse>? heard = null;

        var result = Titans.ClaimTitanReward(r => heard = r);

        // The callback has already run when the call returns, and it gets the very same result
        // object.
        Assert.Same(result, heard);
        Assert.True(result.IsFail);
        Assert.Equal(0, _runtime.Get<CommandService>().QueueLength);
    }

    [Fact]
    public void The_action_request_names_the_action_and_the_claim_the_titan_s_uid_as_text()
    {
        Assert.Equal("""{"action":"leave"}""", Compact(Titans.ActionMessage(ApiTitan.ActionType.leave).GetRequestData()));
        // The uid goes in as the number 501 and must leave as a JSON string.
        Assert.Equal("""{"id":"501"}""", Compact(new ApiTitan.GetRewardMessageCommand(501).GetRequestData()));
    }

    [Fact]
    public void A_titans_refresh_waits_while_a_titan_fight_plays()
    {
        var battle = _runtime.Get<BattleService>();
        battle.CurrentEnemy.value = new PvtBattleEnemy(new Titan(new ApiTitan.BossState { uid = 5 }, null, DateTime.UnixEpoch));
        battle.IsBattleInProcess.value = true;
        var version = Titans.Version.value;
        // Update is an iterator, so its body advances just when MoveNext is called. The fight is
        // therefore set up and the version noted before the first step.
        var refresh = Titans.Update();

        Assert.True(refresh.MoveNext());
        // A second step that still yields, with the version unchanged, shows that the refresh
        // keeps waiting while the fight is on and doesn't merely pause once.
        Assert.True(refresh.MoveNext());
        Assert.Equal(version, Titans.Version.value);
        Assert.Contains(Logging.LogUtils.ClientSideLogs, e => e.DisplayName.Contains("Titans refresh waits for the titan fight", StringComparison.Ordinal));
    }

    /// <summary>
    /// ToJsonString writes no indentation by default, which lets the requests be compared as exact
    /// text.
    /// </summary>
    private static string Compact(System.Text.Json.Nodes.JsonNode node) => node.ToJsonString();
}
