namespace Benthora.ContentBuilder;

/// <summary>What a build wrote: the bundle, its SHA-256 hex digest, the asset names in it and any warnings.</summary>
public sealed record BundleBuildResult(string BundlePath, string HashPath, string Hash, IReadOnlyList<string> AssetNames, IReadOnlyList<string> Warnings);
