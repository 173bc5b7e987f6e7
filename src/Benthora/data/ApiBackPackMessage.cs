using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Fetches what the active vessel carries and applies it.</summary>
public sealed class ApiBackPackMessage() : Message<ApiBackPackMessageResponse>("api/get/backpack")
{
    private UpdateStorageService? _updateStorageService = null;

    // an error answer keeps the holdings as they are
    protected override void ProcessResponse(ApiBackPackMessageResponse? response)
    {
        if (HasSuccessResult)
        {
            _updateStorageService?.UpdateBackpack(response?.backpack);
        }
    }
}
