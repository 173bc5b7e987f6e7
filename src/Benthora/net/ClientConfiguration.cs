namespace Benthora.Net;

/// <summary>The settings the executable hands to the game at start: the server it talks to and the pages it links to.</summary>
public static class ClientConfiguration
{
    public static ServerSettings Server { get; set; } = new();

    /// <summary>The store page and community links (settings "Outside:StorePageUrl" and "Outside:CommunityUrl").</summary>
    public static GameLinks Links { get; set; } = new();
}
