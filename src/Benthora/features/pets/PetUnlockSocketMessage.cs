using System.Collections;
using System.Text.Json.Nodes;
using Benthora.Net.Messages;

namespace Benthora.Features.Pets;

/// <summary>The push of an unlocked pet: one command that fetches the DNA and the pet.</summary>
public sealed class PetUnlockSocketMessage(string uri, JsonObject frame) : SocketMessage<SocketEmptyResponse>(uri, frame)
{
    protected override IEnumerator ApplyResponse(SocketEmptyResponse response)
    {
        new PetUnlockedCommand().PushToCommandService();
        return Logged(Path);
    }
}
