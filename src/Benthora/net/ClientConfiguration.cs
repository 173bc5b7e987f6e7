namespace Benthora.Net;

/// <summary>
/// The settings the executable hands to the game at start: the server it talks to and the pages it links to. Each
/// game's <see cref="GameRegistry"/> holds one.
/// </summary>
public sealed class ClientConfiguration
{
    public ServerSettings Server { get; set; } = new();

    /// <summary>The store page and community links (settings "Outside:StorePageUrl" and "Outside:CommunityUrl").</summary>
    public GameLinks Links { get; set; } = new();

    /// <summary>The analytics and attribution settings (section "Outside:Analytics").</summary>
    public Platform.AnalyticsSettings Analytics { get; set; } = new();
    /// <summary>Where developers' log uploads go; every upload off by default.</summary>
    public UploadSettings Uploads { get; set; } = new();

    /// <summary>
    /// Where the local store reports a purchase it has taken, with the device key and the store id: the game server of
    /// an offline game in the same process, which credits the product. Null when the server hears of purchases itself.
    /// </summary>
    public Action<string, string>? StorePurchaseNotice { get; set; }

    /// <summary>Takes the values of another configuration, keeping this instance (services hold it).</summary>
    public void Use(ClientConfiguration other)
    {
        Server = other.Server;
        Links = other.Links;
        Analytics = other.Analytics;
        Uploads = other.Uploads;
        StorePurchaseNotice = other.StorePurchaseNotice;
    }
}
