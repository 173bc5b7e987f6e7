/*
 * Checks, from an account never marked as a developer's, that the cheat button stays hidden and
 * that cheat requests are refused. One test taps the hidden button's place and looks for the views
 * it might open. The other sends the messages directly, without the interface, and compares the
 * account's state on the server before and after.
 */
using Benthora.EndToEnd.Boot;
using Benthora.Features.Player;
using Benthora.LocalServer;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.EndToEnd.Diagnostics;

/// <summary>The developer tools seen from a player account: the cheat button is never shown, cheats are refused.</summary>
[Collection(BootedCollection.Name)]
public sealed class PlayerCheatPlayTests : BootedGameTest
{
    /// <summary>
    /// Inactive objects are included because a hidden button could be missed by a plain search.
    /// </summary>
    private CheatButton CheatButton => App.FindObjectOfType<CheatButton>(includeInactive: true)!;

    [Fact]
    public void A_player_account_never_sees_the_cheat_button_and_a_tap_at_its_place_opens_nothing()
    {
        Boot();
        // Before its services are injected the button might be hidden only for lack of setup, so
        // the wait makes the checks below meaningful.
        StepUntil(() => CheatButton.Injected, 10, "the cheat button's services");
        StepSeconds(1);
        Assert.False(CheatButton.Shown);
        Assert.False(Hands.Shows(UiCanvases.CheatButtonText));

        Hands.Click(CheatButton.Transform);
        StepSeconds(1);
        Assert.False(Hands.Shows(UiCanvases.CheatButtonText));
        Assert.Null(Views.GetView(ViewType.CheatView));
        Assert.Empty(App.FindObjectsOfType<CheatView>(includeInactive: true));
        Assert.Empty(App.FindObjectsOfType<DebugMessageLogView>(includeInactive: true));
    }

    [Fact]
    public void A_cheat_request_of_a_player_account_is_refused_and_changes_nothing()
    {
        Boot();
        var key = Get<Benthora.Net.AuthenticationService>().UniqueKey;
        // what these cheats would change; the game's own calls beside them may change other members
        string Touched()
        {
            var s = Server.Control.DeviceState(key)!;
            // Each call reads the server anew and joins the members into one string, so a single
            // comparison covers them all; a missing member becomes an empty line.
            return string.Join("\n", s["user"]!["money"], s["user"]!["premiumMoney"], s["user"]!["lvl"], s["inventory"], s["achievements"], s["dungeons"], s["daily"]);
        }

        var before = Touched();
        foreach (var request in new System.Collections.IEnumerator[]
                 {
                     new CheatMessage(CheatType.Get100Coins), new CheatMessage(CheatType.LevelUp), new CheatMessageStorage([201]),
                     new ApiAddRandomAchievementCheatMessage(), new ApiCheatClearDungeonTimerMessage(), new ApiResetDailyRewardTimerMessage(),
                 })
        {
            var sent = Send(request);
            Assert.False(((Benthora.Net.Messages.Message<Benthora.Net.ResponseBase>)sent).HasSuccessResult, sent.GetType().Name);
        }

        Assert.Equal(before, Touched());
    }
}
