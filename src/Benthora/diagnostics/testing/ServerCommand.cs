using System.Collections;
using Benthora.Net.Messages;

namespace Benthora.Logging;

/// <summary>Runs one given request as a tap-blocking command.</summary>
public sealed class ServerCommand(IMessage message) : TapBlockingCommand
{
    private readonly IMessage _message = message;

    public override IEnumerator ExecuteCoroutine()
    {
        if (_message is IEnumerator request)
        {
            yield return request;
        }
    }

    public override string GetInfo() => "server command " + _message.GetType().Name + " " + _message.Path;
}

/// <summary>Asks the server to send a push of the given uri back over the socket.</summary>
public sealed class SocketTestCommand(string uri) : Command
{
    private readonly string _uri = uri;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return new ApiSocketTestMessage(_uri);
    }
}
