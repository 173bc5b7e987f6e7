namespace Benthora.Net;

/// <summary>The outside pages the game links to: its store page and the community chat's invite.</summary>
public sealed record GameLinks
{
    public string StorePageUrl { get; init; } = string.Empty;

    public string CommunityUrl { get; init; } = string.Empty;
}
