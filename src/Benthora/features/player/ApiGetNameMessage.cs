/*
 * Asks for the nickname and, when the result code is Success, writes it to the player service's
 * Name cell, so whatever is bound there follows.
 */
using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the player's nickname; a good answer writes it into the player record.</summary>
public sealed class ApiGetNameMessage() : Message<ApiGetNameMessage.Answer>("api/player/name")
{
    private PlayerService? _playerService = null;

    public override bool ContainsAdditionalParameters => false;

    protected override void ProcessResponse(Answer? response)
    {
        // An answer without a name keeps the old one; an empty string is not null and would be
        // written.
        if (response?.Result is { code: ResultCode.Success, } && response.name is { } name && _playerService is not null)
        {
            _playerService.Name.value = name;
        }
    }

    /// <summary>The player's nickname.</summary>
    public sealed class Answer : ResponseBase
    {
        [JsonPropertyName("name")]
        public string? name { get; set; }
    }
}
