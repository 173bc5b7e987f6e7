using System.Text.Json.Nodes;
using Benthora.Data;

namespace Benthora.Features.Player;

/// <summary>Fetches the avatar catalogue; a good answer replaces the stored list.</summary>
public sealed class ApiGetAvatarsMessage() : PrototypeMessage("api/avatar/list")
{
    protected override void Store(ResourceService resources, JsonNode? data) =>
        resources.AvatarsPrototype = ListOf<AvatarJsonPrototype>(data, "avatars");
}
