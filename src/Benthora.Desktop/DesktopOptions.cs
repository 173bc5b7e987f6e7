/*
 * Turns the command line into an immutable options record, or into null and a message about the
 * first bad argument. Parse walks the arguments once and copies the record for each accepted
 * option, so a repeated --frames or path option keeps its last value, while setting keys pile up
 * in order. IsSettingKey picks out the arguments that are passed on to the configuration without
 * being interpreted here.
 */
using System.Globalization;

namespace Benthora.Desktop;

/// <summary>The command line of the desktop executable.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        "usage: Benthora.Desktop [--frames N] [--screenshot PATH] [--headless] [--data-dir DIR] [--settings PATH] [--Section:Key=value ...]\n" +
        "  --frames N         quit after N frames\n" +
        "  --screenshot PATH  save the last frame as PNG before quitting (needs the window)\n" +
        "  --headless         run without a window\n" +
        "  --data-dir DIR     keep the game's data in DIR\n" +
        "  --settings PATH    read the settings from PATH instead of settings.json in the data folder\n" +
        "  --Server:BaseUrl=URL and the other settings keys override the settings file and the environment";

    /// <summary>Frames to run before quitting; null: until the window is closed.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public bool Headless { get; init; }

    public string? DataDir { get; init; }

    /// <summary>
    /// Null means settings.json in the data folder, which may be missing; a file named here has to
    /// exist.
    /// </summary>
    public string? SettingsPath { get; init; }

    /// <summary>Settings given on the command line ("--Server:BaseUrl=…"), passed on to the configuration.</summary>
    public IReadOnlyList<string> SettingArgs { get; init; } = [];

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
                // Stands before the cases that read a value, so their args[++i] stays in range.
                // "--frames --headless" stops here instead of taking the second option as the
                // number.
                case "--frames" or "--screenshot" or "--data-dir" or "--settings" when i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal):
                    error = $"{arg} needs a value";
                    return null;
                case "--frames":
                    // NumberStyles.None accepts digits only, so "-5", "+5" and " 5" fail to parse;
                    // "0" parses but is refused by the lower bound.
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
                case "--settings":
                    options = options with { SettingsPath = args[++i] };
                    continue;
                case not null when IsSettingKey(arg):
                    if (!arg.Contains('=', StringComparison.Ordinal))
                    {
                        if (i + 1 >= args.Count)
                        {
                            error = $"{arg} needs a value";
                            return null;
                        }

                        // Key and value stay two neighbouring entries, which the configuration's
                        // command-line reader pairs up.
                        options = options with { SettingArgs = [.. options.SettingArgs, arg, args[++i]] };
                        continue;
                    }

                    options = options with { SettingArgs = [.. options.SettingArgs, arg] };
                    continue;
                default:
                    error = $"unknown option '{arg}'";
                    return null;
            }
        }

        // Checked after the loop because the two options may come in either order.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            error = "--screenshot needs the window; it cannot be used with --headless";
            return null;
        }

        return options;
    }

    private static bool IsSettingKey(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal))
        {
            return false;
        }

        // Only the text before the first '=' is judged: "--A:B=c=d" gives "A:B" and passes,
        // "--frames=1:2" gives "frames" and fails for want of a colon, and "--A:=x" fails on its
        // empty second part.
        var key = arg[2..].Split('=', 2)[0];
        return key.Contains(':', StringComparison.Ordinal) && key.Split(':').All(part => part.Length > 0 && part.All(char.IsAsciiLetterOrDigit));
    }
}
