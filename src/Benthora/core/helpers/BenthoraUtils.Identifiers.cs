using System.Globalization;

namespace Benthora;

public static partial class BenthoraUtils
{
    /// <summary>The version of the packaged content, as the content-bundle side keeps it.</summary>
    internal static string CurrentBundleVersion
    {
        get => Data.CurrentBundleVersion.version;
        set => Data.CurrentBundleVersion.version = value;
    }

    /// <summary>Picks random list elements: the current game's engine generator.</summary>
    internal static Random Random => GameRegistry.Current.Random;

    /// <summary>Appends the item unless an equal element is present.</summary>
    public static void AddIfNotContain<T>(this List<T> list, T item)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    /// <summary>An element at a uniformly random index; the list must not be empty.</summary>
    public static T GetRandomElement<T>(this IReadOnlyList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return list[Random.Next(list.Count)];
    }

    public static bool IsNull(object? reference) => reference is null;

    /// <summary>
    /// Whether the packaged content is older than the server's version. Texts that are not numbers count as 0,
    /// and a 0 on either side never asks for an update.
    /// </summary>
    public static bool CurrentVersionIsLowerThen(string? serverVersion)
    {
        var packaged = ParseVersion(CurrentBundleVersion);
        var server = ParseVersion(serverVersion);
        return packaged != 0 && server != 0 && packaged < server;
    }

    private static int ParseVersion(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : 0;
}
