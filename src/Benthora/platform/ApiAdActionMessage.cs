using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Platform;

/// <summary>
/// Tells the server of a watched ad ("ad") or only asks for the waiting time (empty); every answer that was read moves
/// the next watch time forward.
/// </summary>
public sealed class ApiAdActionMessage : Message<ApiAdActionMessageResponse>
{
    /// <summary>The action of a video that paid out.</summary>
    public const string WatchedAction = "ad";

    private AdService? _adService = null;

    public string actionType;

    public ApiAdActionMessage(string actionType)
        : base("api/viewing/ads") => this.actionType = actionType ?? string.Empty;

    protected override void ProcessResponse(ApiAdActionMessageResponse? response)
    {
        base.ProcessResponse(response);
        if (response is null)
        {
            return;
        }

        // a negative or absurd wait from the server is clamped, never thrown
        var waiting = Math.Clamp(response.waiting, 0, AdService.MaxWaitingSeconds);
        _adService?.SetNextWatchTime(GameRegistry.Current.Clock.LocalNow.AddSeconds(waiting));
    }
}
