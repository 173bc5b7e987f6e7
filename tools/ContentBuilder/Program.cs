using System.IO.Compression;
using System.Security.Cryptography;

// Packs content/ into superbundle.asset (a zip of assets under their asset names) and its hash file.
string? contentDir = null, outDir = null;
for (var i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--content") contentDir = args[++i];
    else if (args[i] == "--out") outDir = args[++i];
}

if (contentDir is null || outDir is null)
{
    Console.Error.WriteLine("usage: ContentBuilder --content DIR --out DIR");
    return 2;
}

Directory.CreateDirectory(outDir);
var bundlePath = Path.Combine(outDir, "superbundle.asset");
var tmp = bundlePath + ".tmp";
using (var zip = ZipFile.Open(tmp, ZipArchiveMode.Create))
{
    foreach (var file in Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
    {
        var name = Path.GetRelativePath(contentDir, file).Replace('\\', '/');
        var entry = zip.CreateEntry(name, CompressionLevel.Optimal);
        entry.LastWriteTime = new DateTimeOffset(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);
        using var s = entry.Open();
        using var f = File.OpenRead(file);
        f.CopyTo(s);
    }
}

File.Move(tmp, bundlePath, overwrite: true);
var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(bundlePath)));
File.WriteAllText(Path.Combine(outDir, "hash"), hash);
return 0;
