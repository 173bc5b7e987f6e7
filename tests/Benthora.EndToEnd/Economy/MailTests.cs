/*
 * Exercises the inbox service against the local server: refreshing the list, loading a mail's
 * contents, collecting rewards and deleting. Start logs in, loads the fixture's three mails and
 * clears the request records. The tests then compare three things: the mails the client keeps, the
 * mails the server still has, and the order of the requests sent between them. Scripted refusals
 * are set for one answer, so the same action can be repeated and go through.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Features.Economy;
using Benthora.LocalServer.Control;
using Benthora.UI;

namespace Benthora.EndToEnd.Economy;

/// <summary>The inbox against the local game server: its refresh, collections, deletes, and answers that refuse or cannot be read.</summary>
public sealed class MailTests : ServerLinkTest
{
    private MailingService Mail => Get<MailingService>();

    private MailingService.MailDataClientSide Stored(string key) => Mail.MailsDictionary[key];

    // the inbox refreshes the claim step asks for run on the timer, beside these requests
    private IEnumerable<string> Sent() => Server.Control.Requests.Select(r => r.Path).Where(p => p.StartsWith("api/mc/", StringComparison.Ordinal));

    /// <summary>
    /// The server's own copy of the mails, which shows whether a delete or a collection really took
    /// effect there and not just in the client.
    /// </summary>
    private JsonArray ServerMails() => Server.Control.DeviceState(Get<Benthora.Net.AuthenticationService>().UniqueKey!)!["mail"]!["messages"]!.AsArray();

    private void Start()
    {
        LogIn();
        Refresh(GameDataType.Mail);
        Server.Control.ClearRecords();
    }

    [Fact]
    public void The_refresh_keeps_the_server_s_mails_with_their_flags_and_a_list_that_no_longer_names_a_mail_removes_it()
    {
        Start();

        Assert.Equal(["m-welcome", "m-storm", "m-refund"], Mail.MailsDictionary.Keys);
        var welcome = Stored("m-welcome");
        // The list alone gives the title, kind and time; the contents are not loaded yet. The
        // server's single time text is split into a date and a time of day, without the seconds.
        Assert.Equal(("Welcome aboard", MailType.reward, false, "2026-12-27", "09:30"), (welcome.Title, welcome.mailType, welcome.contentsLoaded, welcome.Date, welcome.Time));
        Assert.Equal(MailType.system, Stored("m-storm").mailType);
        Assert.True(Mail.hasUnread && Mail.hasUnCollected);

        // the server drops the system mail; the next list removes it and keeps the others as they were
        Server.Control.Script("api/mc/list", new ScriptedAnswer
        {
            Data = new JsonObject
            {
                ["list"] = new JsonArray(
                    new JsonObject { ["key"] = "m-welcome", ["title"] = "Welcome aboard", ["has_rewards"] = true, ["time"] = "2026-12-27 09:30:00" },
                    new JsonObject { ["key"] = "m-new", ["title"] = "New", ["has_rewards"] = false, ["is_read"] = true, ["time"] = "not a time" }),
            },
            Times = 1,
        });
        Refresh(GameDataType.Mail);

        Assert.Equal(["m-welcome", "m-new"], Mail.MailsDictionary.Keys);
        // The mail that stays is the same object and not an equal new one, so a reference taken
        // before the refresh remains the live mail.
        Assert.Same(welcome, Stored("m-welcome"));
        // A time that cannot be read does not drop the mail; the two words stand in for its date
        // and its time.
        Assert.Equal(("Today", "Time"), (Stored("m-new").Date, Stored("m-new").Time));
    }

    [Fact]
    public void A_collection_grants_once_shows_the_rewards_and_a_second_press_sends_nothing()
    {
        Start();
        var welcome = Stored("m-welcome");

        Assert.NotNull(welcome.CollectReward());
        // No frame is stepped between the two calls, so the second is turned away while the first
        // request is still under way, not because its answer has come.
        Assert.Null(welcome.CollectReward());
        Settle("the mail requests");

        Assert.Single(Sent(), p => p == "api/mc/get-reward");
        Assert.True(welcome.RewardCollected);
        Assert.Contains(ViewType.RewardWindowView, ShownViews);
        Refresh(GameDataType.Mail);
        Assert.False(Mail.hasUnCollected);
        // Now the refusal comes from the reward being collected, and it holds after the list has
        // been read again.
        Assert.Null(welcome.CollectReward());
        Assert.True(ServerMails().OfType<JsonObject>().Single(m => m["key"]!.GetValue<string>() == "m-welcome")["is_get_reward"]!.GetValue<bool>());
    }

    [Fact]
    public void Deleting_an_uncollected_reward_mail_collects_first_and_a_refused_collection_deletes_nothing()
    {
        Start();
        Server.Control.Script("api/mc/get-reward", new ScriptedAnswer { ResultCode = 1000, Times = 1 });

        Mail.Delete(Stored("m-welcome"));
        Settle("the mail requests");

        // The delete is never sent after the refused collection; sending it would lose the rewards
        // for good.
        Assert.Equal(["api/mc/get-reward"], Sent());
        Assert.True(Mail.MailsDictionary.ContainsKey("m-welcome"));
        Assert.False(Stored("m-welcome").RewardCollected);
        Assert.DoesNotContain(ViewType.RewardWindowView, ShownViews);
        Assert.Equal(3, ServerMails().Count);

        // asked again, the collection goes through and only then the delete is sent
        Server.Control.ClearRecords();
        Mail.Delete(Stored("m-welcome"));
        Settle("the mail requests");

        // List requests are left out because the timer may send them in between; the order of the
        // other two is the point of the check.
        Assert.Equal(["api/mc/get-reward", "api/mc/delete-message"], Sent().Where(p => p != "api/mc/list"));
        // the delete's answer is applied in the frame after its request ends
        StepUntil(() => !Mail.MailsDictionary.ContainsKey("m-welcome"), 10, "the mail gone from the inbox");
        Assert.Contains(ViewType.RewardWindowView, ShownViews);
        Assert.Equal(2, ServerMails().Count);
    }

    [Fact]
    public void Delete_all_collects_first_and_with_nothing_left_to_collect_still_empties_the_inbox_without_a_reward_window()
    {
        Start();
        // Refuses the first collection only, so ClaimAll further down gets through.
        Server.Control.Script("api/mc/get-all-rewards", new ScriptedAnswer { ResultCode = 1000, Times = 1 });
        Mail.DeleteAll();
        Settle("the mail requests");
        Assert.DoesNotContain("api/mc/delete-allmessages", Sent());
        Assert.Equal(3, ServerMails().Count);

        // Collects everything up front, so that the next DeleteAll meets an inbox with nothing
        // left to grant.
        Mail.ClaimAll();
        Settle("the mail requests");
        Assert.Contains(ViewType.RewardWindowView, ShownViews);
        // The window shown for ClaimAll would otherwise be found by the check that DeleteAll shows
        // none.
        ShownViews.Clear();
        Server.Control.ClearRecords();

        Mail.DeleteAll();
        Settle("the mail requests");

        // The collection is asked for even with nothing left to collect, and the delete follows
        // it.
        Assert.Equal(["api/mc/get-all-rewards", "api/mc/delete-allmessages"], Sent().Where(p => p != "api/mc/list"));
        Assert.DoesNotContain(ViewType.RewardWindowView, ShownViews);
        Refresh(GameDataType.Mail);
        Assert.Empty(Mail.MailsDictionary);
        Assert.Empty(ServerMails());
    }

    [Fact]
    public void A_mail_s_contents_are_asked_once_and_a_reward_of_an_unknown_type_is_left_out()
    {
        Start();
        // Three rewards, of which two are usable: one names its kind in text, one by the number 6,
        // which is read as chemistry, and "spaceship" is no known kind.
        Server.Control.Script("api/mc/get-message", new ScriptedAnswer
        {
            Data = new JsonObject
            {
                ["mail"] = new JsonObject
                {
                    ["key"] = "m-welcome", ["title"] = "Welcome aboard", ["body"] = "Supplies", ["time"] = "2026-12-27 09:30:00",
                    ["rewards"] = new JsonArray(
                        new JsonObject { ["type"] = "item", ["id"] = 136, ["count"] = 150 },
                        new JsonObject { ["type"] = "spaceship", ["id"] = 1, ["count"] = 1 },
                        new JsonObject { ["type"] = 6, ["id"] = 1, ["count"] = 2 }),
                },
            },
            Times = 1,
        });
        var welcome = Stored("m-welcome");

        // The first two calls come without a step between them, the third after the contents have
        // arrived; all three together may send one request.
        welcome.DownloadContents();
        welcome.DownloadContents();
        Settle("the mail requests");
        welcome.DownloadContents();
        Settle("the mail requests");

        Assert.Single(Sent(), p => p == "api/mc/get-message");
        Assert.Equal("Supplies", welcome.body);
        Assert.Equal([(RewardType.item, 136, 150L), (RewardType.chemistry, 1, 2L)], welcome.rewards.Select(r => (r.type, r.id, r.count)));
    }
}
