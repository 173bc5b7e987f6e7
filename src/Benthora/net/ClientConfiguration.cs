namespace Benthora.Net;

/// <summary>The settings the executable hands to the game at start: the server it talks to.</summary>
public static class ClientConfiguration
{
    public static ServerSettings Server { get; set; } = new();
}
