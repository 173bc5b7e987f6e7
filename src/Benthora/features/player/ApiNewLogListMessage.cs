using Benthora.Net.Messages;

namespace Benthora.Features.Player;

/// <summary>Fetches the lines of the log the player has not seen; its answer has the form of the whole log's.</summary>
public sealed class ApiNewLogListMessage() : Message<ApiLogListMessage.Answer>("api/logs/new")
{
    public override bool ContainsAdditionalParameters => false;
}
