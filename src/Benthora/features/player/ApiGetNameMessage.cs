using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the player's name; the nickname feature reads its answer.</summary>
public sealed class ApiGetNameMessage() : MessageWithVoidResponse("api/player/name");
