/*
 * Turns a .NET culture into one of the engine's SystemLanguage values by looking up its language
 * code in a fixed table. Region and script play no part, and a culture without an entry gives
 * Unknown instead of an exception. Current runs the same lookup on the UI culture at each read, so
 * a later culture change shows in the next read.
 */
using System.Globalization;

namespace Benthora.Engine.Platform;

/// <summary>Reads the device language from the process's UI culture.</summary>
public static class SystemLanguages
{
    /// <summary>
    /// Several codes may share one value: nb, nn and no all give Norwegian, sr and hr both give
    /// SerboCroatian, so a value cannot be turned back into a single code.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["zh"] = SystemLanguage.Chinese, ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch, ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese, ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German, ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew,
        ["hu"] = SystemLanguage.Hungarian, ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian, ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian, ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese, ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// The culture must not be null, since it is dereferenced at once.
    /// </summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        // The invariant culture, which .NET uses on Linux under LANG=C, stands for no language.
        if (culture.Equals(CultureInfo.InvariantCulture))
        {
            return SystemLanguage.Unknown;
        }

        // Both pt-BR and pt-PT reduce to "pt" and give Portuguese; a language with only a
        // three-letter code, such as "fil", misses the table and gives Unknown.
        return ByIsoCode.TryGetValue(culture.TwoLetterISOLanguageName, out var language) ? language : SystemLanguage.Unknown;
    }

    /// <summary>The language of the current UI culture (the LANG setting on Linux).</summary>
    public static SystemLanguage Current => FromCulture(CultureInfo.CurrentUICulture);
}
