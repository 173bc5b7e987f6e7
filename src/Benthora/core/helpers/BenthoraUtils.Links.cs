using Benthora.Engine.Platform;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>Opens the game's page in the app store (the configured store page).</summary>
    public static bool OpenGamePage() => UrlOpener.Open(GameRegistry.Current.Configuration.Links.StorePageUrl);

    /// <summary>Opens the community chat's invite link.</summary>
    public static bool OpenCommunityLink() => UrlOpener.Open(GameRegistry.Current.Configuration.Links.CommunityUrl);
}
