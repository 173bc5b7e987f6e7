using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Push;

/// <summary>The well-formed frames the clients send (subscribe, unsubscribe, message), handed to whoever listens, with the sender's device key.</summary>
internal sealed class ClientFrames
{
    private readonly Lock _lock = new();
    private Action<string, JsonObject>[] _listeners = [];

    public void Listen(Action<string, JsonObject> listener)
    {
        lock (_lock)
            _listeners = [.. _listeners, listener];
    }

    /// <summary>Runs every listener; one that throws does not stop the others or the connection.</summary>
    public void Tell(string uniqueKey, JsonObject frame)
    {
        foreach (var listener in Volatile.Read(ref _listeners))
        {
            try
            {
                listener(uniqueKey, frame);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or System.Text.Json.JsonException or OverflowException)
            {
                Console.Error.WriteLine("client frame listener failed: " + e.Message);
            }
        }
    }
}
