namespace Benthora.Engine.Assets;

/// <summary>Bounds a content bundle must keep to be opened: entry count and uncompressed sizes.</summary>
/// <param name="MaxEntries">Most entries the bundle's directory may list.</param>
/// <param name="MaxEntryBytes">Largest uncompressed size of one entry.</param>
/// <param name="MaxTotalBytes">Largest uncompressed size of all entries together.</param>
public sealed record BundleLimits(int MaxEntries = 16_384, long MaxEntryBytes = 64L << 20, long MaxTotalBytes = 1L << 30)
{
    public static BundleLimits Default { get; } = new();
}
