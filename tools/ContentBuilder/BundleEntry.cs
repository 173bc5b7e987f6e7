namespace Benthora.ContentBuilder;

/// <summary>One asset of the bundle being built: its asset name and its bytes.</summary>
public sealed record BundleEntry(string Name, byte[] Data);
