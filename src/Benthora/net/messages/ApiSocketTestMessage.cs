using Benthora.Logging;

namespace Benthora.Net.Messages;

/// <summary>Acknowledges one received push frame to the server under its uri.</summary>
public sealed class ApiSocketTestMessage : MessageWithVoidResponse
{
    public ApiSocketTestMessage(string uri)
        : base("api/test/websocket")
    {
        Wrapper.ManualParameters["uri"] = uri;
    }

    public override LogUtils.ApiLogType ApiLogType => LogUtils.ApiLogType.stackablePing;

    public override bool ContainsAdditionalParameters => false;
}
