namespace Benthora.Net;

/// <summary>The outside pages the game links to: its store page, the community chat's invite and its two community pages.</summary>
public sealed record GameLinks
{
    public string StorePageUrl { get; init; } = string.Empty;

    public string CommunityUrl { get; init; } = string.Empty;

    /// <summary>The game's page on the microblogging service.</summary>
    public string MicroblogUrl { get; init; } = string.Empty;

    /// <summary>The game's page on the social network.</summary>
    public string SocialNetworkUrl { get; init; } = string.Empty;
}
