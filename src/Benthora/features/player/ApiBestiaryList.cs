using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the player's research of the creatures; a non-empty list is applied to the store.</summary>
public sealed class ApiBestiaryList() : Message<ApiBestiaryListResponse>("api/bestiary/list")
{
    private UpdateStorageService? _updateStorageService = null;
    private BestiaryService? _bestiaryService = null;

    protected override void ProcessResponse(ApiBestiaryListResponse? response)
    {
        if (!HasSuccessResult || response?.bestiary is not { Count: > 0 } bestiary)
        {
            return;
        }

        _updateStorageService?.UpdateMob(bestiary);
        _bestiaryService?.OnReceived();
    }
}

/// <summary>The answer of <see cref="ApiBestiaryList"/>.</summary>
public sealed class ApiBestiaryListResponse : ResponseBase
{
    [JsonPropertyName("bestiary")]
    public List<MobStateJson>? bestiary { get; set; }
}
