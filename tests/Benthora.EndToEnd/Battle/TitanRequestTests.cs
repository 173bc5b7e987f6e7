/*
 * Checks how the titan service handles an answer out of range and two refusals. Each test logs in,
 * loads the data its call relies on, starts the operation and steps frames until it is done, then
 * looks at the player's values, the log, the recorded requests or the opened views.
 */
using System.Text.Json.Nodes;
using Benthora.EndToEnd.Net;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Battle;
using Benthora.Features.Player;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Battle;

/// <summary>The titan requests through the real request pipeline against the local game server, answers bent by scripts.</summary>
public sealed class TitanRequestTests : ServerLinkTest
{
    private TitanService Titans => Get<TitanService>();

    [Fact]
    public void An_energy_count_above_the_maximum_is_held_to_it_and_the_premium_money_written()
    {
        using var log = new LogCapture();
        LogIn();
        Refresh(Benthora.Data.GameDataType.Player);
        var player = Get<PlayerService>();
        // Times = 1 bends a single answer. Its 9 points exceed the maximum of 3, so the service
        // stores 3 and logs an error, yet still takes the 7 premium money from the same answer.
        Server.Control.Script("api/shop/energy_points", new ScriptedAnswer { Data = new JsonObject { ["premiumMoney"] = 7, ["points"] = 9 }, Times = 1 });

        var bought = Titans.BuyEnergy(null);
        StepUntil(() => !bought.InProcess, 20, "the purchase");

        Assert.True(bought.IsSuccess);
        Assert.Equal((3, 3, 7L), (player.TitanEnergy, player.MaxTitanEnergy, player.PremMoney.value));
        Assert.Contains(log.Errors, e => e.Message.Contains("Titan energy 9 is above its maximum 3", StringComparison.Ordinal));
    }

    [Fact]
    public void A_claim_on_a_titan_still_alive_is_refused_pays_nothing_and_fetches_the_titans_again()
    {
        LogIn();
        Refresh(Benthora.Data.GameDataType.Titans);
        // Counted after the refresh, so that only a fetch caused by the claim can satisfy the wait
        // below.
        var states = Server.Control.Requests.Count(r => r.Path == "api/titans/get-states");

        var claim = Titans.ClaimTitanReward(null);
        StepUntil(() => !claim.InProcess && Server.Control.Requests.Count(r => r.Path == "api/titans/get-states") > states, 20, "the claim and the refresh");

        Assert.Equal(Benthora.Net.ResultCode.ALIVE_TITAN, claim.Code);
        Assert.Equal(0, Server.Control.Requests.Count(r => r.Path is "api/get/inventory"));
    }

    [Fact]
    public void An_action_refused_with_a_code_of_no_titan_window_of_its_own_shows_the_code_s_name()
    {
        LogIn();
        Refresh(Benthora.Data.GameDataType.Titans);
        Server.Control.Script("api/titans/action", new ScriptedAnswer { ResultCode = 1085, Times = 1 });
        // Counts the callback's runs: a refused attack must still report back, and just once.
        var heard = 0;

        var attack = Titans.TitanAttack(_ => heard++);
        StepUntil(() => !attack.InProcess && OpenedViews.Contains(ViewType.ErrorWindowWithImage), 20, "the failure window");

        Assert.Equal(1, heard);
        // Code 1085 arrives as ALIVE_TITAN; having no title of its own, it shows that name with
        // the general failure text.
        Assert.Equal(("ALIVE_TITAN", TitanService.UnknownFailureText), TitanService.FailureTexts(attack.Code));
    }
}
