/*
 * Checks what the rating service keeps after a normal answer, a damaged one and a refused one.
 * Each test logs in, scripts the list answer where it needs a special one, refreshes and reads the
 * service. The version number tells whether an answer was applied: it rises by one for the good
 * list and stays put for the refused one.
 */
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Player;
using Benthora.LocalServer.Control;

namespace Benthora.EndToEnd.Player;

/// <summary>The rating refresh against the local game server: its lists, the player's own line, and answers it must not trust.</summary>
public sealed class RatingAnswerTests : ServerLinkTest
{
    private RatingService Ratings => Get<RatingService>();

    [Fact]
    public void The_refresh_joins_the_list_and_the_ranges_and_finds_the_players_own_line()
    {
        LogIn();
        Refresh(GameDataType.Player);
        // Read before the refresh, so the test does not depend on how many updates came earlier.
        var version = Ratings.Version.value;

        Refresh(GameDataType.Rating);

        Assert.Equal(version + 1, Ratings.Version.value);
        // the server's crew ahead, the new player, who has won nothing yet, unplaced after them
        Assert.Equal([1L, 2, 3, 0], Ratings.players.Select(p => p.place));
        // Place 0 means unplaced, and the entry must still be found as the player's own line.
        Assert.Equal(0, Ratings.currentPlayerData.value!.place);
        Assert.Equal(Get<PlayerService>().Id, Ratings.currentPlayer.value!.id);
        Assert.All(Ratings.players, p => Assert.False(string.IsNullOrEmpty(p.avatar)));
        Assert.Equal([(1, 1), (2, 3), (4, 10), (11, 100)], Ratings.PrizeRangesList.Select(r => (r.min, r.max)));
        // The time left must be positive or zero and at most a week, which is 168 hours.
        Assert.InRange(Ratings.GetSeasonEndSpan().TotalHours, 0, 7 * 24);
    }

    [Fact]
    public void Empty_lines_and_a_season_beyond_the_calendar_are_logged_and_leave_a_sound_list()
    {
        LogIn();
        using var log = new LogCapture();
        // Holds three defects: a null line, which must be dropped, an empty avatar, which becomes
        // "avatar_male", and a timeLeft too large for a date, which ends as a zero span.
        Server.Control.Script("api/rating/list", new ScriptedAnswer
        {
            Data = new JsonObject
            {
                ["players"] = new JsonArray(null, new JsonObject { ["id"] = 9001, ["name"] = "Marlin", ["avatar"] = "", ["rating"] = 10, ["place"] = 1 }),
                ["timeLeft"] = long.MaxValue / 2,
            },
        });

        Refresh(GameDataType.Rating);

        Assert.Equal("avatar_male", Assert.Single(Ratings.players).avatar);
        Assert.Equal(TimeSpan.Zero, Ratings.GetSeasonEndSpan());
        // The remaining line, with id 9001, must not be taken for the player's own.
        Assert.Null(Ratings.currentPlayer.value);
        // Exactly two errors may name the rating; the missing avatar is filled in without a
        // further one.
        Assert.Equal(2, log.Errors.Count(e => e.Message.Contains("Rating", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_refused_list_changes_nothing()
    {
        LogIn();
        Refresh(GameDataType.Rating);
        // The earlier good refresh supplies both the version and the four lines that must survive.
        var version = Ratings.Version.value;
        Server.Control.Script("api/rating/list", new ScriptedAnswer { ResultCode = 1000 });

        Refresh(GameDataType.Rating);

        Assert.Equal(version, Ratings.Version.value);
        // Still the four lines of the first answer, so the refusal did not empty the list.
        Assert.Equal(4, Ratings.players.Count);
    }
}
