using System.Text.RegularExpressions;

namespace Benthora.Logging;

/// <summary>Masks secret values (device key, socket key, e-mail, password) in any text bound for a log.</summary>
public static partial class LogRedaction
{
    /// <summary>What a masked value is replaced with.</summary>
    public const string Mask = "***";

    // "key": "value" or "key": 123; the matchers are generated at build time, not compiled at start-up
    [GeneratedRegex(
        """\"(?<k>unique_key|device_id|jwt_key|email|password|registrationKey)"(?<sep>\s*:\s*)(?:"(?:[^"\\]|\\.)*"|[^,}\]\s"]+)""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant,
        matchTimeoutMilliseconds: 1000)]
    private static partial Regex JsonMember { get; }

    // the same inside JSON that is itself held in a string: \"key\": \"value\"
    [GeneratedRegex(
        """(?<q>\\+")(?<k>unique_key|device_id|jwt_key|email|password|registrationKey)\k<q>(?<sep>\s*:\s*)(?:\k<q>.*?\k<q>|[^,}\]\s"\\]+)""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant,
        matchTimeoutMilliseconds: 1000)]
    private static partial Regex EscapedJsonMember { get; }

    // key=value in an address query or a form body
    [GeneratedRegex(
        """(?<=^|[?&;\s])(?<k>unique_key|device_id|jwt_key|email|password|registrationKey)=[^&\s"]*""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant,
        matchTimeoutMilliseconds: 1000)]
    private static partial Regex QueryPair { get; }

    /// <summary>Adds a value (such as the current device key) that is masked wherever it appears.</summary>
    public static void AddSecret(string? value)
    {
        // very short values would mask ordinary text
        if (string.IsNullOrEmpty(value) || value.Length < 6)
        {
            return;
        }

        var secrets = Secrets;
        lock (secrets)
        {
            if (Array.IndexOf(secrets.Values, value) < 0)
            {
                secrets.Values = [.. secrets.Values, value];
            }
        }
    }

    /// <summary>The text with every secret value masked; null stays null.</summary>
    public static string? Redact(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        var result = text;
        foreach (var secret in Volatile.Read(ref Secrets.Values))
        {
            result = result.Replace(secret, Mask, StringComparison.Ordinal);
        }

        try
        {
            result = EscapedJsonMember.Replace(result, m =>
            {
                var q = m.Groups["q"].Value;
                return $"{q}{m.Groups["k"].Value}{q}{m.Groups["sep"].Value}{q}{Mask}{q}";
            });
            result = JsonMember.Replace(result, m => $"\"{m.Groups["k"].Value}\"{m.Groups["sep"].Value}\"{Mask}\"");
            result = QueryPair.Replace(result, m => $"{m.Groups["k"].Value}={Mask}");
        }
        catch (RegexMatchTimeoutException)
        {
            // a text too odd to scan is not logged at all rather than logged in clear
            return Mask;
        }

        return result;
    }

    /// <summary>A value that is a secret as a whole: only whether it was set shows.</summary>
    public static string? MaskWhole(string? value) => string.IsNullOrEmpty(value) ? value : Mask;

    /// <summary>The map with every value redacted and the values of secret keys masked whole.</summary>
    public static Dictionary<string, string> Redact(IReadOnlyDictionary<string, string> map)
    {
        var copy = new Dictionary<string, string>(map.Count);
        foreach (var (key, value) in map)
        {
            copy[key] = IsSecretKey(key) ? Mask : Redact(value) ?? "";
        }

        return copy;
    }

    /// <summary>Whether a parameter of this name holds a secret.</summary>
    public static bool IsSecretKey(string key) =>
        key.Equals("unique_key", StringComparison.OrdinalIgnoreCase)
        || key.Equals("device_id", StringComparison.OrdinalIgnoreCase)
        || key.Equals("jwt_key", StringComparison.OrdinalIgnoreCase)
        || key.Equals("email", StringComparison.OrdinalIgnoreCase)
        || key.Equals("password", StringComparison.OrdinalIgnoreCase)
        || key.Equals("registrationKey", StringComparison.OrdinalIgnoreCase);

    internal static void ClearSecrets()
    {
        var secrets = Secrets;
        lock (secrets)
        {
            secrets.Values = [];
        }
    }

    private static SecretValues Secrets => GameRegistry.Current.State<SecretValues>();

    /// <summary>The secret values of one game.</summary>
    private sealed class SecretValues
    {
        public string[] Values = [];
    }
}
