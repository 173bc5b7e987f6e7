using System.Collections;
using System.Text.Json.Nodes;

namespace Benthora.Net.Messages;

/// <summary>A push message whose body is the result block and an <c>event</c> payload, applied by <see cref="ProcessEvent"/>.</summary>
public abstract class SocketMessageEvent<T> : SocketMessage<SocketResponseGeneric<T>> where T : class
{
#pragma warning disable CS0649 // filled by the locator
    protected CommandService? CommandService;
#pragma warning restore CS0649

    protected SocketMessageEvent()
    {
    }

    protected SocketMessageEvent(string uri, JsonObject frame)
        : base(uri, frame)
    {
    }

    protected abstract IEnumerator ProcessEvent(T? eventData);

    protected override IEnumerator ApplyResponse(SocketResponseGeneric<T> response)
    {
        yield return ProcessEvent(response.eventData);
    }
}
