using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Engine.Platform;

namespace Benthora;

/// <summary>The localized texts of one language, keyed by the Jenkins one-at-a-time hash of their keys.</summary>
public class LocalizationStringRepository
{
    /// <summary>The texts by key hash.</summary>
    internal readonly Dictionary<uint, string?> strings = [];

    /// <summary>Texts of frequently used keys by hash, kept until <see cref="Reset"/>.</summary>
    internal readonly ObjectCache<uint, string> frequentSubcache = new();

    /// <summary>The keys looked up without success in the current game.</summary>
    public static HashSet<string> MissingLocalizations => GameRegistry.Current.State<MissingKeys>().Keys;

    /// <summary>The language of the table.</summary>
    public SystemLanguage Language { get; private set; } = SystemLanguage.English;

    /// <summary>The table has been filled since the last reset.</summary>
    public bool IsLoaded { get; private set; }

    public void Setup(SystemLanguage language) => Language = language;

    /// <summary>
    /// Fills the table with each record's text for <see cref="Language"/>; the first of two keys with one hash wins.
    /// Does nothing while the table is loaded; a bad record stops the fill and leaves it not loaded.
    /// </summary>
    public void Load(IEnumerable<LocalizationPrototypeJson?> records)
    {
        if (IsLoaded)
        {
            return;
        }

        strings.Clear();
        foreach (var record in records)
        {
            var key = record?.id ?? throw new ArgumentException("A localization record has no id.", nameof(records));
            var hash = BenthoraUtils.JenkinsOneAtATimeHash(key);
            if (!strings.TryAdd(hash, record.GetString(Language)))
            {
                EngineLog.Warning(string.Format(CultureInfo.InvariantCulture, "string => {0} has repeated jenkins id => {1}", key, hash));
            }
        }

        IsLoaded = true;
    }

    public void Reset()
    {
        IsLoaded = false;
        strings.Clear();
        frequentSubcache.Clear();
    }

    /// <summary>The key's text; the key itself (recorded as missing) when the table lacks it.</summary>
    public string GetString(string key) => GetString(key, key);

    /// <summary>The key's text; the default (the key recorded as missing) when the table lacks it.</summary>
    public string GetString(string key, string defaultTranslation)
    {
        if (strings.TryGetValue(BenthoraUtils.JenkinsOneAtATimeHash(key), out var text))
        {
            return text!;
        }

        MissingLocalizations.Add(key);
        return defaultTranslation;
    }

    /// <summary>The text under the hash, or the empty text; nothing is recorded.</summary>
    public string GetString(uint hash) => strings.TryGetValue(hash, out var text) ? text ?? "" : "";

    /// <summary>The key's text through the frequent-text cache.</summary>
    public string GetFrequentString(string key)
    {
        var hash = BenthoraUtils.JenkinsOneAtATimeHash(key);
        if (!frequentSubcache.TryGetValue(hash, out var text))
        {
            text = GetString(hash);
            frequentSubcache.Add(hash, text);
        }

        return text;
    }

    /// <summary>The missing keys of one game.</summary>
    private sealed class MissingKeys
    {
        public readonly HashSet<string> Keys = [];
    }
}
