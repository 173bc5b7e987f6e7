using System.Text.Json.Serialization;
using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Fetches what the player holds at the base and applies it.</summary>
public sealed class ApiInventoryMessage() : Message<ApiInventoryMessageResponse>("api/get/inventory")
{
    private UpdateStorageService? _updateStorageService = null;

    /// <summary>Whether the answer may still be applied when it arrives; null: always.</summary>
    [JsonIgnore]
    public Func<bool>? StillCurrent { get; init; }

    /// <summary>True once a good answer was left unapplied because it was no longer current.</summary>
    [JsonIgnore]
    public bool Dropped { get; private set; }

    // an error answer keeps the holdings as they are
    protected override void ProcessResponse(ApiInventoryMessageResponse? response)
    {
        if (!HasSuccessResult)
        {
            return;
        }

        if (StillCurrent?.Invoke() == false)
        {
            Dropped = true;
            return;
        }

        _updateStorageService?.UpdateInventory(response?.inventory);
    }
}
