using Benthora.Net;

namespace Benthora.Features.Player;

/// <summary>The result block of the new-lines request.</summary>
public sealed class ApiNewLogListMessageResponse : ResponseBase
{
}
