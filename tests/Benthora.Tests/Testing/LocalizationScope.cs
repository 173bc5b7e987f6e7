/*
 * Swaps the static localization lookup for a table of known texts and puts the old one back on
 * dispose. Since the lookup is shared by the whole process, scopes must be disposed in reverse
 * order of creation.
 */
using Benthora;

namespace Benthora.Tests.Testing;

/// <summary>Installs a localization table with the given texts for one test.</summary>
internal sealed class LocalizationScope : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the lookup from before the
    /// swap.
    /// </summary>
    private readonly Func<LocalizationStringRepository> _previous = Extensions.LocalizationTable;

    public LocalizationScope(params (string Key, string Text)[] texts)
    {
        foreach (var (key, text) in texts)
        {
            Table.strings[BenthoraUtils.JenkinsOneAtATimeHash(key)] = text;
        }

        Extensions.LocalizationTable = () => Table;
    }

    public LocalizationStringRepository Table { get; } = new();

    public static LocalizationScope TimerLabels() =>
        new(("timer.d", "d"), ("timer.h", "h"), ("timer.m", "m"), ("timer.s", "s"));

    public void Dispose() => Extensions.LocalizationTable = _previous;
}
