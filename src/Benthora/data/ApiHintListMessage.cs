using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Fetches the hints; a good answer replaces the stored list.</summary>
public sealed class ApiHintListMessage() : Message<ApiHintListMessageResponse>("api/lexicon/hints"), IPrototypeRequest
{
    private ResourceService? _resourceService = null;

    public bool Stored { get; private set; }

    protected override void ProcessResponse(ApiHintListMessageResponse? response) =>
        Stored = _resourceService?.OnHintsReceived((int)ResultCode, response?.hints) == true;
}
