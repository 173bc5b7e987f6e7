/*
 * Passes the result code and the texts to ResourceService, whose verdict becomes Stored.
 */
using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Fetches the localized texts; a good answer replaces the stored list.</summary>
public sealed class ApiLocalizationMessage() : MessageCommand<ApiLocalizationMessageResponse>("api/lexicon/get"), IPrototypeRequest
{
    private ResourceService? _resourceService = null;

    /// <summary>
    /// Stays false without a resource service, because the null-conditional call then gives null,
    /// which does not equal true.
    /// </summary>
    public bool Stored { get; private set; }

    protected override void ProcessResponse(ApiLocalizationMessageResponse? response)
    {
        base.ProcessResponse(response);
        Stored = _resourceService?.OnLexiconReceived((int)ResultCode, response?.Lexicon) == true;
    }
}
