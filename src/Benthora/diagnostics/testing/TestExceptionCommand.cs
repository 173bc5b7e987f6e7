using System.Collections;
using Benthora.Net.Messages;

namespace Benthora.Logging;

/// <summary>Runs a request to a path the server does not have, so the request pipeline's failure handling runs end to end.</summary>
public sealed class TestExceptionCommand : TapBlockingCommand
{
    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiExceptionMessage();
    }
}

/// <summary>A request to "not exist url".</summary>
public sealed class ApiExceptionMessage() : MessageWithVoidResponse("not exist url")
{
    public override bool ContainsAdditionalParameters => false;
}
