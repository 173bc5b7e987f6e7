/*
 * Requests the rating list and tidies the answer in place before the base class handles it: null
 * lines are removed, and players without an avatar get the default key.
 */
using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the current rating list and the seconds left in the season.</summary>
public sealed class ApiRatingList() : MessageCommand<ApiRatingListResponse>("api/rating/list")
{
    public const string DefaultAvatar = "avatar_male";

    protected override void ProcessResponse(ApiRatingListResponse? response)
    {
        // The removal must precede the loop below, which reads each player's avatar. With 50 lines
        // of which 2 are null, dropped is 2 and 48 remain; nothing is logged at 0.
        if (response?.players is { } listed && listed.RemoveAll(p => p is null) is > 0 and var dropped)
        {
            Logging.LogUtils.LogError("Rating list holds " + dropped + " empty lines; they are left out");
        }

        foreach (var player in response?.players ?? [])
        {
            if (string.IsNullOrEmpty(player.avatar))
            {
                player.avatar = DefaultAvatar;
            }
        }

        // Comes last so that the base handling sees the tidied list.
        base.ProcessResponse(response);
    }
}

/// <summary>The answer of <see cref="ApiRatingList"/>.</summary>
public sealed class ApiRatingListResponse : ResponseBase
{
    [JsonPropertyName("players")]
    public List<PlayerRatingData>? players { get; set; }

    [JsonPropertyName("timeLeft")]
    public long timeLeft { get; set; }
}
