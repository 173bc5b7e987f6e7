/*
 * Asks for the player's avatars and writes them to the avatar service's OwnedAvatars cell, where
 * the picker reads them; a failed answer leaves the cell as it was.
 */
using System.Text.Json.Serialization;
using Benthora.Net;
using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the avatars the player owns; a good answer replaces the owned list.</summary>
public sealed class ApiGetAvatarsPlayerMessage() : Message<ApiGetAvatarsPlayerMessage.Answer>("api/avatar/player")
{
    private AvatarService? _avatarService = null;

    public override bool ContainsAdditionalParameters => false;

    protected override void ProcessResponse(Answer? response)
    {
        if (response?.Result is { code: ResultCode.Success } && _avatarService is not null)
        {
            // A successful answer without a list stores an empty one, which the picker tells apart
            // from null, its sign for not loaded yet.
            _avatarService.OwnedAvatars.value = (response.avatars ?? []).Where(a => a is not null).ToList();
        }
    }

    /// <summary>The owned avatars.</summary>
    public sealed class Answer : ResponseBase
    {
        [JsonPropertyName("avatars")]
        public List<AvatarJsonPrototype>? avatars { get; set; }
    }
}
