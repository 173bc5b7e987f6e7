/*
 * Checks how the game takes in the server's answers on effects, skills, the cure and training,
 * over a server link and without booting the whole game. Each test logs in first, scripts an
 * answer where the server's own will not do, and lets Refresh or a medlab call bring it in. What
 * counts is the state left in the player and effect services, together with the requests that were
 * or were not sent.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Player;

/// <summary>The effect list, the skill figures of the player answer and the medlab's cure against the local game server.</summary>
public sealed class GrowthAnswersTests : ServerLinkTest
{
    /// <summary>
    /// With 1500 s alone the cap of 999 applies; among 1500, 30 and 400 the 30 wins; with no timed
    /// effect no refresh is scheduled.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 1500 }, 999.0)]
    [InlineData(new long[] { 1500, 30, 400 }, 30.0)]
    [InlineData(new long[] { }, null)]
    public void A_refresh_schedules_the_next_one_at_the_earliest_expiry_but_within_999_s(long[] timed, double? expected)
    {
        LogIn();
        // The permanent effect has 0 seconds left. If it counted as an expiry, the earliest would
        // be 0 in every case, and the empty one would get a timer.
        var effects = new JsonArray(Effect("permanent", 0));
        foreach (var left in timed)
        {
            effects.Add(Effect("duration", left));
        }

        Server.Control.Script("api/player/effects", new ScriptedAnswer { Data = new JsonObject { ["effects"] = effects } });
        Refresh(GameDataType.PlayerEffect);

        // One more than the timed ones, for the permanent effect, which is listed although it does
        // not affect the timer.
        Assert.Equal(timed.Length + 1, Get<PlayerEffectService>().Effects.Count);
        // The timer is found by the name of the data type it refreshes; entries already unstaged
        // are passed over.
        var next = Get<TimerService>().Staged.FirstOrDefault(s => s.Name == nameof(GameDataType.PlayerEffect) && !s.UnStaged);
        if (expected is null)
        {
            Assert.Null(next);
            return;
        }

        Assert.NotNull(next);
        // DueTime lies on the startup clock, so subtracting the present gives the seconds left.
        // The two seconds below allow for time spent since scheduling: 30 is accepted from 28 to
        // 30.5.
        Assert.InRange(next.DueTime - App.Time.RealtimeSinceStartup, expected.Value - 2, expected.Value + 0.5);
    }

    [Fact]
    public void An_answer_with_an_error_or_an_unknown_cause_keeps_the_game_going()
    {
        LogIn();
        Refresh(GameDataType.PlayerEffect);
        var effects = Get<PlayerEffectService>();
        Assert.Equal(2, effects.Effects.Count);

        Server.Control.Script("api/player/effects", new ScriptedAnswer { ResultCode = 500 });
        Refresh(GameDataType.PlayerEffect);
        // A failed answer leaves the two effects of the last good one in place and does not empty
        // the list.
        Assert.Equal(2, effects.Effects.Count);

        // A good answer replaces the list: this one effect remains, with its unknown type read as
        // Unknown and not dropped.
        var odd = Effect("duration", 60);
        odd["effectType"] = "whirlpool";
        odd["statType"] = "luck";
        Server.Control.Script("api/player/effects", new ScriptedAnswer { Data = new JsonObject { ["effects"] = new JsonArray(odd) } });
        Refresh(GameDataType.PlayerEffect);
        Assert.Equal(EffectParentType.Unknown, Assert.Single(effects.Effects).effectType);
    }

    [Fact]
    public void The_cure_is_sent_even_without_radiation_and_refreshes_the_player()
    {
        LogIn();
        Refresh(GameDataType.Player);
        // The first refresh also asks for the stats. Clearing here makes sure that the request
        // awaited below was caused by the cure.
        Server.Control.ClearRecords();
        var done = false;

        Get<MedlabService>().RemoveRadiation(result => done = result.IsSuccess);
        StepUntil(() => done, what: "the cure");
        StepUntil(() => Server.Control.Requests.Any(r => r.Path == "api/user/stats"), what: "the player's refresh");

        var cure = Assert.Single(Server.Control.Requests, r => r.Path == "api_hospital_action");
        // The match includes the space after the colon, so it depends on how the request's JSON is
        // written out.
        Assert.Contains("\"action\": \"radiation\"", cure.DefsText);
        Assert.Equal(0, Get<PlayerService>().Radiation.value);
    }

    [Fact]
    public void Skill_figures_that_are_negative_huge_or_missing_are_logged_and_read_as_zero()
    {
        LogIn();
        Refresh(GameDataType.Player);
        var player = Get<PlayerService>();
        // Opened after the normal refresh, so the errors it holds come from the scripted answer.
        using var log = new LogCapture();
        // "strange" feeds Strength and is negative, "agility" exceeds 32 bits, and "accuracy" is
        // missing along with its upgrade cost. "social" is sound and must come through as 1, so
        // one bad figure does not spoil the rest.
        Server.Control.Script("api/user/stats", new ScriptedAnswer
        {
            Data = new JsonObject
            {
                ["lvl"] = 1, ["money"] = 500, ["strange"] = -5, ["agility"] = 99_999_999_999L, ["social"] = 1,
                ["skillsWithEffects"] = new JsonObject { ["strange"] = 1, ["agility"] = -1, ["social"] = 1 },
                ["strangeUpSkill"] = 100, ["agilityUpSkill"] = -100, ["socialUpSkill"] = 100,
            },
        });

        Refresh(GameDataType.Player);

        Assert.Equal((0L, 0L, 0L, 1L), (player.Strength.Original.value, player.Agility.Original.value, player.Accuracy.Original.value, player.Social.Original.value));
        Assert.Equal((0L, 0L), (player.Agility.Influence.value, player.Accuracy.UpgradeCost.value));
        Assert.Equal(0L, player.Agility.UpgradeCost.value);
        foreach (var name in new[] { "strange", "agility", "accuracy", "skillsWithEffects.agility", "agilityUpSkill" })
        {
            // The colon and the spaces around the name keep "agility" from matching the messages
            // for "skillsWithEffects.agility" or "agilityUpSkill".
            Assert.Contains(log.Errors, e => e.Message.Contains(": " + name + " ", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Training_checks_the_level_cap_and_the_money_before_it_sends_anything()
    {
        LogIn();
        Refresh(GameDataType.Player);
        var player = Get<PlayerService>();
        Server.Control.ClearRecords();
        var results = new List<bool>();

        // A skill equal to the player's level is at its cap, so the first call ends in the alert
        // whatever the money.
        player.Strength.Original.value = player.Level.value;
        Get<MedlabService>().UpgradePlayerStat(player.Strength, r => results.Add(r.IsSuccess));
        player.Strength.Original.value = 0;
        // One coin short of the price, with the skill back below the cap, so the money alone can
        // stop the second call.
        player.Money.value = player.Strength.UpgradeCost.value - 1;
        Get<MedlabService>().UpgradePlayerStat(player.Strength, r => results.Add(r.IsSuccess));
        StepUntil(() => ShownViews.Contains(ViewType.AlertWindowView) && ShownViews.Contains(ViewType.NoMoneyWindowView), what: "the level alert and the no-money window");
        StepSeconds(1);

        // Each refused call must still answer its callback, once and with a failure, or a caller
        // waiting for it would hang.
        Assert.Equal([false, false], results);
        Assert.DoesNotContain(Server.Control.Requests, r => r.Path == "api/academy/action");
        Assert.Equal(0, player.Strength.Original.value);
    }

    [Fact]
    public void A_player_refresh_that_lands_before_the_training_answer_is_not_raised_again()
    {
        LogIn();
        Refresh(GameDataType.Player);
        var player = Get<PlayerService>();
        var done = false;

        // Sends the training and returns before the answer is handled, since no step has been run
        // yet. That leaves room for the write below to land in between.
        Get<MedlabService>().UpgradePlayerStat(player.Agility, r => done = r.IsSuccess);
        // what a refresh after the server's training would have written before the answer is handled
        player.Agility.Original.value = 1;
        StepUntil(() => done, what: "the training");

        // Adding one to the present value on the answer would give 2 here.
        Assert.Equal(1L, player.Agility.Original.value);
    }

    /// <summary>
    /// The uid is derived from the time left, so effects with different times stay apart: 0 gives
    /// 100 and 30 gives 130. Two with the same time would share one.
    /// </summary>
    private static JsonObject Effect(string time, long left) => new()
    {
        ["effectType"] = "buff", ["parentId"] = 1, ["uid"] = (int)left + 100, ["statType"] = "agility", ["statValue"] = 1, ["ValueType"] = "point",
        ["timeLeft"] = left, ["influenceType"] = "increase", ["timeType"] = time, ["duration"] = 1800, ["activatedDateTime"] = 1767000000,
    };
}
