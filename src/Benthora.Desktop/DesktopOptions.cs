using System.Globalization;

namespace Benthora.Desktop;

/// <summary>The command line of the desktop executable.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Benthora.Desktop [--frames N] [--screenshot PATH] [--headless] [--data-dir DIR]\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot PATH  save the last frame as PNG before quitting (needs the window)\n" +
        "  --headless         run without a window\n" +
        "  --data-dir DIR     keep the game's data in DIR";

    /// <summary>Frames to run before quitting; null: until the window is closed.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public string? DataDir { get; init; }

    /// <summary>Reads the arguments; on a bad one gives null and the reason.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--frames" or "--screenshot" or "--data-dir" when i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal):
                    error = $"{arg} needs a value";
                    return null;
                case "--frames":
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{args[i]}'";
                        return null;
                    }

                    options = options with { Frames = frames };
                    continue;
                case "--screenshot":
                    options = options with { ScreenshotPath = args[++i] };
                    continue;
                case "--data-dir":
                    options = options with { DataDir = args[++i] };
                    continue;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }

        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window; it cannot be used with --headless";
            return null;
        }

        return options;
    }
}
