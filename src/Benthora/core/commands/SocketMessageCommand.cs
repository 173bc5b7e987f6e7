using System.Collections;
using Benthora.Net.Messages;

namespace Benthora;

/// <summary>Applies one received push in its turn in the command queue.</summary>
public sealed class SocketMessageCommand(ISocketMessage message) : Command
{
    public ISocketMessage Message { get; } = message;

    public override IEnumerator ExecuteCoroutine()
    {
        yield return Message;
    }

    public override string GetInfo() => Message.DisplayName;
}
