using Benthora.ContentBuilder;

// Packs content/ with the generated art and fonts into superbundle.asset and its hash file, and writes the
// generated sounds with their tables into the built-in resources folder.
string? contentDir = null, outDir = null;
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--content")
    {
        contentDir = args[++i];
    }
    else if (args[i] == "--out")
    {
        outDir = args[++i];
    }
}

if (contentDir is null || outDir is null)
{
    Console.Error.WriteLine("usage: ContentBuilder --content DIR --out DIR");
    return 2;
}

try
{
    var result = new BundleBuilder(contentDir).Build(outDir);
    foreach (var warning in result.Warnings)
    {
        Console.WriteLine($"ContentBuilder: warning: {warning}");
    }

    Console.WriteLine($"ContentBuilder: {result.AssetNames.Count} assets -> {result.BundlePath} ({result.Hash})");

    // sounds are built-in resources beside the executable, not bundle content
    var clips = SoundArt.Write(Path.Combine(outDir, "Resources"));
    Console.WriteLine($"ContentBuilder: {clips} sound clips -> {Path.Combine(outDir, "Resources", "Audio")}");
    ResourceFiles.WriteScreenBlur(Path.Combine(outDir, "Resources"));
    SplashArt.Write(Path.Combine(outDir, "Resources"));
    return 0;
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
{
    Console.Error.WriteLine($"ContentBuilder: error: {ex.Message}");
    return 1;
}
