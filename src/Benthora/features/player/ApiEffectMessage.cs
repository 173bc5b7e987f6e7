using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the effects acting on the player; a good answer replaces the effect list.</summary>
public sealed class ApiEffectMessage() : Message<ApiEffectMessageResponse>("api/player/effects")
{
    private PlayerEffectService? _playerEffectService = null;

    public override bool ContainsAdditionalParameters => false;

    public override string ToString() => "Player effects";

    // an answer with an error code, or without a list, keeps the previous list
    protected override void ProcessResponse(ApiEffectMessageResponse? response)
    {
        if (response?.Result is { code: ResultCode.Success } && response.effects is { } effects)
        {
            _playerEffectService?.SetEffects(effects);
        }
    }
}

/// <summary>The answer of <see cref="ApiEffectMessage"/>.</summary>
public sealed class ApiEffectMessageResponse : ResponseBase
{
    [JsonPropertyName("effects")]
    public List<PlayerEffectData>? effects { get; set; }
}
