using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Fetches the server settings; a good answer replaces the stored record.</summary>
public sealed class ApiSettingMessage() : Message<ApiSettingMessageResponse>("api/settings"), IPrototypeRequest
{
    private ResourceService? _resourceService = null;

    public bool Stored { get; private set; }

    protected override void ProcessResponse(ApiSettingMessageResponse? response) =>
        Stored = _resourceService?.OnSettingsReceived((int)ResultCode, response?.settings) == true;
}
