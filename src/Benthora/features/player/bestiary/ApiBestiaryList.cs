using System.Text.Json.Serialization;
using Benthora.Data;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>
/// Fetches the player's research of the creatures. A good answer is brought into range whole, a non-empty list is
/// applied to the store, and the bestiary takes it in; an error answer changes nothing.
/// </summary>
public sealed class ApiBestiaryList() : MessageCommand<ApiBestiaryListResponse>("api/bestiary/list")
{
    private UpdateStorageService? _updateStorageService = null;
    private BestiaryService? _bestiaryService = null;

    protected override void ProcessResponse(ApiBestiaryListResponse? response)
    {
        if (HasSuccessResult)
        {
            Apply(response?.bestiary);
        }

        base.ProcessResponse(response);
    }

    private void Apply(List<MobStateJson>? bestiary)
    {
        var notes = new List<string>();
        bestiary?.RemoveAll(r => r is null);
        foreach (var record in bestiary ?? [])
        {
            record.Clamp(notes);
        }

        foreach (var note in notes)
        {
            LogUtils.LogError("Bestiary list: " + note);
        }

        if (bestiary is { Count: > 0 })
        {
            _updateStorageService?.UpdateMob(bestiary);
        }

        _bestiaryService?.OnListReceived(bestiary);
    }
}

/// <summary>The answer of <see cref="ApiBestiaryList"/>.</summary>
public sealed class ApiBestiaryListResponse : ResponseBase
{
    [JsonPropertyName("bestiary")]
    public List<MobStateJson>? bestiary { get; set; }
}
