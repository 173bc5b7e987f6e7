/*
 * Walks the content folder lazily, so a missing folder or a refused name throws only when the
 * caller enumerates the result.
 */
using Benthora.Engine.Assets;

namespace Benthora.ContentBuilder;

/// <summary>Reads the files under the content folder as assets named by their path relative to it.</summary>
public static class ContentFiles
{
    public static IEnumerable<BundleEntry> Read(string contentDir)
    {
        if (!Directory.Exists(contentDir))
        {
            throw new DirectoryNotFoundException($"content folder '{contentDir}' does not exist");
        }

        foreach (var file in Directory.EnumerateFiles(contentDir, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(contentDir, file).Replace(Path.DirectorySeparatorChar, '/');
            // A leading dot in one part is enough: "ui/.cache/a.png" is skipped like ".gitignore",
            // before the name check could refuse it.
            if (name.Split('/').Any(part => part.StartsWith('.')))
            {
                continue;
            }

            if (!AssetName.IsSafe(name))
            {
                throw new InvalidDataException($"content file '{AssetName.Printable(name)}' has a name the engine would refuse");
            }

            yield return new BundleEntry(name, File.ReadAllBytes(file));
        }
    }
}
