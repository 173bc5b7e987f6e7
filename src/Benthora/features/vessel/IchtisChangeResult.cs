using System.Text.Json.Serialization;
using Benthora.Net;

namespace Benthora.Features.Vessel;

/// <summary>The answer to a change of the equipped vessel.</summary>
/// <remarks>
/// Our server heads every answer with its result block under "result", so the change's outcome is read from that
/// block's code: success, or a refusal the client shows as a missing vessel.
/// </remarks>
public sealed class IchtisChangeResult : ResponseBase
{
    [JsonPropertyName("icthisId ")]
    public int IcthisId { get; set; }

    [JsonIgnore]
    public ChangeIchtisResultType ChangeResult => Result?.code switch
    {
        ResultCode.Success => ChangeIchtisResultType.success,
        null => ChangeIchtisResultType.missingData,
        _ => ChangeIchtisResultType.fail,
    };
}
