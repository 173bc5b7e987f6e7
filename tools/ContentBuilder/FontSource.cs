using System.ComponentModel;
using System.Diagnostics;

namespace Benthora.ContentBuilder;

/// <summary>
/// Finds the DejaVu fonts on the build machine, through fontconfig and then in the given folders,
/// and names them as bundle assets under "Assets/Bundles/Fonts/".
/// </summary>
public sealed class FontSource(IReadOnlyList<string> folders, bool useFontConfig)
{
    private static readonly (string Pattern, string FileName)[] Wanted =
    [
        ("DejaVu Sans", "DejaVuSans.ttf"),
        ("DejaVu Sans:bold", "DejaVuSans-Bold.ttf"),
    ];

    /// <summary>The fonts as Debian installs them.</summary>
    public static FontSource Machine { get; } = new(["/usr/share/fonts/truetype/dejavu"], useFontConfig: true);

    /// <summary>The font assets found; a font that is not on the machine adds a warning instead.</summary>
    public IEnumerable<BundleEntry> Find(ICollection<string> warnings)
    {
        foreach (var (pattern, fileName) in Wanted)
        {
            var path = Locate(pattern, fileName);
            if (path is null)
            {
                warnings.Add($"font {fileName} was not found; the bundle is built without it and the game uses the built-in font");
                continue;
            }

            yield return new BundleEntry("Assets/Bundles/Fonts/" + fileName, File.ReadAllBytes(path));
        }
    }

    private string? Locate(string pattern, string fileName)
    {
        // fontconfig answers with a substitute when the font is missing, so only the exact file counts.
        if (useFontConfig && FontConfigMatch(pattern) is { } matched && Path.GetFileName(matched) == fileName && File.Exists(matched))
        {
            return matched;
        }

        return folders.Select(folder => Path.Combine(folder, fileName)).FirstOrDefault(File.Exists);
    }

    private static string? FontConfigMatch(string pattern)
    {
        var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(10_000) && process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Win32Exception)
        {
            return null;
        }
    }
}
