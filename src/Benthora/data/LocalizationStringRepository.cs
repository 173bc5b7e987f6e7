namespace Benthora;

/// <summary>The localized texts of one language, keyed by the Jenkins one-at-a-time hash of their keys.</summary>
public class LocalizationStringRepository
{
    /// <summary>The texts by key hash.</summary>
    internal readonly Dictionary<uint, string?> strings = [];

    /// <summary>The keys looked up without success in this process.</summary>
    public static HashSet<string> MissingLocalizations { get; } = [];

    /// <summary>The key's text; the key itself (recorded as missing) when the table lacks it.</summary>
    public string GetString(string key)
    {
        if (strings.TryGetValue(BenthoraUtils.JenkinsOneAtATimeHash(key), out var text))
        {
            return text!;
        }

        MissingLocalizations.Add(key);
        return key;
    }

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
}
