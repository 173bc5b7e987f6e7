namespace Benthora.Engine.Graphics;

/// <summary>Finds font files installed on the machine by file name.</summary>
public static class SystemFonts
{
    /// <summary>The full path of the first installed font file with this name (e.g. "DejaVuSans.ttf"), or null.</summary>
    public static string? Find(string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        foreach (var dir in FontFolders())
        {
            if (!Directory.Exists(dir))
            {
                continue;
            }

            try
            {
                var found = Directory.EnumerateFiles(dir, fileName, SearchOption.AllDirectories).FirstOrDefault();
                if (found is not null)
                {
                    return found;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // an unreadable folder only hides the fonts inside it
            }
        }

        return null;
    }

    private static IEnumerable<string> FontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return Path.Combine(home, ".local", "share", "fonts");
        yield return Path.Combine(home, ".fonts");
        yield return "/usr/local/share/fonts";
        yield return "/usr/share/fonts";
        yield return Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
    }
}
